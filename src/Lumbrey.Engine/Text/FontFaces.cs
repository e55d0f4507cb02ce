namespace Lumbrey.Engine;

/// <summary>
/// Parsed font files by path, read once and shared. A relative path is a file of assets/Fonts. A missing or
/// unreadable file is logged once and then treated as absent.
/// </summary>
public static class FontFaces
{
    private static readonly Dictionary<string, OpenTypeFace?> faces = new(StringComparer.Ordinal);

    public static OpenTypeFace? Get(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (!Path.IsPathRooted(path)) path = Path.Combine(AssetRoot.Path, "Fonts", path);
        lock (faces)
        {
            if (faces.TryGetValue(path, out var known)) return known;
            OpenTypeFace? face = null;
            try
            {
                face = OpenTypeFace.Read(path, File.ReadAllBytes(path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"Font :: cannot read '{path}': {ex.Message}");
            }
            faces[path] = face;
            return face;
        }
    }
}
