using Lumbrey.Engine;

namespace Lumbrey.Desktop;

/// <summary>Puts the desktop's own platform services (and its PNG encoder) in place. The host calls it once, after making its runtime.</summary>
public static class DesktopPlatform
{
    private static Action? quitHandler;

    /// <param name="close">Closes the window; called when the game asks to quit.</param>
    public static void Install(Action close)
    {
        var picker = new FileChooserPhotoPicker();
        Platform.photoPicker = picker;
        Platform.codeScanner = new PictureCodeScanner(new SkiaPictureReader(), () => Platform.photoPicker);
        Runtime.Current.services.Set<IPngEncoder>(new SkiaPngEncoder());
        if (quitHandler is not null) Application.quitRequested -= quitHandler;
        quitHandler = close;
        Application.quitRequested += close;
        if (!picker.isSupported) Log.Info("DesktopPlatform :: no file chooser (zenity or kdialog) found; picture choices are not supported.");
    }
}
