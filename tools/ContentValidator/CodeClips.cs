using System.Text.RegularExpressions;

namespace Lumbrey.Tools.ContentValidator;

/// <summary>
/// The clip names the game's code asks for by name, found in its source: the voice lines of the exercises
/// ("ex5_lv1_intro1", "1_lv2_eat": exercise, level or "gen", then the line) and the names given straight to a
/// clip loader or player. Names built at run time (a word, a letter plus "_Letter") are not literals, so they
/// are not found here: the word list and the voice manifest check those.
/// </summary>
public static partial class CodeClips
{
    public static IReadOnlyList<string> Find(string sourceFolder)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(sourceFolder)) return names.ToList();
        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            if (IsBuildOutput(Path.GetRelativePath(sourceFolder, file))) continue;
            var text = File.ReadAllText(file);
            foreach (Match m in VoiceLine().Matches(text)) names.Add(m.Groups[1].Value);
            foreach (Match m in LoadedByName().Matches(text)) names.Add(m.Groups[1].Value);
        }
        return names.ToList();
    }

    private static bool IsBuildOutput(string relative) =>
        relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Any(static p => p is "bin" or "obj");

    [GeneratedRegex("\"((?:ex\\d+[a-z]?|\\d+)_(?:lv\\d+|gen)_[A-Za-z0-9_]+)\"")]
    private static partial Regex VoiceLine();

    [GeneratedRegex("(?:Load<AudioClip>|KitSound\\.Play|LoadAudioClip)\\(\\s*\"([^\"]+)\"")]
    private static partial Regex LoadedByName();
}
