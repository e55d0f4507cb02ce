/*
 * Checks the message DisplayProbe gives when no display can be reached, and the null it gives when
 * one can. The environment and the attempt to open an X display are passed in as functions, so no
 * case depends on the machine's own display. The Wayland case is backed by a file in a temporary
 * runtime folder.
 */
using Lumbrey.Desktop;

namespace Lumbrey.Tests.Desktop;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, null, null, false, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":5", null, null, false, false, "the X display ':5' (DISPLAY) cannot be opened")]
    [InlineData(":5", null, null, true, false, null)]
    [InlineData(":5", null, null, null, false, null)] // no libX11 to ask: SDL gets to try
    [InlineData(null, "wayland-0", null, null, true, null)]
    [InlineData(":5", "wayland-0", null, false, false, "cannot be opened, and the Wayland display 'wayland-0' (WAYLAND_DISPLAY) has no socket")]
    [InlineData(null, null, "offscreen", null, false, null)]
    public void A_missing_display_is_named_and_a_reachable_one_passes(
        string? display, string? wayland, string? sdlDriver, bool? x11Opens, bool waylandSocket, string? expected)
    {
        var runtimeDir = Directory.CreateTempSubdirectory("lumbrey-runtime-");
        try
        {
            // An empty ordinary file takes the socket's place; the folder is new, so it exists
            // just in the cases that ask for it.
            if (waylandSocket) File.WriteAllText(Path.Combine(runtimeDir.FullName, "wayland-0"), "");
            var env = new Dictionary<string, string?>
            {
                ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = sdlDriver, ["XDG_RUNTIME_DIR"] = runtimeDir.FullName,
            };
            var problem = DisplayProbe.Problem(name => env.GetValueOrDefault(name), _ => x11Opens);
            // Only the end of the message is compared, which lets the case with both displays
            // leave out its opening words.
            if (expected is null) Assert.Null(problem);
            else Assert.EndsWith(expected, problem);
        }
        finally
        {
            runtimeDir.Delete(recursive: true);
        }
    }
}
