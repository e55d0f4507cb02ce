/*
 * Polls a condition about every 2 ms until it holds or a deadline passes; PumpUntil also steps a
 * frame before each check.
 */
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Network;

/// <summary>Steps frames while real work (sockets, worker threads) goes on, until a condition holds.</summary>
public static class FramePump
{
    public static bool PumpUntil(this HeadlessRunner runner, Func<bool> condition, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            runner.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        // A last look, for a condition met during the final sleep. With a zero limit no frame is
        // stepped.
        return condition();
    }

    public static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return condition();
    }
}
