namespace Lumbrey.Engine;

/// <summary>
/// Where the built-in resources are: LUMBREY_ASSETS_DIR, else an "assets" folder beside the program, else the
/// first "assets" folder (holding README.md) found walking up from the program's folder (a source checkout).
/// </summary>
public static class AssetRoot
{
    private static string? root;

    public static string Path
    {
        get => root ??= Locate();
        set => root = value;
    }

    private static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("LUMBREY_ASSETS_DIR");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return System.IO.Path.GetFullPath(env);
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d is not null; d = d.Parent)
        {
            var candidate = System.IO.Path.Combine(d.FullName, "assets");
            if (File.Exists(System.IO.Path.Combine(candidate, "README.md"))) return candidate;
        }
        Log.Warning("AssetRoot :: no assets folder found; built-in resources are missing.");
        return System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
