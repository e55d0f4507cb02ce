using System.Text;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>The parents' voice recordings: "parentsSounds/&lt;name&gt;.wav", named after the word they say.</summary>
public sealed partial class ContentManager
{
    // Escaped besides spaces, control bytes and non-ASCII bytes.
    private const string Reserved = "@&;:<=>?\"'/\\!#%+$,{}|^[]`";

    /// <summary>
    /// The file name (without ".wav") of a word's recording: the word escaped for URLs (<see cref="EscapeForUrl"/>),
    /// then every "%" replaced by "-". "Zoé" gives "Zo-c3-a9". Every reader and writer of recordings names files
    /// with it, so the name can never climb out of the recordings folder.
    /// </summary>
    public static string RecordingName(string word) => EscapeForUrl(word).Replace('%', '-');

    /// <summary>
    /// The word's UTF-8 bytes escaped as in URLs: a space becomes "+"; control, non-ASCII and reserved bytes
    /// become "%" and two lower-case hex digits; other bytes stay.
    /// </summary>
    public static string EscapeForUrl(string word)
    {
        var bytes = Encoding.UTF8.GetBytes(word ?? "");
        var name = new StringBuilder(bytes.Length * 3);
        foreach (byte b in bytes)
        {
            if (b == (byte)' ') name.Append('+');
            else if (b < 32 || b > 126 || Reserved.IndexOf((char)b) >= 0) name.Append('%').Append(b.ToString("x2"));
            else name.Append((char)b);
        }
        return name.ToString();
    }

    /// <summary>The path of a recording by its already escaped name.</summary>
    public static string GetRecordedClipPath(string fileNameWithoutExtension) =>
        ConstantPath.PATH_PARENTS_SOUNDS + fileNameWithoutExtension + ".wav";

    /// <summary>Whether the recording of that (already escaped) name exists.</summary>
    public static bool RecordedClipExists(string fileNameWithoutExtension) =>
        File.Exists(GetRecordedClipPath(fileNameWithoutExtension));

    /// <summary>
    /// The parents' recording of a plain word, or null when there is none. The clip comes back at once and gets
    /// its data in the background: wait until it is ready (<see cref="Utils.LoadAudioClip"/>) before using it.
    /// </summary>
    public static AudioClip? GetAudioClip(string fileNameWithoutExtension)
    {
        var path = GetRecordedClipPath(RecordingName(fileNameWithoutExtension));
        if (!File.Exists(path)) return null;
        return AudioClipLoader.Load(FileUrl.FromPath(path));
    }
}
