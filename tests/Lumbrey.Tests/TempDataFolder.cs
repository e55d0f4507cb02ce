/*
 * Gives a test its own data folder on disk, named with a new GUID so that runs cannot collide. The
 * constructor redirects the engine there; Dispose puts the earlier path back and deletes the
 * folder, ignoring an IOException.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests;

/// <summary>Points the data folder at a fresh temporary folder for one test, and back afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the path before it is
    /// replaced.
    /// </summary>
    private readonly string? previous = Application.PersistentDataPathOverride;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumbrey-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.SetPersistentDataPath(Path);
        PlayerPrefs.Reload();
        BuildSettings.Reset();
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        PlayerPrefs.Reload();
        Application.SetPersistentDataPath(previous);
        BuildSettings.Reset();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
