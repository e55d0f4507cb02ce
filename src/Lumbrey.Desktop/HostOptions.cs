/*
 * Turns command-line arguments into nullable settings, where null means the option was not given.
 * Parse reads strict option-value pairs and stops at the first mistake, returning null with a
 * message instead of a half-filled object. Apply then passes only the data folder and server on to
 * the engine; the other settings stay here to be read.
 */
using System.Globalization;
using Lumbrey.Engine;

namespace Lumbrey.Desktop;

/// <summary>The desktop program's command line. Without them, data folder and server come from the environment.</summary>
public sealed class HostOptions
{
    public const string DataDirVariable = Application.DataDirVariable;
    public const string ServerVariable = BuildSettings.ServerHostVariable;

    public const string Usage =
        "Usage: Lumbrey.Desktop [--scene NAME] [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--server URL]\n" +
        "  --scene NAME        start in this scene (after the managers start) instead of the boot film\n" +
        "  --frames N          run N frames, then exit\n" +
        "  --screenshot FILE   save the last frame (1280x800) as PNG, then exit (after 1 frame unless --frames)\n" +
        "  --data-dir DIR      persistent data folder (or " + DataDirVariable + ")\n" +
        "  --server URL        backend host (or " + ServerVariable + ")";

    public string? scene;
    public int? frames;
    public string? screenshot;
    public string? dataDir;
    public string? server;

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? FramesToRun => frames ?? (screenshot is null ? null : 1);

    /// <summary>Reads the arguments; null with an error message when they are not understood.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Null when the option is the last argument, so the check below reports a missing
            // value instead of indexing past the end.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            bool known = arg is "--scene" or "--frames" or "--screenshot" or "--data-dir" or "--server";
            if (!known)
            {
                error = $"Unknown option '{arg}'.";
                return null;
            }
            // A value starting with two dashes counts as the next option: "--scene --frames 5"
            // fails on --scene. A single dash gets through, so "--frames -5" is refused by the
            // number check instead.
            if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Option {arg} needs a value.";
                return null;
            }
            // Steps over the value; the loop's own increment then reaches the next option.
            i++;
            switch (arg)
            {
                // A repeated option overwrites the earlier value, so the last one wins.
                case "--scene": o.scene = value; break;
                case "--screenshot": o.screenshot = value; break;
                case "--data-dir": o.dataDir = value; break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "+5", "1,000" and " 5" fail, as do
                    // numbers beyond int range; the second test refuses "0".
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{value}'.";
                        return null;
                    }
                    o.frames = n;
                    break;
                case "--server":
                    if (!IsHttpUrl(value))
                    {
                        error = $"--server needs an http or https URL, not '{value}'.";
                        return null;
                    }
                    o.server = value;
                    break;
            }
        }
        return o;
    }

    /// <summary>Hands the data folder and server to the engine, above what the environment says.</summary>
    public void Apply()
    {
        // A relative folder is resolved against the current directory at the time of this call.
        if (dataDir is not null) Application.SetPersistentDataPath(Path.GetFullPath(dataDir));
        if (server is not null) BuildSettings.Set(BuildSettings.ServerHostKey, server);
    }

    /// <summary>
    /// The scheme test matters because "localhost:8080" parses as an absolute URI whose scheme is
    /// "localhost".
    /// </summary>
    private static bool IsHttpUrl(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
