/*
 * Finds, loads and caches the font data that text is drawn with. Get looks in the cache, then
 * builds a system from the font's own files, and finally turns to the default, which is searched
 * for only once. Loading problems are logged rather than thrown, and a null result means there is
 * nothing to draw with. Systems that loaded are recorded in one list, which Dispose uses to free
 * them.
 */
using System.Runtime.CompilerServices;
using FontStashSharp;
using Lumbrey.Engine;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// One FontStashSharp font system per engine font, holding its main file and its fallbacks, so missing
/// characters come from the fallbacks. Text without a font uses the default font: a Noto Sans or DejaVu Sans
/// file of the game's assets/Fonts, or, while the game ships none, of the system's fonts.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>
    /// Order is priority. The last entry is broad: in the partial-name pass it accepts any file
    /// with "Sans" in its name.
    /// </summary>
    private static readonly string[] PreferredDefaults = { "NotoSans-Regular", "NotoSans", "DejaVuSans", "Sans" };

    private static readonly string[] SystemDefaults =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    /// <summary>
    /// Weak keys let an unused Font be collected, though its system stays in the owned list until
    /// Dispose.
    /// </summary>
    private readonly ConditionalWeakTable<Font, FontSystem> systems = new();
    private readonly HashSet<string> reported = new();
    private readonly List<FontSystem> owned = new();
    private FontSystem? defaultSystem;
    /// <summary>
    /// Also remembers a failed search, so the disk is not searched and the error not logged for
    /// every text.
    /// </summary>
    private bool defaultSearched;

    /// <summary>The font system for a font (the default one for null); null when no usable font file exists.</summary>
    public FontSystem? Get(Font? font)
    {
        if (font is null) return Default();
        if (systems.TryGetValue(font, out var system)) return system;
        system = Build(font.name, Resolve(font.path), font.fallbackPaths.Select(Resolve));
        if (system is null)
        {
            ReportOnce(font.name, $"FontLibrary :: font '{font.name}' has no readable file; the default font is used.");
            system = Default();
            // Nothing is cached here, so the next call tries the files again; ReportOnce keeps the
            // repeats quiet.
            if (system is null) return null;
        }
        // Several fonts may point to the one default system, which is still owned only once.
        systems.AddOrUpdate(font, system);
        return system;
    }

    private FontSystem? Default()
    {
        if (defaultSearched) return defaultSystem;
        defaultSearched = true;
        var path = FindDefaultFile(Path.Combine(AssetRoot.Path, "Fonts"), SystemDefaults);
        if (path is null)
        {
            Log.Error("FontLibrary :: no font found in assets/Fonts nor among the system fonts; text is not drawn.");
            return null;
        }
        defaultSystem = Build("default", path, Array.Empty<string>());
        if (defaultSystem is not null) Log.Info($"FontLibrary :: default font {path}");
        return defaultSystem;
    }

    /// <summary>The default font file: a preferred name among the game's fonts, any game font, else a system font.</summary>
    public static string? FindDefaultFile(string assetFontDir, IEnumerable<string> systemFiles)
    {
        if (Directory.Exists(assetFontDir))
        {
            // Directory order is not guaranteed, so sorting makes the same files always yield the
            // same choice.
            var files = Directory.GetFiles(assetFontDir)
                .Where(f => Resources.FontEndings.Contains(Path.GetExtension(f).ToLowerInvariant()))
                .OrderBy(f => f, StringComparer.Ordinal)
                .ToArray();
            foreach (var preferred in PreferredDefaults)
                foreach (var f in files)
                    if (Path.GetFileNameWithoutExtension(f).Equals(preferred, StringComparison.OrdinalIgnoreCase)) return f;
            // Partial names count only after every exact name has failed. With DejaVuSans.ttf and
            // NotoSans-Bold.ttf present, the exact pass already returns DejaVuSans, although
            // NotoSans ranks higher.
            foreach (var preferred in PreferredDefaults)
                foreach (var f in files)
                    if (Path.GetFileName(f).Contains(preferred, StringComparison.OrdinalIgnoreCase)) return f;
            if (files.Length > 0) return files[0];
        }
        return systemFiles.FirstOrDefault(File.Exists);
    }

    private static string Resolve(string path) =>
        Path.IsPathRooted(path) ? path : Path.Combine(AssetRoot.Path, "Fonts", path);

    private FontSystem? Build(string name, string mainPath, IEnumerable<string> fallbacks)
    {
        FontSystem? system = null;
        // The main file goes first, so fallbacks supply only characters it lacks.
        foreach (var file in fallbacks.Prepend(mainPath))
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ReportOnce(file, $"FontLibrary :: cannot read font file '{file}' of '{name}': {ex.Message}");
                // Without its main file the font is given up, and Get turns to the default. An
                // unreadable fallback is merely skipped.
                if (file == mainPath) return null;
                continue;
            }
            system ??= new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 2048, TextureHeight = 2048 });
            try
            {
                system.AddFont(bytes);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                ReportOnce(file, $"FontLibrary :: '{file}' of '{name}' is not a usable font: {ex.Message}");
                if (file == mainPath)
                {
                    // Not in the owned list yet, so Dispose would never reach it.
                    system.Dispose();
                    return null;
                }
            }
        }
        if (system is not null) owned.Add(system);
        return system;
    }

    private void ReportOnce(string key, string message)
    {
        // Add returns false for a key already present, which limits each font name or file path to
        // one warning.
        if (reported.Add(key)) Log.Warning(message);
    }

    public void Dispose()
    {
        foreach (var s in owned) s.Dispose();
        owned.Clear();
    }
}
