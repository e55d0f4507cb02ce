using Lumbrey.Desktop.Pacing;

namespace Lumbrey.Tests.Desktop;

public class FramePacerTests
{
    /// <summary>Runs a host whose frames take <paramref name="work"/> seconds for one simulated second; frames started.</summary>
    private static int FramesInOneSecond(double work)
    {
        var pacer = new FramePacer();
        double now = 0;
        int frames = 0;
        while (true)
        {
            now += pacer.WaitBeforeFrame(now);
            if (now >= 1.0) return frames;
            frames++;
            now += work;
        }
    }

    [Theory]
    [InlineData(0.0, 60)]        // a display that never blocks, an empty frame
    [InlineData(0.003, 60)]
    [InlineData(0.016, 60)]
    [InlineData(0.025, 40)]      // slower than the cap: as fast as it can, no waiting
    public void Never_more_than_sixty_frames_a_second(double work, int expected)
    {
        Assert.Equal(expected, FramesInOneSecond(work));
    }

    [Fact]
    public void A_late_frame_does_not_make_the_next_ones_rush()
    {
        var pacer = new FramePacer();
        pacer.WaitBeforeFrame(0);
        // The host stalled for half a second (a load): the next frame starts at once, the one after waits a period.
        Assert.Equal(0, pacer.WaitBeforeFrame(0.5));
        Assert.Equal(FramePacer.Period, pacer.WaitBeforeFrame(0.5), 9);
    }
}
