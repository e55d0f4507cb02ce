/*
 * Binds three SDL functions at run time and offers them as an IClipboard. Create is the way in: it
 * tries the library names in order and takes the first library that has all three functions, or
 * falls back to a MemoryClipboard. GetText and SetText pass UTF-8 text through native memory, and
 * each block must go back to the allocator it came from: SDL's own free for text SDL returned, the
 * task allocator for text made here.
 */
using System.Runtime.InteropServices;
using Lumbrey.Engine;

namespace Lumbrey.Desktop;

/// <summary>
/// The system clipboard through SDL, which the window already runs on. Where the library or its functions
/// cannot be found, the clipboard stays inside the game (said once in the log).
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    /// <summary>
    /// Returns a raw pointer, not a string: the marshaller would release a returned string with the
    /// wrong allocator.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetClipboardTextFn();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardTextFn(IntPtr text);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeFn(IntPtr memory);

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    private readonly GetClipboardTextFn get;
    private readonly SetClipboardTextFn set;
    private readonly FreeFn free;

    private SdlClipboard(GetClipboardTextFn get, SetClipboardTextFn set, FreeFn free)
    {
        this.get = get;
        this.set = set;
        this.free = free;
    }

    /// <summary>SDL's clipboard, or one in memory when SDL's cannot be reached.</summary>
    public static IClipboard Create()
    {
        foreach (var name in LibraryNames)
        {
            // Resolved on behalf of the assembly that holds Game, so the search can include that
            // assembly's folder. A name that does not load just passes the turn to the next.
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetClipboardText", out var g) &&
                NativeLibrary.TryGetExport(lib, "SDL_SetClipboardText", out var s) &&
                NativeLibrary.TryGetExport(lib, "SDL_free", out var f))
                return new SdlClipboard(
                    Marshal.GetDelegateForFunctionPointer<GetClipboardTextFn>(g),
                    Marshal.GetDelegateForFunctionPointer<SetClipboardTextFn>(s),
                    Marshal.GetDelegateForFunctionPointer<FreeFn>(f));
        }
        Log.Warning("SdlClipboard :: SDL's clipboard was not found; copy and paste stay inside the game.");
        return new MemoryClipboard();
    }

    public string? GetText()
    {
        var p = get();
        if (p == IntPtr.Zero) return null;
        try
        {
            var text = Marshal.PtrToStringUTF8(p);
            // Empty text and no text look the same to the caller: both give null.
            return string.IsNullOrEmpty(text) ? null : text;
        }
        finally
        {
            free(p);
        }
    }

    public void SetText(string text)
    {
        var p = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            // SDL returns 0 on success and copies the text, so the block can be freed right after.
            // A refusal is only logged; the caller is not told.
            if (set(p) != 0) Log.Warning("SdlClipboard :: the system clipboard refused the text.");
        }
        finally
        {
            Marshal.FreeCoTaskMem(p);
        }
    }
}
