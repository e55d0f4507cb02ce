namespace Lumbrey.Engine;

/// <summary>Something a routine can yield to wait on; it is polled once per frame.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}

/// <summary>The things a routine yields. <c>yield return null</c> waits one frame.</summary>
public static class Wait
{
    /// <summary>Waits until this many seconds of game time have passed.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds, false);
    public static WaitForSeconds SecondsRealtime(float seconds) => new(seconds, true);
    public static WaitForFrames Frames(int frames) => new(frames);
    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly WaitForEndOfFrame EndOfFrame = new();
    public static readonly WaitForFixedUpdate FixedUpdate = new();
    public static WaitUntil Until(Func<bool> condition) => new(condition, true);
    public static WaitUntil While(Func<bool> condition) => new(condition, false);
}

public sealed class WaitForSeconds
{
    public readonly float seconds;
    public readonly bool realtime;
    public WaitForSeconds(float seconds, bool realtime = false) { this.seconds = seconds; this.realtime = realtime; }
}

public sealed class WaitForFrames
{
    public readonly int frames;
    public WaitForFrames(int frames) { this.frames = Math.Max(1, frames); }
}

public sealed class WaitForEndOfFrame { }

public sealed class WaitForFixedUpdate { }

public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;
    private readonly bool until;
    public WaitUntil(Func<bool> condition, bool until = true) { this.condition = condition; this.until = until; }
    public bool keepWaiting => until ? !condition() : condition();
}
