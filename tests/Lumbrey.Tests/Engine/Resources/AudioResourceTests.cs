/*
 * Runs built-in audio lookups against a temporary asset root holding an Ogg file, a WAV file in a
 * subfolder and a broken WAV file. The BuiltIn alias is needed because this namespace ends in
 * Resources, which would hide the engine class of that name. Asset root and cache are static
 * state, changed at the start and restored in the finally block.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Audio;
using BuiltIn = Lumbrey.Engine.Resources;

namespace Lumbrey.Tests.Engine.Resources;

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
            File.WriteAllBytes(Path.Combine(root.FullName, "Audio", "Letters", "a_Short.wav"), WavBytes.Make(WavBytes.Ramp(441, 1), 1, 44100));
            File.WriteAllBytes(Path.Combine(root.FullName, "Audio", "broken.wav"), "RIFF...."u8.ToArray());
            AssetRoot.Path = root.FullName;
            // Must follow the change of root, so that no earlier result answers for the new
            // folder.
            BuiltIn.ClearCache();
            using var log = new LogCapture();

            var cat = BuiltIn.Load<AudioClip>("cat")!;
            // The half-second fixture runs at 8000 Hz, so 4000 samples are counted per channel,
            // not 8000 over both.
            Assert.Equal(("cat", 4000, 0.5f), (cat.name, cat.samples, cat.length));
            Assert.Same(cat, BuiltIn.Load<AudioClip>("cat"));
            Assert.Equal(0.01f, BuiltIn.Load<AudioClip>("Letters/a_Short")!.length);
            Assert.True(BuiltIn.Exists<AudioClip>("Letters/a_Short"));
            Assert.False(BuiltIn.Exists<AudioClip>("dog"));
            Assert.False(BuiltIn.Exists<AudioClip>("../Audio/cat"));
            Assert.Empty(log.Warnings);

            Assert.Null(BuiltIn.Load<AudioClip>("dog"));
            Assert.Null(BuiltIn.Load<AudioClip>("dog"));
            // Two failed loads of the same name leave one warning, so the miss is remembered.
            Assert.Single(log.Warnings, w => w.Contains("'dog'"));
            Assert.Null(BuiltIn.Load<AudioClip>("broken"));
            Assert.Contains(log.Warnings, w => w.Contains("'broken'") && w.Contains("can't be read"));
        }
        finally
        {
            AssetRoot.Path = previous;
            // Drops the clips of the temporary folder before later tests use the restored root.
            BuiltIn.ClearCache();
            root.Delete(recursive: true);
        }
    }
}
