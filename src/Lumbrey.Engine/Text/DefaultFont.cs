namespace Lumbrey.Engine;

/// <summary>
/// The font of texts that name none: a Noto Sans or DejaVu Sans file of assets/Fonts, else any font there,
/// else one of the system's. Found once; null (logged) when there is no font file at all.
/// </summary>
public static class DefaultFont
{
    private static readonly string[] Preferred = { "NotoSans-Regular", "NotoSans", "DejaVuSans" };
    private static readonly string[] SystemFiles =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    private static Font? font;
    private static bool searched;

    public static Font? Get()
    {
        if (searched) return font;
        searched = true;
        var path = FindFile(Path.Combine(AssetRoot.Path, "Fonts"), SystemFiles);
        if (path is null) Log.Error("DefaultFont :: no font in assets/Fonts nor among the system fonts; texts without a font are empty.");
        else font = new Font("default", path);
        return font;
    }

    /// <summary>A preferred name among the folder's fonts, any font there, else the first existing system file.</summary>
    public static string? FindFile(string folder, IEnumerable<string> systemFiles)
    {
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder)
                .Where(static f => Resources.FontEndings.Contains(Path.GetExtension(f).ToLowerInvariant()))
                .OrderBy(static f => f, StringComparer.Ordinal)
                .ToArray();
            foreach (var name in Preferred)
                foreach (var f in files)
                    if (Path.GetFileNameWithoutExtension(f).Equals(name, StringComparison.OrdinalIgnoreCase)) return f;
            if (files.Length > 0) return files[0];
        }
        return systemFiles.FirstOrDefault(File.Exists);
    }
}
