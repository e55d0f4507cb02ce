/*
 * Tests the desktop program's command line in two stages. HostOptions.Parse turns the arguments
 * into options, or returns null with an error text, and Apply then hands the data folder and
 * server to the engine's static settings. The last test changes environment variables of the whole
 * process and puts them back afterwards.
 */
using Lumbrey.Desktop;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = HostOptions.Parse(new[] { "--scene", "SceneMenu", "--frames", "60", "--screenshot", "/tmp/a.png", "--data-dir", "d", "--server", "https://example.test/api" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("SceneMenu", 60, "/tmp/a.png", "d", "https://example.test/api"), (o!.scene, o.FramesToRun, o.screenshot, o.dataDir, o.server));
    }

    /// <summary>
    /// A null count means no frame limit. A screenshot without a count implies one frame, enough to
    /// have something to save.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--frames", "5" }, 5)]
    [InlineData(new[] { "--screenshot", "x.png" }, 1)]
    public void Runs_forever_unless_told_to_stop(string[] args, int? frames) =>
        Assert.Equal(frames, HostOptions.Parse(args, out _)!.FramesToRun);

    /// <summary>
    /// An option name is not accepted as another option's value, so "--scene --frames 3" is refused
    /// rather than looking for a scene called "--frames". The help switch also takes this path,
    /// with its text in error.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--scene")]
    [InlineData("--scene", "--frames", "3")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "lots")]
    [InlineData("--server", "not a url")]
    [InlineData("--server", "ftp://host")]
    [InlineData("SceneMenu")]
    public void Refuses_what_it_does_not_understand(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Data_folder_and_server_reach_the_engine_above_the_environment()
    {
        // The old values are kept, null if unset, because setting a variable to null in the
        // finally block removes it again.
        var oldData = Environment.GetEnvironmentVariable(HostOptions.DataDirVariable);
        var oldServer = Environment.GetEnvironmentVariable(HostOptions.ServerVariable);
        using var folder = new TempDataFolder();
        try
        {
            // Both variables hold values that differ from the arguments, so the asserts below fail
            // if the environment wins.
            Environment.SetEnvironmentVariable(HostOptions.DataDirVariable, "/elsewhere");
            Environment.SetEnvironmentVariable(HostOptions.ServerVariable, "http://from.environment");
            HostOptions.Parse(new[] { "--data-dir", "rel/dir", "--server", "http://127.0.0.1:9" }, out _)!.Apply();
            // A relative folder is made absolute against the current directory.
            Assert.Equal(Path.GetFullPath("rel/dir"), Application.PersistentDataPathOverride);
            Assert.Equal("http://127.0.0.1:9", BuildSettings.serverHost);
            // The game's own settings must show the same server as the engine's build settings.
            Assert.Equal("http://127.0.0.1:9", AppSettings.serverHost);
        }
        finally
        {
            Environment.SetEnvironmentVariable(HostOptions.DataDirVariable, oldData);
            Environment.SetEnvironmentVariable(HostOptions.ServerVariable, oldServer);
        }
    }
}
