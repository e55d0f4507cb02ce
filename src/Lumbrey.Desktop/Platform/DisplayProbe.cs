using System.Runtime.InteropServices;

namespace Lumbrey.Desktop;

/// <summary>
/// Whether a desktop to open the window on is reachable. Without one SDL falls back to an off-screen driver: the
/// game then ran unseen, busy drawing, until killed. Windows and macOS always have their desktop.
/// </summary>
public static class DisplayProbe
{
    public const string Advice =
        "Lumbrey needs a graphical desktop: start it from a desktop session, or point DISPLAY (X11) or " +
        "WAYLAND_DISPLAY at a running one; on a machine without a screen use a virtual display, e.g. " +
        "xvfb-run -a dotnet run --project src/Lumbrey.Desktop";

    /// <summary>Null when a display is reachable, else what is missing (the text after "no display found: ").</summary>
    public static string? Problem() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : Problem(Environment.GetEnvironmentVariable, CanOpenX11);

    /// <summary>The decision, with the environment and the X11 connection attempt given.</summary>
    public static string? Problem(Func<string, string?> env, Func<string, bool?> canOpenX11)
    {
        // A driver chosen by hand (offscreen rendering, a console driver) is the user's call.
        if (!string.IsNullOrEmpty(env("SDL_VIDEODRIVER"))) return null;
        var wayland = env("WAYLAND_DISPLAY");
        var x11 = env("DISPLAY");
        if (string.IsNullOrEmpty(wayland) && string.IsNullOrEmpty(x11)) return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        if (!string.IsNullOrEmpty(wayland) && WaylandSocketExists(wayland, env("XDG_RUNTIME_DIR"))) return null;
        if (!string.IsNullOrEmpty(x11) && canOpenX11(x11) != false) return null;
        var tried = new List<string>();
        if (!string.IsNullOrEmpty(x11)) tried.Add($"the X display '{x11}' (DISPLAY) cannot be opened");
        if (!string.IsNullOrEmpty(wayland)) tried.Add($"the Wayland display '{wayland}' (WAYLAND_DISPLAY) has no socket");
        return string.Join(", and ", tried);
    }

    private static bool WaylandSocketExists(string display, string? runtimeDir)
    {
        if (Path.IsPathRooted(display)) return File.Exists(display);
        return !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, display));
    }

    /// <summary>True or false from a real connection attempt; null when libX11 is not there to ask.</summary>
    private static bool? CanOpenX11(string display)
    {
        // Left loaded: SDL opens the same library for the window.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)
            || !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
        var connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(display);
        if (connection == IntPtr.Zero) return false;
        Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
        return true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);
}
