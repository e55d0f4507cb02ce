using System.Runtime.InteropServices;
using Lumbrey.Engine;

namespace Lumbrey.Desktop.Input;

/// <summary>
/// The pointer as SDL's own window state has it (position in window pixels, buttons), read from the SDL library
/// MonoGame already loaded. MonoGame's Mouse.GetState reads the global pointer, which SDL refreshes on X11 only on
/// button and crossing events: a drag made without those (a scripted or remote mouse, some tablets) never moved.
/// </summary>
public static class SdlMouse
{
    private const uint LeftMask = 1, MiddleMask = 2, RightMask = 4;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseStateFn(out int x, out int y);

    private static readonly Lazy<GetMouseStateFn?> getMouseState = new(Bind);

    public readonly record struct State(int X, int Y, bool Left, bool Right, bool Middle);

    /// <summary>SDL's mouse state, or false when the SDL library is not there (another MonoGame backend).</summary>
    public static bool TryGetState(out State state)
    {
        state = default;
        var get = getMouseState.Value;
        if (get is null) return false;
        uint buttons = get(out int x, out int y);
        state = new State(x, y, (buttons & LeftMask) != 0, (buttons & RightMask) != 0, (buttons & MiddleMask) != 0);
        return true;
    }

    private static GetMouseStateFn? Bind()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlMouse).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var lib)
                && !NativeLibrary.TryLoad(name, out lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetMouseState", out var fn))
                return Marshal.GetDelegateForFunctionPointer<GetMouseStateFn>(fn);
        }
        Log.Warning("SdlMouse :: SDL's mouse state is not reachable; the pointer is read through MonoGame.");
        return null;
    }

    // The names MonoGame's DesktopGL build ships SDL under; once loaded, the loader hands back that same copy.
    private static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["SDL2.dll"];
        if (OperatingSystem.IsMacOS()) return ["libSDL2-2.0.0.dylib", "libSDL2.dylib"];
        return ["libSDL2-2.0.so.0", "libSDL2.so"];
    }
}
