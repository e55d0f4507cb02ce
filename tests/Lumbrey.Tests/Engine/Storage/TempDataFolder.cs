using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Storage;

/// <summary>Points the data folder at a fresh temporary folder for one test, and back afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumbrey-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.SetPersistentDataPath(Path);
        PlayerPrefs.Reload();
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        PlayerPrefs.Reload();
        Application.SetPersistentDataPath(null);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
