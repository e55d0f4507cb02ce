/*
 * Covers the application-level services: platform and language detection, opening URLs, quitting,
 * reachability and vibration. Much of this state is static, so tests put overrides and event
 * handlers back in a finally block, and several create a HeadlessRunner just for its effect on the
 * engine. URL tests swap in a FakeUrlOpener that records addresses, so no browser is launched.
 */
using System.Globalization;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Device;

public class ApplicationTests
{
    [Fact]
    public void The_desktop_is_neither_android_nor_ios_unless_a_setting_says_so()
    {
        _ = new HeadlessRunner();
        using var data = new TempDataFolder();
        // An override outranks the settings file, so one left set would hide what this test looks
        // at.
        Application.platformOverride = null;
        Assert.NotEqual(PlatformKind.Android, Application.platform);
        Assert.NotEqual(PlatformKind.IPhonePlayer, Application.platform);
        Assert.False(Application.isMobilePlatform);

        File.WriteAllText(Path.Combine(data.Path, BuildSettings.FileName), "{\"platform\":\"Android\"}");
        // Settings were already loaded by the platform reads above; without the reset the file
        // just written would go unnoticed.
        BuildSettings.Reset();
        Assert.Equal(PlatformKind.Android, Application.platform);
        Assert.True(Application.isMobilePlatform);

        // The file still says Android, so this shows the override winning over it.
        Application.platformOverride = PlatformKind.IPhonePlayer;
        try { Assert.Equal(PlatformKind.IPhonePlayer, Application.platform); }
        finally { Application.platformOverride = null; }
    }

    /// <summary>
    /// Regional cultures map to a plain language, as nb-NO does to Norwegian. A language without an
    /// enum value, such as sw-KE, reports Unknown but keeps its code.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", SystemLanguage.French, "fr-FR")]
    [InlineData("en-GB", SystemLanguage.English, "en-GB")]
    [InlineData("zh-TW", SystemLanguage.Chinese, "zh-TW")]
    [InlineData("nb-NO", SystemLanguage.Norwegian, "nb-NO")]
    [InlineData("da-DK", SystemLanguage.Danish, "da-DK")]
    [InlineData("sw-KE", SystemLanguage.Unknown, "sw-KE")]
    [InlineData("", SystemLanguage.Unknown, "en")]
    public void The_system_language_comes_from_the_culture(string culture, SystemLanguage expected, string code)
    {
        Application.cultureOverride = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, Application.systemLanguage);
            Assert.Equal(code, Application.systemLanguageCode);
        }
        finally { Application.cultureOverride = null; }
    }

    /// <summary>
    /// Addresses reach the opener in escaped form: a space becomes %20, an existing %20 is not
    /// escaped twice, and an absolute file path gains the file scheme.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/embed/fr/privacy-policy/", "https://example.org/embed/fr/privacy-policy/")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData("mailto:?subject=Hi&body=A%20B", "mailto:?subject=Hi&body=A%20B")]
    [InlineData("file:///tmp/page.html", "file:///tmp/page.html")]
    [InlineData("/tmp/webviewCache/fr/about.html", "file:///tmp/webviewCache/fr/about.html")]
    public void OpenURL_hands_web_mail_and_file_addresses_to_the_system(string url, string expected)
    {
        _ = new HeadlessRunner();
        var opener = new FakeUrlOpener();
        Lumbrey.Engine.Platform.urlOpener = opener;
        Assert.True(Application.OpenURL(url));
        // Comparing the whole list also proves that the opener was called exactly once.
        Assert.Equal(new[] { expected }, opener.opened);
    }

    /// <summary>
    /// Refusal covers other schemes, relative paths, option-like text, a line break inside a web
    /// address, a missing host and null. Each must return false with a warning, not throw, and must
    /// never reach the opener.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("tel:+331234")]
    [InlineData("smb://server/share")]
    [InlineData("relative/page.html")]
    [InlineData("-h")]
    [InlineData("https://example.org/\n--help")]
    [InlineData("http:///nohost")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenURL_refuses_every_other_address(string? url)
    {
        _ = new HeadlessRunner();
        var opener = new FakeUrlOpener();
        Lumbrey.Engine.Platform.urlOpener = opener;
        using var log = new LogCapture();
        Assert.False(Application.OpenURL(url));
        Assert.Empty(opener.opened);
        Assert.Contains(log.Warnings, w => w.Contains("refused"));
    }

    [Fact]
    public void The_system_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        // On Windows the test returns at once and passes without checking anything; the commands
        // below belong to macOS and Linux.
        if (OperatingSystem.IsWindows()) return;
        var info = SystemUrlOpener.StartInfoFor("https://example.org/?q=a;rm -rf ~&x=$(id)");
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // Spaces, semicolons and $(id) stay inside a single list entry, so they arrive as plain
        // text in one argument.
        Assert.Equal(new[] { "https://example.org/?q=a;rm -rf ~&x=$(id)" }, info.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList; Process.Start throws when
        // both are filled.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Quit_asks_the_host_to_close()
    {
        _ = new HeadlessRunner();
        int asked = 0;
        void Close() => asked++;
        Application.quitRequested += Close;
        // The event is static, so the handler has to go even if Quit throws, or later tests would
        // still call it.
        try { Application.Quit(); }
        finally { Application.quitRequested -= Close; }
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Reachability_can_be_forced_for_tests()
    {
        Reachability.Override = NetworkReachability.NotReachable;
        try { Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability); }
        finally { Reachability.Override = null; }
        // With the override gone the answer depends on the machine, so only its being a defined
        // enum value can be checked.
        Assert.True(Enum.IsDefined(Application.internetReachability));
    }

    [Fact]
    public void Vibrating_does_nothing_on_the_desktop_but_is_counted()
    {
        _ = new HeadlessRunner();
        Handheld.Vibrate();
        Handheld.Vibrate();
        Assert.Equal(2, Handheld.vibrationCount);
        // The count is static; creating a new runner sets it back to 0.
        _ = new HeadlessRunner();
        Assert.Equal(0, Handheld.vibrationCount);
    }
}
