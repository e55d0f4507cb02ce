using System.Runtime.InteropServices;
using Lumbrey.Engine;

namespace Lumbrey.Desktop.Pacing;

/// <summary>
/// What the host learns from the window system between frames: it can sleep until the window gets an event
/// (input, exposure, resize) or a time-out passes, and it hears when the window's picture was lost (shown,
/// uncovered, resized, restored) so the next frame is drawn even if the scene did not change. Both go through
/// the window system's own queue; where that is not at hand, <see cref="Available"/> is false, waits sleep in
/// short slices, and the host must draw every frame. It also keeps every mouse-button press it sees, so a click
/// whose press and release both fall between two frames (a touchpad tap, a scripted click) is not lost.
/// </summary>
internal static class WindowEvents
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint InitVideo = 0x20;
    private const int WindowEvent = 0x200;
    private const int MouseButtonDown = 0x401;
    private const int FallbackSliceMs = 20;

    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    // Held for the life of the process: the window system calls it.
    private static readonly EventWatch Watch = OnEvent;
    private static bool? available;
    private static volatile bool pictureLost;
    private static int buttonsPressed;

    public static bool Available => available ??= Install();

    /// <summary>True once after the window lost its picture.</summary>
    public static bool TakePictureLost()
    {
        if (!pictureLost) return false;
        pictureLost = false;
        return true;
    }

    /// <summary>
    /// The buttons pressed since the last call, as SDL's button mask (left 1, middle 2, right 4); 0 where the
    /// window system's queue is not at hand.
    /// </summary>
    public static uint TakeButtonsPressed() => Available ? (uint)Interlocked.Exchange(ref buttonsPressed, 0) : 0;

    /// <summary>Waits at most <paramref name="milliseconds"/>; true when an event is waiting (it stays queued for the window).</summary>
    public static bool Wait(int milliseconds)
    {
        if (milliseconds <= 0) return false;
        if (Available)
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

    // Only the window's own instance of the library holds its events.
    private static bool Install()
    {
        try
        {
            if ((SDL_WasInit(InitVideo) & InitVideo) == 0)
            {
                Log.Info("WindowEvents :: the window system's queue is not the window's; every frame is drawn.");
                return false;
            }
            SDL_AddEventWatch(Marshal.GetFunctionPointerForDelegate(Watch), IntPtr.Zero);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"WindowEvents :: the window system's queue is not at hand ({ex.GetType().Name}); every frame is drawn.");
            return false;
        }
    }

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        int type = Marshal.ReadInt32(sdlEvent);
        if (type == WindowEvent && LosesPicture(Marshal.ReadByte(sdlEvent, 12))) pictureLost = true;
        // A button event's button number sits after its type, time stamp, window and mouse ids.
        else if (type == MouseButtonDown) Interlocked.Or(ref buttonsPressed, ButtonMask(Marshal.ReadByte(sdlEvent, 16)));
        return 1;
    }

    /// <summary>SDL's mask bit of a button number (1 left, 2 middle, 3 right); 0 for a number it has no bit for.</summary>
    internal static int ButtonMask(byte button) => button is >= 1 and <= 32 ? 1 << (button - 1) : 0;

    /// <summary>Window events after which the window's content must be drawn again (shown, exposed, resized, size changed, maximised, restored).</summary>
    internal static bool LosesPicture(byte windowEventId) => windowEventId is 1 or 3 or 5 or 6 or 8 or 9;

    [DllImport(Library)]
    private static extern int SDL_WaitEventTimeout(IntPtr sdlEvent, int timeout);

    [DllImport(Library)]
    private static extern uint SDL_WasInit(uint flags);

    [DllImport(Library)]
    private static extern void SDL_AddEventWatch(IntPtr filter, IntPtr userData);
}
