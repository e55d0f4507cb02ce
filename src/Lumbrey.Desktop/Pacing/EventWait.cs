using System.Runtime.InteropServices;
using Lumbrey.Engine;

namespace Lumbrey.Desktop.Pacing;

/// <summary>
/// Sleeps until the window gets an event (input, exposure, resize) or a time-out passes, through the window
/// system's own wait. Where that wait is not at hand it sleeps in short slices, so input is still seen soon.
/// </summary>
internal static class EventWait
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint InitVideo = 0x20;
    private const int FallbackSliceMs = 20;
    private static bool? available;

    /// <summary>Waits at most <paramref name="milliseconds"/>; true when an event is waiting (it stays queued for the window).</summary>
    public static bool Wait(int milliseconds)
    {
        if (milliseconds <= 0) return false;
        if (available ??= Probe())
        {
            try
            {
                return SDL_WaitEventTimeout(IntPtr.Zero, milliseconds) == 1;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                available = false;
            }
        }
        Thread.Sleep(Math.Min(milliseconds, FallbackSliceMs));
        return false;
    }

    // The same library instance as the window's: only then does its queue hold the window's events.
    private static bool Probe()
    {
        try
        {
            if ((SDL_WasInit(InitVideo) & InitVideo) != 0) return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"EventWait :: the window system's wait is not at hand ({ex.GetType().Name}); idle frames sleep in slices.");
            return false;
        }
        Log.Info("EventWait :: the window system's wait is not the window's; idle frames sleep in slices.");
        return false;
    }

    [DllImport(Library)]
    private static extern int SDL_WaitEventTimeout(IntPtr sdlEvent, int timeout);

    [DllImport(Library)]
    private static extern uint SDL_WasInit(uint flags);
}
