namespace Lumbrey.Desktop.Pacing;

/// <summary>
/// Keeps frames at most <see cref="FramesPerSecond"/> a second whatever the display does: each frame has a
/// slot one period after the last, and a frame that comes early waits for its slot. A host that fell behind by
/// more than a period starts afresh, so it never rushes frames to catch up.
/// </summary>
public sealed class FramePacer
{
    public const int FramesPerSecond = 60;
    public const double Period = 1.0 / FramesPerSecond;

    private double nextSlot = double.NegativeInfinity;

    /// <summary>Seconds to wait at <paramref name="now"/> before the next frame may start (0 when it may start now).</summary>
    public double WaitBeforeFrame(double now)
    {
        if (now >= nextSlot)
        {
            // Late by more than a period: the slots start again from now.
            nextSlot = now - nextSlot > Period ? now + Period : nextSlot + Period;
            return 0;
        }
        double wait = nextSlot - now;
        nextSlot += Period;
        return wait;
    }
}
