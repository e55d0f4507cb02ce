/*
 * Tests picking a picture through an external file chooser without starting a real one. Picker
 * passes in a function that records the start info and answers with a chosen exit code and output,
 * as if the tool had run. Pick then pumps frames until the result arrives, and the tests check the
 * copied file or the reason for failure. The chosen file and the output folder both lie below a
 * temporary folder that Dispose removes.
 */
using System.Diagnostics;
using Lumbrey.Desktop;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Network;

namespace Lumbrey.Tests.Engine.Platform;

public class FileChooserPhotoPickerTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("lumbrey-picker-");
    /// <summary>
    /// Filled by the function given in Picker, so a test can check how the tool would have been
    /// started.
    /// </summary>
    private readonly List<ProcessStartInfo> started = new();

    public void Dispose() => dir.Delete(true);

    private FileChooserPhotoPicker Picker(string tool, int exitCode, string output) =>
        new(tool, info =>
        {
            started.Add(info);
            return Task.FromResult((exitCode, output));
        }, Path.Combine(dir.FullName, "out"));

    /// <summary>
    /// The result comes through a callback, so frames are run until it is set; the test fails if
    /// that takes more than 10 seconds.
    /// </summary>
    private static PickResult Pick(HeadlessRunner runner, FileChooserPhotoPicker picker, string name)
    {
        PickResult? result = null;
        picker.PickFromAlbum(name, r => result = r);
        Assert.True(runner.PumpUntil(() => result is not null, TimeSpan.FromSeconds(10)));
        return result!.Value;
    }

    [Fact]
    public void The_chosen_picture_is_copied_under_the_asked_name_and_the_original_stays()
    {
        var runner = new HeadlessRunner();
        // The spaces and the semicolon would break a command line that is split or run by a shell.
        // The name has to come through as one path.
        var original = Path.Combine(dir.FullName, "My Photos; rm -rf ~.jpg");
        var jpeg = new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x02, 0x00, 0x03, 0x03, 0, 0, 0, 0, 0, 0, 0, 0 };
        File.WriteAllBytes(original, jpeg);
        // The tool ends its output with a newline, which must be removed before the path is used.
        var result = Pick(runner, Picker("/usr/bin/zenity", 0, original + "\n"), "ImageTestUser42");

        Assert.True(result.succeeded);
        // The asked name has no extension; the copy gets .jpg.
        Assert.Equal(Path.Combine(dir.FullName, "out", "ImageTestUser42.jpg"), result.path);
        Assert.Equal(jpeg, File.ReadAllBytes(result.path!));
        Assert.True(File.Exists(original));

        var info = Assert.Single(started);
        Assert.Equal("/usr/bin/zenity", info.FileName);
        Assert.False(info.UseShellExecute);
        // The arguments go through ArgumentList alone, one entry per argument, so no quoting is
        // needed.
        Assert.Equal("", info.Arguments);
        Assert.Equal(new[] { "--file-selection", "--title=Choose a picture", "--file-filter=Pictures | *.png *.jpg *.jpeg *.PNG *.JPG *.JPEG" }, info.ArgumentList);
    }

    [Fact]
    public void Kdialog_gets_its_own_arguments()
    {
        // Only StartInfo is called here, so the function that stands for the process is never run.
        var picker = new FileChooserPhotoPicker("/usr/bin/kdialog", _ => Task.FromResult((1, "")));
        var info = picker.StartInfo("Choose a photo");
        // Only the first three arguments are fixed here; what follows them is left open.
        Assert.Equal(new[] { "--title", "Choose a photo", "--getopenfilename" }, info.ArgumentList.Take(3));
    }

    /// <summary>
    /// A non-zero exit code and a zero one with no output both count as cancelled, without an
    /// error. A path to a missing file is a failure with a message, not a cancel.
    /// </summary>
    [Theory]
    [InlineData(1, "", true, null)]
    [InlineData(0, "", true, null)]
    [InlineData(0, "/nonexistent/picture.png", false, "the chosen file does not exist")]
    public void Cancelling_or_a_vanished_file_delivers_no_picture(int exitCode, string output, bool cancelled, string? error)
    {
        var runner = new HeadlessRunner();
        var result = Pick(runner, Picker("/usr/bin/zenity", exitCode, output), "x");
        Assert.False(result.succeeded);
        Assert.Equal(cancelled, result.cancelled);
        Assert.Equal(error, result.error);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_is_refused()
    {
        var runner = new HeadlessRunner();
        // The extension says JPEG but the content is text, so a check of the name alone would let
        // it pass.
        var notes = Path.Combine(dir.FullName, "notes.jpg");
        File.WriteAllText(notes, "hello");
        var result = Pick(runner, Picker("/usr/bin/zenity", 0, notes), "x");
        Assert.Equal("the chosen file is not a PNG or JPEG picture", result.error);
    }

    [Fact]
    public void Without_a_chooser_the_picker_is_not_supported()
    {
        var runner = new HeadlessRunner();
        var oldPath = Environment.GetEnvironmentVariable("PATH");
        // PATH now points at a folder without any chooser, so the search finds none. The variable
        // belongs to the whole process, which is why finally puts the old value back.
        Environment.SetEnvironmentVariable("PATH", dir.FullName);
        try
        {
            var picker = new FileChooserPhotoPicker();
            Assert.False(picker.isSupported);
            PickResult? result = null;
            picker.TakePhoto("KidImage_tmp7", r => result = r);
            runner.Step();
            Assert.Equal(NotSupported.Error, result!.Value.error);
        }
        finally { Environment.SetEnvironmentVariable("PATH", oldPath); }
    }
}
