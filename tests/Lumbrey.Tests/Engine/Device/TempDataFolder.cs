using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Device;

/// <summary>Points the engine's data folder at a fresh temp folder while it lives.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly string? previous = DataFolder.Override;

    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("lumbrey-data-").FullName;
        DataFolder.Override = Path;
        BuildSettings.Reset();
    }

    public string Path { get; }

    public void Dispose()
    {
        DataFolder.Override = previous;
        BuildSettings.Reset();
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
