/*
 * Saves preferences to a temporary data folder and reads them back through Reload, which plays the
 * part of a restart. The tests cover explicit saves, the write at the end of a frame, and recovery
 * from a damaged file. PlayerPrefs is static, so each test takes its own folder before touching a
 * key.
 */
using System.Text.Json;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Storage;

public class PlayerPrefsTests
{
    [Fact]
    public void Preferences_survive_a_restart_each_key_keeps_one_kind_and_deletes_are_saved_too()
    {
        new HeadlessRunner();
        using var folder = new TempDataFolder();
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.SetFloat("volume", 0.25f);
        // JSON has no number for infinity, so this value needs a form of its own in the file.
        PlayerPrefs.SetFloat("odd", float.PositiveInfinity);
        PlayerPrefs.SetString("music", "False");
        PlayerPrefs.SetString("name", "Zoé \"the\" {brave}");
        PlayerPrefs.SetString("kind", "text");
        // Replaces the string under the same key, which is why reading "kind" as a string gives
        // the fallback below.
        PlayerPrefs.SetInt("kind", 9);
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();
        Assert.False(File.Exists(folder.File(PlayerPrefs.FileName + ".tmp")));

        PlayerPrefs.Reload();
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("odd"));
        Assert.Equal("False", PlayerPrefs.GetString("music"));
        Assert.Equal("Zoé \"the\" {brave}", PlayerPrefs.GetString("name"));
        Assert.Equal(9, PlayerPrefs.GetInt("kind"));
        Assert.Equal("fallback", PlayerPrefs.GetString("kind", "fallback"));
        // "level" holds an int; reading it as a float gives the default rather than a converted 3.
        Assert.Equal(0f, PlayerPrefs.GetFloat("level"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.True(PlayerPrefs.HasKey("music"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("level"));
    }

    [Fact]
    public void A_change_is_written_at_the_end_of_its_frame_without_an_explicit_save()
    {
        var runner = new HeadlessRunner();
        using var folder = new TempDataFolder();
        PlayerPrefs.SetString("music", "True");
        // Setting a value changes only memory; the file appears once the frame has run.
        Assert.False(File.Exists(folder.File(PlayerPrefs.FileName)));
        runner.Step();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.File(PlayerPrefs.FileName)));
        Assert.Equal("True", doc.RootElement.GetProperty("strings").GetProperty("music").GetString());
    }

    /// <summary>
    /// The cases are a file cut off midway, NUL characters, a value of the wrong type, and valid
    /// JSON whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"ints\": {\"level\": 3")]
    [InlineData("\0\0\0\0")]
    [InlineData("{\"format\": 1, \"ints\": {\"level\": \"three\"}}")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_set_aside_as_bad_and_the_preferences_start_empty(string content)
    {
        new HeadlessRunner();
        using var folder = new TempDataFolder();
        var file = folder.File(PlayerPrefs.FileName);
        File.WriteAllText(file, content);
        using var log = new LogCapture();

        // This first lookup is what reads the file, so the warning and the renaming happen here.
        Assert.False(PlayerPrefs.HasKey("level"));
        Assert.Single(log.Warnings, w => w.Contains("damaged"));
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        Assert.False(File.Exists(file));

        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
        // Later saves write a new file and leave the set-aside copy unchanged.
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
    }
}
