/*
 * Checks how BuildSettings layers its sources and copes with an unreadable file. Values come from
 * the assets folder, the data folder, environment variables and Set, each overriding those before
 * it. The sources are process-wide, so the first test saves them and restores them afterwards, and
 * it calls Reset whenever a file or variable has changed.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Device;

public class BuildSettingsTests
{
    [Fact]
    public void Later_sources_win_built_in_then_data_folder_then_environment_then_host()
    {
        _ = new HeadlessRunner();
        var assets = Directory.CreateTempSubdirectory("lumbrey-assets-").FullName;
        var oldAssets = AssetRoot.Path;
        var oldHost = Environment.GetEnvironmentVariable("LUMBREY_SERVER_HOST");
        var oldKey = Environment.GetEnvironmentVariable("LUMBREY_API_KEY");
        // Declared before the try, so the temp folder is disposed after the finally block has run.
        using var data = new TempDataFolder();
        try
        {
            AssetRoot.Path = assets;
            Directory.CreateDirectory(Path.Combine(assets, "Data"));
            File.WriteAllText(Path.Combine(assets, "Data", BuildSettings.FileName),
                "{ \"serverHost\": \"https://built.in/\", \"storeURL\": \"https://store/app\", \"apiKey\": \"\", \"hasAssetBundleDownload\": false, \"build\": 7 }");
            File.WriteAllText(Path.Combine(data.Path, BuildSettings.FileName), "{ \"apiKey\": \"0123456789abcdef0123456789abcdef\" }");
            // Variables set on the developer's machine would outrank both files, so they are
            // cleared before the file values are checked.
            Environment.SetEnvironmentVariable("LUMBREY_SERVER_HOST", null);
            Environment.SetEnvironmentVariable("LUMBREY_API_KEY", null);
            BuildSettings.Reset();

            // The trailing slash of the configured host is dropped.
            Assert.Equal("https://built.in", BuildSettings.serverHost);
            Assert.Equal("0123456789abcdef0123456789abcdef", BuildSettings.apiKey);
            Assert.Equal("https://store/app", BuildSettings.Get("storeURL"));
            // The fallback is true, so a false result can only have come from the file.
            Assert.False(BuildSettings.GetBool("hasAssetBundleDownload", true));
            // A JSON number is handed back as text.
            Assert.Equal("7", BuildSettings.Get("build"));
            Assert.Equal("none", BuildSettings.Get("missing", "none"));

            Environment.SetEnvironmentVariable("LUMBREY_SERVER_HOST", "http://127.0.0.1:5000");
            BuildSettings.Reset();
            Assert.Equal("http://127.0.0.1:5000", BuildSettings.serverHost);

            // Set takes effect at once; a Reset here would not be needed.
            BuildSettings.Set(BuildSettings.ServerHostKey, "http://from.command.line");
            Assert.Equal("http://from.command.line", BuildSettings.serverHost);
        }
        finally
        {
            Environment.SetEnvironmentVariable("LUMBREY_SERVER_HOST", oldHost);
            Environment.SetEnvironmentVariable("LUMBREY_API_KEY", oldKey);
            AssetRoot.Path = oldAssets;
            BuildSettings.Reset();
            Directory.Delete(assets, true);
        }
    }

    /// <summary>
    /// The cases include valid JSON that is not an object, since settings need named values.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_broken_settings_file_is_logged_and_skipped(string content)
    {
        _ = new HeadlessRunner();
        using var data = new TempDataFolder();
        File.WriteAllText(Path.Combine(data.Path, BuildSettings.FileName), content);
        BuildSettings.Set("version", "2.0.0");
        // The capture has to be open before version is read, because that read loads the file and
        // raises the warning. The value given to Set survives the failed load.
        using var log = new LogCapture();
        Assert.Equal("2.0.0", Application.version);
        Assert.Contains(log.Warnings, w => w.Contains("BuildSettings"));
    }
}
