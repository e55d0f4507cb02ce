using FontStashSharp;
using Lumbrey.Engine;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// One glyph rasteriser per font file. The engine's layout already chose the file of every glyph (main,
/// fallback or bold), so each system holds just that file.
/// </summary>
public sealed class GlyphFaces : IDisposable
{
    private readonly Dictionary<string, FontSystem?> systems = new(StringComparer.Ordinal);

    public FontSystem? Get(string path)
    {
        if (systems.TryGetValue(path, out var known)) return known;
        FontSystem? system = null;
        try
        {
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
            system.AddFont(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning($"GlyphFaces :: cannot rasterise '{path}': {ex.Message}");
            system?.Dispose();
            system = null;
        }
        systems[path] = system;
        return system;
    }

    public void Dispose()
    {
        foreach (var s in systems.Values) s?.Dispose();
        systems.Clear();
    }
}
