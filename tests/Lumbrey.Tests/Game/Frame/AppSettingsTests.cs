/*
 * Checks the app's settings: language codes in both directions, server and content hosts, the API
 * key, data paths and the time stamp format. The environment, the build settings and the process
 * variables are shared static state, so tests that change them save the old value and restore it
 * in a finally block. BuildSettings.Reset is called after a variable or the settings file changes
 * and before the value is read.
 */
using Lumbrey.Engine;
using Lumbrey.Backend;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame;

public class AppSettingsTests
{
    /// <summary>
    /// The codes are the app's own and differ from ISO 639-1 in places: Danish is dk, not da, and
    /// Greek is gr, not el. Languages without a code of their own, such as Czech, fall back to en.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Czech, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    [InlineData(SystemLanguage.Afrikaans, "en")]
    [InlineData(SystemLanguage.ChineseSimplified, "en")]
    [InlineData(SystemLanguage.Danish, "dk")]
    [InlineData(SystemLanguage.Dutch, "du")]
    [InlineData(SystemLanguage.Greek, "gr")]
    [InlineData(SystemLanguage.Swedish, "se")]
    [InlineData(SystemLanguage.Vietnamese, "vn")]
    public void System_languages_map_to_the_app_codes(SystemLanguage language, string code) =>
        Assert.Equal(code, AppSettings.LanguageSystemToString(language));

    /// <summary>
    /// The ISO code da is unknown here and gives English, as does null, so a bad stored code does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("dk", SystemLanguage.Danish)]
    [InlineData("da", SystemLanguage.English)]
    [InlineData("gr", SystemLanguage.Greek)]
    [InlineData(null, SystemLanguage.English)]
    public void App_codes_map_back_to_the_twenty_languages(string? code, SystemLanguage language) =>
        Assert.Equal(language, AppSettings.StringToSystemLanguage(code));

    [Fact]
    public void Every_available_language_round_trips_through_its_code()
    {
        Assert.Equal(20, AppSettings.availableLanguage.Count);
        // The fallback to English makes this strict: a listed language lacking a code would come
        // back as English, and two sharing one code could not both return as themselves.
        foreach (var language in AppSettings.availableLanguage)
            Assert.Equal(language, AppSettings.StringToSystemLanguage(AppSettings.LanguageSystemToString(language)));
    }

    [Fact]
    public void The_beta_environment_has_no_server_and_the_content_host_names_the_environment()
    {
        var saved = AppSettings.Environment;
        try
        {
            AppSettings.Environment = Environments.BETA;
            Assert.Equal("Unknow environnement", AppSettings.serverHost);
            AppSettings.Environment = Environments.PROD;
            Assert.EndsWith("/prod/lumbrey/manifest.xml", AppSettings.contentHost);
            // No slash at the end, so a path that begins with one can be appended directly.
            Assert.False(AppSettings.serverHost.EndsWith('/'));
        }
        finally
        {
            AppSettings.Environment = saved;
        }
    }

    [Fact]
    public void The_server_host_and_api_key_are_read_when_used_the_typed_values_above_the_environment()
    {
        // Both values outlive the test, so they are kept for the finally block. A null host is
        // fine: setting a variable to null removes it.
        var (savedHost, savedEnvironment) = (System.Environment.GetEnvironmentVariable(BuildSettings.ServerHostVariable), AppSettings.Environment);
        using var folder = new Tests.TempDataFolder();
        try
        {
            AppSettings.Environment = Environments.PROD;
            System.Environment.SetEnvironmentVariable(BuildSettings.ServerHostVariable, "http://from.environment/");
            BuildSettings.Reset();
            // The slash at the end of the variable's value has been trimmed.
            Assert.Equal("http://from.environment", AppSettings.serverHost);

            // Typed values win at once, without another Reset, although the variable is still set.
            BuildSettings.Set(BuildSettings.ServerHostKey, "http://127.0.0.1:9");
            BuildSettings.Set(BuildSettings.ApiKeyKey, "0123456789abcdef0123456789abcdef");
            Assert.Equal("http://127.0.0.1:9", AppSettings.serverHost);
            Assert.Equal("0123456789abcdef0123456789abcdef", AppSettings.APIKey);
        }
        finally
        {
            System.Environment.SetEnvironmentVariable(BuildSettings.ServerHostVariable, savedHost);
            AppSettings.Environment = savedEnvironment;
        }
    }

    [Fact]
    public void Paths_sit_in_the_data_folder()
    {
        using var folder = new Tests.TempDataFolder();
        Assert.Equal(folder.Path + "/DataFile.xml", ConstantPath.PATH_USER_DATA);
        // The sounds path is a folder and keeps its closing slash; the other two name files.
        Assert.Equal(folder.Path + "/parentsSounds/", ConstantPath.PATH_PARENTS_SOUNDS);
        Assert.Equal(folder.Path + "/NotLoggedInRequests.xml", ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN);
    }

    /// <summary>
    /// The time given is taken as local already: the offset is appended and the hour stays 10 in
    /// each row. For example, 330 minutes become +05:30:00 and -300 become -05:00:00, with seconds
    /// included.
    /// </summary>
    [Theory]
    [InlineData(60, "2019-03-01T10:00:00+01:00:00")]
    [InlineData(0, "2019-03-01T10:00:00+00:00:00")]
    [InlineData(-300, "2019-03-01T10:00:00-05:00:00")]
    [InlineData(330, "2019-03-01T10:00:00+05:30:00")]
    public void The_time_stamp_is_local_time_with_its_offset(int offsetMinutes, string expected) =>
        Assert.Equal(expected, EncodeJSON.UtcTime(new DateTime(2019, 3, 1, 10, 0, 0), TimeSpan.FromMinutes(offsetMinutes)));

    /// <summary>
    /// The rows cover a key in the file alone, a key in both places, where the environment wins,
    /// and no key at all.
    /// </summary>
    [Theory]
    [InlineData("fedcba9876543210fedcba9876543210", null, "fedcba9876543210fedcba9876543210")]
    [InlineData("fedcba9876543210fedcba9876543210", "0123456789abcdef0123456789abcdef", "0123456789abcdef0123456789abcdef")]
    [InlineData(null, null, "")]
    public void The_api_key_comes_from_the_settings_file_unless_the_environment_sets_one_and_is_never_logged(string? inFile, string? inEnvironment, string expected)
    {
        var saved = System.Environment.GetEnvironmentVariable("LUMBREY_API_KEY");
        using var folder = new Tests.TempDataFolder();
        try
        {
            // A null value deletes the variable, so a key set on the developer's machine cannot
            // leak into the row.
            System.Environment.SetEnvironmentVariable("LUMBREY_API_KEY", inEnvironment);
            File.WriteAllText(folder.File(BuildSettings.FileName), inFile is null ? "{}" : "{ \"apiKey\": \"" + inFile + "\" }");
            BuildSettings.Reset();
            using var log = new LogCapture();

            Assert.Equal(expected, AppSettings.ReadApiKey());
            AppSettings.WarnIfNoApiKey();

            // The warning must appear exactly when no key was found. The file's key must stay out
            // of the log even in the row where the environment overrides it.
            Assert.Equal(expected.Length == 0, log.Warnings.Any(w => w.Contains("no API key")));
            if (inFile is not null) Assert.DoesNotContain(log.Lines, l => l.Message.Contains(inFile));
        }
        finally
        {
            System.Environment.SetEnvironmentVariable("LUMBREY_API_KEY", saved);
        }
    }
}
