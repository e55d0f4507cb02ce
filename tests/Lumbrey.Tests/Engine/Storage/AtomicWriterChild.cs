using System.Text;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Storage;

/// <summary>
/// The child of the kill test: replaces one file over and over with numbered versions of changing size, until
/// it is killed. A version is "BEGIN n", a payload, then "END n length"; only a whole one parses.
/// </summary>
internal static class AtomicWriterChild
{
    public static int Run(string path)
    {
        int version = Parse(File.Exists(path) ? File.ReadAllText(path) : null) ?? 0;
        bool announced = false;
        while (true)
        {
            version++;
            FileStore.ReplaceAtomically(path, Make(version));
            if (announced) continue;
            Console.WriteLine("ready");
            Console.Out.Flush();
            announced = true;
        }
    }

    public static string Make(int version)
    {
        int length = 20_000 + version * 7919 % 300_000;
        return new StringBuilder().Append("BEGIN ").Append(version).Append('\n')
            .Append((char)('a' + version % 26), length)
            .Append("\nEND ").Append(version).Append(' ').Append(length).Append('\n').ToString();
    }

    /// <summary>The version a file holds, or null when it is not one whole version.</summary>
    public static int? Parse(string? text)
    {
        if (text is null) return null;
        var lines = text.Split('\n');
        if (lines.Length != 4 || lines[3] != "" || !lines[0].StartsWith("BEGIN ", StringComparison.Ordinal)) return null;
        var end = lines[2].Split(' ');
        if (end.Length != 3 || end[0] != "END" || end[1] != lines[0][6..]) return null;
        if (!int.TryParse(end[2], out int length) || lines[1].Length != length) return null;
        return int.Parse(end[1]);
    }
}
