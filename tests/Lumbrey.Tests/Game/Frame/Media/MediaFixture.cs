using System.Runtime.InteropServices;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Tests.Engine.Audio;
using Lumbrey.Tests.Engine.Storage;

namespace Lumbrey.Tests.Game.Frame.Media;

/// <summary>An account the test sets: language and accent.</summary>
internal sealed class FakeAccount : IAccountInfo
{
    public string language = "en";
    public int accent;
    public string Language() => language;
    public int GetBestAccent() => accent;
}

/// <summary>
/// A fresh engine run with a temporary data folder, a fake account, the game's tags, and helpers that write
/// parents' recordings (also ones that arrive late) and content bundles.
/// </summary>
internal sealed class MediaFixture : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly List<string> waitingPipes = new();

    public MediaFixture()
    {
        GameSetup.Register();
        Runner = new HeadlessRunner();
        Runner.Runtime.services.Set<IAccountInfo>(Account);
    }

    public HeadlessRunner Runner { get; }
    public FakeAccount Account { get; } = new();
    public string DataFolder => data.Path;
    public ContentManager Content => ContentManager.Shared;

    public static AudioClip Clip(string name, int frames, int rate = 1000) =>
        AudioClip.FromSamples(name, WavBytes.Ramp(frames, 1), 1, rate);

    /// <summary>Writes the parents' recording of a word: <paramref name="frames"/> samples at 1000 Hz.</summary>
    public string Record(string word, int frames = 300)
    {
        var path = RecordingPath(word);
        File.WriteAllBytes(path, WavBytes.Make(WavBytes.Ramp(frames, 1), 1, 1000));
        return path;
    }

    /// <summary>
    /// A recording whose file exists but whose data are held back until <see cref="Arrive"/>: a pipe, so
    /// the background load waits on it.
    /// </summary>
    public string SlowRecording(string word)
    {
        var path = RecordingPath(word);
        if (mkfifo(path, 0x1B6) != 0) throw new IOException("mkfifo failed: " + Marshal.GetLastWin32Error());
        waitingPipes.Add(path);
        return path;
    }

    /// <summary>Lets a slow recording's data in (its one reader gets them; the clip is filled at a coming frame).</summary>
    public void Arrive(string pipe, int frames = 300)
    {
        waitingPipes.Remove(pipe);
        File.WriteAllBytes(pipe, WavBytes.Make(WavBytes.Ramp(frames, 1), 1, 1000));
    }

    /// <summary>Writes and opens a bundle of sounds (named, with their sample counts) and text assets, and puts it in the loader's list.</summary>
    public AssetBundle Bundle(string file, params (string name, int frames)[] sounds) => Bundle(file, sounds, Array.Empty<string>());

    public AssetBundle Bundle(string file, (string name, int frames)[] sounds, string[] texts)
    {
        var path = Path.Combine(DataFolder, file);
        var writer = new AssetBundleWriter(1);
        foreach (var (name, frames) in sounds)
            writer.Add(name, "AudioClip", "audio/" + name + ".wav", WavBytes.Make(WavBytes.Ramp(frames, 1), 1, 1000));
        foreach (var name in texts) writer.Add(name, "TextAsset", "data/" + name + ".txt", "text"u8.ToArray());
        writer.Write(path);
        var bundle = AssetBundle.LoadFromFile(path)!;
        Content.assetBundles.Add(bundle);
        return bundle;
    }

    public void Dispose()
    {
        foreach (var bundle in Content.assetBundles) bundle.Unload(true);
        // A load still waiting on a pipe gets an empty file and ends.
        foreach (var pipe in waitingPipes) _ = Task.Run(() => File.WriteAllBytes(pipe, Array.Empty<byte>()));
        data.Dispose();
    }

    private static string RecordingPath(string word)
    {
        var path = ContentManager.GetRecordedClipPath(ContentManager.RecordingName(word));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string pathname, uint mode);
}
