namespace Lumbrey.Engine;

/// <summary>
/// A font by file: a main TrueType/OpenType file and fallbacks tried for characters it lacks (CJK, Thai...).
/// The desktop host rasterises glyphs; the engine only names the files.
/// </summary>
public sealed class Font : EngineObject
{
    public Font(string name, string path, params string[] fallbackPaths)
    {
        this.name = name;
        this.path = path;
        this.fallbackPaths = fallbackPaths;
    }

    public string path { get; }
    public IReadOnlyList<string> fallbackPaths { get; }

    /// <summary>The size a text mesh uses when its own font size is 0.</summary>
    public int defaultSize { get; set; } = 32;

    /// <summary>A bold file of the same family; without one, bold text is drawn thicker from the regular file.</summary>
    public string? boldPath { get; set; }

    /// <summary>The parsed files, main first then fallbacks (filled on first measurement).</summary>
    internal OpenTypeFace?[]? faces;

    public Font WithFallbacks(params string[] more) =>
        new(name, path, fallbackPaths.Concat(more).ToArray()) { defaultSize = defaultSize, boldPath = boldPath };
}
