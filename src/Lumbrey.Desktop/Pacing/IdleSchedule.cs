namespace Lumbrey.Desktop.Pacing;

/// <summary>
/// When the host may slow down: once nothing has changed on screen, no input came and no work was under way for
/// <see cref="SettleSeconds"/>, the host is idle and steps the engine only every <see cref="IdlePeriod"/>
/// (so routines waiting for time and delayed calls still run in real time), or at once when input arrives.
/// </summary>
public sealed class IdleSchedule
{
    public const double SettleSeconds = 0.5;
    public const double IdlePeriod = 0.1;

    private double lastBusy = double.NegativeInfinity;

    /// <summary>Records a frame at <paramref name="now"/>; <paramref name="busy"/> when it changed the picture, saw input or had work under way.</summary>
    public void Note(double now, bool busy)
    {
        if (busy) lastBusy = now;
    }

    public bool IsIdle(double now) => now - lastBusy >= SettleSeconds;
}
