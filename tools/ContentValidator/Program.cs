/*
 * Gathers the clips the game source uses, runs one content check over the assets and voice
 * manifest, and turns the problem count into the exit code.
 */
namespace Lumbrey.Tools.ContentValidator;

/// <summary>dotnet run --project tools/ContentValidator [-- ASSETS_DIR]: lists every content gap; exit 1 when any.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var repo = FindRepo();
        // A relative argument resolves against the current directory, and it moves only the
        // assets: manifest and source still come from the repo.
        var assets = args.Length > 0 ? args[0] : Path.Combine(repo, "assets");
        var check = new ContentCheck(assets, Path.Combine(repo, "tools", "voice", "manifest.tsv"));
        check.ClipsUsedByCode.AddRange(CodeClips.Find(Path.Combine(repo, "src", "Lumbrey")));
        var problems = check.Run();
        foreach (var p in problems) Console.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "content OK" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    private static string FindRepo()
    {
        // Needs both folders, so a start in tools/ContentValidator climbs two levels.
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "assets")) && Directory.Exists(Path.Combine(d.FullName, "tools"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
