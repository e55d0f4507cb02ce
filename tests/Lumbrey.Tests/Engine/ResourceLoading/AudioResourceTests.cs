/*
 * Points the engine's asset root at a temporary folder with three audio files, then loads clips
 * from it through Resources by name without extension. It checks caching, subfolders, and how
 * missing and unreadable files are reported. The root path and the cache are static, so both are
 * put back in the finally block.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Audio;

// The folder is not "Resources": its namespace would hide the engine's Resources class from every test under Lumbrey.Tests.Engine.
namespace Lumbrey.Tests.Engine.ResourceLoading;

public class AudioResourceTests
{
    [Fact]
    public void Built_in_clips_load_by_name_from_ogg_or_wav_and_a_miss_is_logged_once()
    {
        new HeadlessRunner();
        var previous = AssetRoot.Path;
        var root = Directory.CreateTempSubdirectory("lumbrey-assets-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Audio", "Letters"));
            File.Copy(WavBytes.FixturePath("tone-stereo-8k-half-second.ogg"), Path.Combine(root.FullName, "Audio", "cat.ogg"));
            // 441 mono samples at 44100 Hz last 0.01 seconds, the length asserted below.
            File.WriteAllBytes(Path.Combine(root.FullName, "Audio", "Letters", "a_Short.wav"), WavBytes.Make(WavBytes.Ramp(441, 1), 1, 44100));
            File.WriteAllBytes(Path.Combine(root.FullName, "Audio", "broken.wav"), "RIFF...."u8.ToArray());
            AssetRoot.Path = root.FullName;
            // Clips or misses remembered from another root would otherwise answer these lookups.
            Resources.ClearCache();
            using var log = new LogCapture();

            var cat = Resources.Load<AudioClip>("cat")!;
            Assert.Equal(("cat", 4000, 0.5f), (cat.name, cat.samples, cat.length));
            Assert.Same(cat, Resources.Load<AudioClip>("cat"));
            Assert.Equal(0.01f, Resources.Load<AudioClip>("Letters/a_Short")!.length);
            Assert.True(Resources.Exists<AudioClip>("Letters/a_Short"));
            Assert.False(Resources.Exists<AudioClip>("dog"));
            // This path would lead back to the existing cat.ogg, so the false shows that names
            // climbing out of the folder are refused.
            Assert.False(Resources.Exists<AudioClip>("../Audio/cat"));
            // Asking whether a clip exists logs nothing, even for a miss.
            Assert.Empty(log.Warnings);

            Assert.Null(Resources.Load<AudioClip>("dog"));
            Assert.Null(Resources.Load<AudioClip>("dog"));
            Assert.Single(log.Warnings, w => w.Contains("'dog'"));
            Assert.Null(Resources.Load<AudioClip>("broken"));
            Assert.Contains(log.Warnings, w => w.Contains("'broken'") && w.Contains("can't be read"));
        }
        finally
        {
            AssetRoot.Path = previous;
            Resources.ClearCache();
            root.Delete(recursive: true);
        }
    }
}
