/*
 * Runs an external file dialog and turns its answer into a PickResult. TakePhoto and PickFromAlbum
 * differ only in the dialog's title; both go to Choose, which builds the command line on the
 * caller's thread and awaits the process on a pool thread. Deliver then checks and copies the
 * picked file there, and the result is posted to a dispatcher instead of being handed over on the
 * pool thread. The fields are set once in the constructor, so overlapping picks share only the
 * folder the copies go to.
 */
using System.Diagnostics;
using Lumbrey.Engine;

namespace Lumbrey.Desktop;

/// <summary>
/// The desktop's stand-in for the camera and the album: a file chooser (zenity, else kdialog) for a PNG or
/// JPEG picture. The chosen picture is copied under the requested name into a folder of ours, so the game
/// may move the copy; the user's file stays where it was. Without either tool it reports "not supported".
/// </summary>
public sealed class FileChooserPhotoPicker : IPhotoPicker
{
    /// <summary>Runs a process and gives its exit code and standard output.</summary>
    public delegate Task<(int exitCode, string output)> ProcessRunner(ProcessStartInfo info);

    private readonly string? tool;
    private readonly ProcessRunner run;
    private readonly string folder;

    public FileChooserPhotoPicker(string? tool = null, ProcessRunner? run = null, string? folder = null)
    {
        // A given tool wins over the search. The search runs once, here, so a tool installed later
        // is not noticed by this instance.
        this.tool = tool ?? FindTool("zenity") ?? FindTool("kdialog");
        this.run = run ?? RunProcess;
        this.folder = folder ?? Path.Combine(Path.GetTempPath(), "lumbrey-pictures");
    }

    public bool isSupported => tool is not null;

    public void TakePhoto(string name, Action<PickResult> done) => Choose("Choose a photo", name, done);
    public void PickFromAlbum(string name, Action<PickResult> done) => Choose("Choose a picture", name, done);

    /// <summary>
    /// Needs a non-null tool; Choose checks that first. Each ArgumentList entry reaches the tool as
    /// one argument, so the spaces and bars in the filters need no quoting.
    /// </summary>
    internal ProcessStartInfo StartInfo(string title)
    {
        var info = new ProcessStartInfo(tool!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Only the last part of the path is compared, so /usr/bin/kdialog matches; a tool of any
        // other name gets zenity's options.
        if (Path.GetFileName(tool!) == "kdialog")
        {
            info.ArgumentList.Add("--title");
            info.ArgumentList.Add(title);
            info.ArgumentList.Add("--getopenfilename");
            // kdialog takes the start folder and the filter by position, so this entry must come
            // before the filter.
            info.ArgumentList.Add(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            info.ArgumentList.Add("*.png *.jpg *.jpeg *.PNG *.JPG *.JPEG|Pictures");
        }
        else
        {
            info.ArgumentList.Add("--file-selection");
            info.ArgumentList.Add("--title=" + title);
            info.ArgumentList.Add("--file-filter=Pictures | *.png *.jpg *.jpeg *.PNG *.JPG *.JPEG");
        }
        return info;
    }

    private void Choose(string title, string name, Action<PickResult> done)
    {
        if (tool is null)
        {
            MainThread.Post(() => done(PickResult.Failed(NotSupported.Error)));
            return;
        }
        // Read before the hand-over, so the answer goes to the dispatcher in place when the choice
        // was asked for.
        var dispatcher = MainThread.Dispatcher;
        var info = StartInfo(title);
        _ = Task.Run(async () =>
        {
            PickResult result;
            // The try covers the start of the process as well as the reading and copying, so a
            // failure in any of them still gives the caller a result.
            try { result = Deliver(await run(info).ConfigureAwait(false), name); }
            catch (Exception ex)
            {
                Log.Warning("PhotoPicker :: the file chooser failed: " + ex.Message);
                result = PickResult.Failed("file chooser failed");
            }
            dispatcher.Post(() => done(result));
        });
    }

    private PickResult Deliver((int exitCode, string output) answer, string name)
    {
        // Only line breaks are trimmed: "/home/a/my cat.png\n" loses its end, while spaces that
        // belong to the file name stay.
        var chosen = answer.output.Trim('\r', '\n');
        if (answer.exitCode != 0 || chosen.Length == 0) return PickResult.Cancelled;
        if (!File.Exists(chosen)) return PickResult.Failed("the chosen file does not exist");
        var bytes = File.ReadAllBytes(chosen);
        // The bytes decide the format, not the extension: a cat.jpg that holds PNG data is
        // accepted and copied as .png.
        if (!ImageInfo.TryRead(bytes, out var format, out _, out _) || format is not (ImageFormat.Png or ImageFormat.Jpeg))
            return PickResult.Failed("the chosen file is not a PNG or JPEG picture");
        // Separators go first, then double dots: "../cat" becomes "..cat" and then "cat". A name
        // with nothing left becomes "picture".
        var safeName = string.Concat(name.Split(Path.GetInvalidFileNameChars())).Replace("..", "");
        if (safeName.Length == 0) safeName = "picture";
        Directory.CreateDirectory(folder);
        var copy = Path.Combine(folder, safeName + (format == ImageFormat.Png ? ".png" : ".jpg"));
        // Overwrites an earlier copy of the same name and format, so a caller that wants to keep
        // that one must move it before the next pick.
        File.WriteAllBytes(copy, bytes);
        return PickResult.Chosen(copy);
    }

    private static async Task<(int, string)> RunProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the file chooser did not start");
        // Both pipes are read before the wait: a child that fills an unread pipe blocks and would
        // never exit. The error text is dropped.
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().ConfigureAwait(false);
        return (process.ExitCode, await output.ConfigureAwait(false));
    }

    private static string? FindTool(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
