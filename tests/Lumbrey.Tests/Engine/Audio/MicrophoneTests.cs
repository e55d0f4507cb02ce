/*
 * Checks Microphone against a FakeMicrophone that computes each sample from its index, so a clip's
 * expected contents can be worked out exactly. A HeadlessRunner supplies the clock: each Step
 * advances a fixed frame time, and the recording fills its clip by that much. The cases cover no
 * device, a one-shot recording and a looping one.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Audio;

public class MicrophoneTests
{
    /// <summary>
    /// The remainder is taken before the float division, so values climb from 0 to 0.999 and repeat
    /// after 1000 samples: Signal(88199) is 0.199.
    /// </summary>
    private static float Signal(long n) => n % 1000 / 1000f;

    [Fact]
    public void Without_a_microphone_there_are_no_devices_and_nothing_records()
    {
        new HeadlessRunner();
        using var log = new LogCapture();
        Assert.Empty(Microphone.devices);
        Assert.Null(Microphone.Start(null, false, 2, 44100));
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(0, Microphone.GetPosition(null));
        // Start alone warns; asking for the state or position of a missing device stays silent.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_recording_fills_its_clip_as_time_passes_and_stops_at_the_end()
    {
        var runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        Microphone.implementation = new FakeMicrophone(Signal);
        var clip = Microphone.Start("", false, 2, 44100)!;
        Assert.Equal(88200, clip.samples);
        Assert.Equal(2f, clip.length);
        Assert.True(Microphone.IsRecording(null));

        // 30 frames of 1/60 s make 0.5 s, which at 44100 Hz is 22050 samples.
        runner.Step(30);
        Assert.Equal(22050, Microphone.GetPosition(null));
        // One element longer than the recorded part, so the last one shows that nothing was
        // written beyond the position.
        var head = new float[22051];
        clip.GetData(head, 0);
        for (int i = 0; i < 22050; i++) Assert.Equal(Signal(i), head[i]);
        Assert.Equal(0f, head[22050]);

        // 130 frames in all are about 2.17 s, past the 2 s clip, so recording has ended and the
        // position is back at 0.
        runner.Step(100);
        Assert.False(Microphone.IsRecording(null));
        Assert.Equal(0, Microphone.GetPosition(null));
        var tail = new float[1];
        clip.GetData(tail, 88199);
        Assert.Equal(Signal(88199), tail[0]);
    }

    [Fact]
    public void A_looping_recording_wraps_round_and_runs_until_ended()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        Microphone.implementation = new FakeMicrophone(Signal, "Built-in", "USB");
        Assert.Null(Microphone.Start("Bluetooth", true, 1, 1000));
        var clip = Microphone.Start("USB", true, 1, 1000)!;
        Assert.False(Microphone.IsRecording("Built-in"));

        // 1.3 s at 1000 Hz is 1300 samples; in a clip of 1000 the position wraps to 300.
        runner.Step(13);
        Assert.True(Microphone.IsRecording("USB"));
        Assert.Equal(300, Microphone.GetPosition("USB"));
        var first = new float[2];
        clip.GetData(first, 299);
        // Sample 299 was overwritten by the 1299th; 300 still holds the 300th.
        Assert.Equal(new[] { Signal(1299), Signal(300) }, first);

        Microphone.End("USB");
        Assert.False(Microphone.IsRecording("USB"));
    }
}
