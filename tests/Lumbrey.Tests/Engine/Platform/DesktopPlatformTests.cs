/*
 * Checks that installing the desktop platform fills the static service slots and connects
 * Application.Quit to the given close action.
 */
using Lumbrey.Desktop;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Platform;

public class DesktopPlatformTests
{
    [Fact]
    public void Installing_puts_the_desktop_services_in_place_and_quitting_closes_the_window_once()
    {
        _ = new HeadlessRunner();
        int closes = 0;
        DesktopPlatform.Install(() => closes++);
        // The second install replaces the first close action; if it added another, Quit would
        // count two. The finally block leaves an action that does nothing.
        DesktopPlatform.Install(() => closes++);
        try
        {
            Assert.IsType<FileChooserPhotoPicker>(Lumbrey.Engine.Platform.photoPicker);
            Assert.True(Lumbrey.Engine.Platform.codeScanner.isSupported);
            Assert.False(Lumbrey.Engine.Platform.appleSignIn.isSupported);
            Application.Quit();
            Assert.Equal(1, closes);
        }
        finally { DesktopPlatform.Install(static () => { }); }
    }
}
