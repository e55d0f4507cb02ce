/*
 * Checks how SilentAudio decides whether there is anything to play sound on. Device file names and
 * sound server socket paths are passed in, so the result does not depend on the machine's
 * hardware.
 */
using Lumbrey.Desktop.Audio;

namespace Lumbrey.Tests.Desktop;

public class SilentAudioTests
{
    /// <summary>
    /// The last letter of a pcm name decides: p is playback, c is capture. Control and timer files
    /// do not count.
    /// </summary>
    [Theory]
    [InlineData(new[] { "/dev/snd/pcmC0D0p", "/dev/snd/controlC0" }, true)]
    [InlineData(new[] { "/dev/snd/pcmC0D0c", "/dev/snd/controlC0", "/dev/snd/timer" }, false)] // capture only
    [InlineData(new string[0], false)]
    public void Sees_a_playback_device_only_when_there_is_one(string[] deviceFiles, bool expected) =>
        Assert.Equal(expected, SilentAudio.HasSoundDevice(deviceFiles, Array.Empty<string>()));

    [Fact]
    public void A_sound_server_socket_counts_as_a_device_and_a_missing_one_does_not()
    {
        // An ordinary temporary file serves as the socket, since its existence is enough to count.
        var socket = Path.GetTempFileName();
        try
        {
            Assert.True(SilentAudio.HasSoundDevice(Array.Empty<string>(), new[] { socket }));
            Assert.False(SilentAudio.HasSoundDevice(Array.Empty<string>(), new[] { socket + ".gone" }));
        }
        finally
        {
            File.Delete(socket);
        }
    }
}
