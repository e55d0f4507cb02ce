/*
 * Start asks the photo picker for a picture, decodes it on a worker through DecodeFile and
 * CodeDecoder, and delivers the text in the worker's completion callback. A session number ties
 * both callbacks to the Start that caused them, so results arriving after a Stop or a newer Start
 * are dropped.
 */
namespace Lumbrey.Engine;

/// <summary>
/// The code scanner of a device without a usable camera: the user picks a picture of the card and the code in
/// it is read. Without a picture decoder it is not supported.
/// </summary>
public sealed class PictureCodeScanner : ICodeScanner
{
    private readonly IPictureReader? reader;
    /// <summary>
    /// Called at each Start rather than once, so a picker installed in Platform later is the one
    /// used.
    /// </summary>
    private readonly Func<IPhotoPicker> picker;
    private int session;

    public PictureCodeScanner(IPictureReader? reader, Func<IPhotoPicker>? picker = null)
    {
        this.reader = reader;
        this.picker = picker ?? (static () => Platform.photoPicker);
    }

    public bool isSupported => reader is not null;
    public bool isRunning { get; private set; }

    public void Start(Action<string> decoded)
    {
        if (reader is null)
        {
            Log.Warning("CodeScanner :: not supported on this device.");
            return;
        }
        // For example, Start takes session 1 and Stop raises it to 2; a picture chosen afterwards
        // still carries 1 and is ignored.
        int mine = ++session;
        isRunning = true;
        picker().PickFromAlbum("CodeScan", result =>
        {
            if (mine != session) return;
            // Running covers only the wait for the picture; it is already false while the decoding
            // goes on.
            isRunning = false;
            if (!result.succeeded)
            {
                if (result.error is not null) Log.Warning("CodeScanner :: " + result.error);
                return;
            }
            var path = result.path!;
            // A photo is large: decode it off the main thread.
            MainThread.RunWorker(() =>
            {
                var text = DecodeFile(path);
                // The picker delivers a file of its own, not the user's original, so it can be
                // removed once decoded.
                TryDelete(path);
                return text;
            }, text =>
            {
                // Checked again because the session may have changed during decoding.
                if (mine != session) return;
                if (text is null) Log.Info("CodeScanner :: no code found in the picture.");
                else decoded(text);
            });
        });
    }

    public void Stop()
    {
        session++;
        isRunning = false;
    }

    public string? DecodeFile(string path)
    {
        if (reader is null) return null;
        try
        {
            if (!reader.TryRead(path, out var rgba, out int w, out int h))
            {
                Log.Warning($"CodeScanner :: '{Path.GetFileName(path)}' is not a picture that can be read.");
                return null;
            }
            return CodeDecoder.Decode(rgba, w, h);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("CodeScanner :: cannot read the picture: " + ex.Message);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        // A failed delete is ignored so that the decoded text is still returned.
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
