namespace Lumbrey.Engine;

/// <summary>
/// The platform's services, each behind an interface. The engine's own versions are in place by default; the
/// desktop host installs its file chooser and picture decoder; tests put fakes in. A new runtime starts with
/// the defaults again.
/// </summary>
public static class Platform
{
    static Platform()
    {
        UseDefaults();
        Runtime.Resetting += UseDefaults;
    }

    public static IUrlOpener urlOpener { get; set; } = null!;
    public static IAlertService alerts { get; set; } = null!;
    public static IToastService toasts { get; set; } = null!;
    public static IPhotoPicker photoPicker { get; set; } = null!;
    public static IEmailComposer emailComposer { get; set; } = null!;
    public static IWebView webView { get; set; } = null!;
    public static ICredentialStore credentials { get; set; } = null!;
    public static ICodeScanner codeScanner { get; set; } = null!;
    public static ISignInService appleSignIn { get; set; } = null!;
    public static IFingerprintCheck fingerprint { get; set; } = null!;

    public static void UseDefaults()
    {
        urlOpener = new SystemUrlOpener();
        alerts = new EngineAlertService();
        toasts = new EngineToastService();
        photoPicker = new UnsupportedPhotoPicker();
        emailComposer = new MailtoEmailComposer();
        webView = new BrowserWebView();
        credentials = new FileCredentialStore();
        codeScanner = new PictureCodeScanner(null);
        appleSignIn = new UnsupportedSignIn();
        fingerprint = new NoFingerprintCheck();
    }
}
