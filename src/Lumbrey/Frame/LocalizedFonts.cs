using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// Which font each kind of label uses in each language, and the font files behind those names. Every font
/// falls back on the fonts of the other scripts, so a Latin name in a Thai sentence still draws.
/// </summary>
public static class LocalizedFonts
{
    public const string FontPathPrefix = "Prefabs/Fonts/";

    /// <summary>Font kind, then language, to font name; a language without an entry uses the English one.</summary>
    public static readonly Dictionary<string, Dictionary<SystemLanguage, string>> fontNameDic = new(StringComparer.Ordinal)
    {
        ["HeaderFont"] = new()
        {
            [SystemLanguage.English] = "ChunkFive", [SystemLanguage.Russian] = "Arial-ru", [SystemLanguage.Japanese] = "ChunkFive-ja",
            [SystemLanguage.Finnish] = "ChunkFive", [SystemLanguage.Danish] = "Arial-ru", [SystemLanguage.Norwegian] = "Arial-ru",
            [SystemLanguage.Thai] = "ChunkFive-th", [SystemLanguage.Vietnamese] = "ChunkFive-vn", [SystemLanguage.Greek] = "ChunkFive-gr",
            [SystemLanguage.Korean] = "ChunkFive-ko", [SystemLanguage.Chinese] = "ChunkFive-zh",
        },
        ["TextFont"] = new()
        {
            [SystemLanguage.English] = "ChunkFive", [SystemLanguage.Russian] = "ChunkFive", [SystemLanguage.Japanese] = "ChunkFive",
            [SystemLanguage.Finnish] = "ChunkFive", [SystemLanguage.Danish] = "ChunkFive", [SystemLanguage.Norwegian] = "ChunkFive",
            [SystemLanguage.Thai] = "ChunkFive", [SystemLanguage.Vietnamese] = "ChunkFive", [SystemLanguage.Greek] = "ChunkFive",
            [SystemLanguage.Korean] = "ChunkFive", [SystemLanguage.Chinese] = "ChunkFive-zh",
        },
        ["TutorielFont"] = new()
        {
            [SystemLanguage.English] = "Droidsans", [SystemLanguage.Russian] = "Arial-ru", [SystemLanguage.Japanese] = "ChunkFive-ja",
            [SystemLanguage.Korean] = "ChunkFive-ko", [SystemLanguage.Chinese] = "ChunkFive-zh", [SystemLanguage.French] = "StanberryRegular",
        },
    };

    // Font name to font files (in assets/Fonts), first file first.
    private static readonly Dictionary<string, string[]> files = new(StringComparer.Ordinal)
    {
        ["ChunkFive"] = new[] { "Comfortaa-Bold", "NotoSans-Bold" },
        ["ChunkFive-gr"] = new[] { "Comfortaa-Bold", "NotoSans-Bold" },
        ["ChunkFive-vn"] = new[] { "Comfortaa-Bold", "NotoSans-Bold" },
        ["ChunkFive-th"] = new[] { "NotoSansThai-Bold", "Comfortaa-Bold" },
        ["ChunkFive-ja"] = new[] { "DroidSansFallbackFull", "Comfortaa-Bold" },
        ["ChunkFive-zh"] = new[] { "DroidSansFallbackFull", "Comfortaa-Bold" },
        ["ChunkFive-ko"] = new[] { "NanumSquareRoundB", "Comfortaa-Bold" },
        ["Arial-ru"] = new[] { "NotoSans-Bold" },
        ["Droidsans"] = new[] { "NotoSans-Regular" },
        ["StanberryRegular"] = new[] { "Andika-Regular", "NotoSans-Regular" },
    };

    // Every chain ends with these, so any of the 20 languages draws in any role.
    private static readonly string[] ScriptFallbacks = { "NotoSans-Regular", "NotoSansThai-Regular", "NanumSquareRoundB", "DroidSansFallbackFull" };

    private static readonly Dictionary<string, Font?> loaded = new(StringComparer.Ordinal);

    /// <summary>The font name of a kind in a language, or null for a kind not in the table.</summary>
    public static string? FontName(string fontName, SystemLanguage language)
    {
        if (!fontNameDic.TryGetValue(fontName, out var byLanguage)) return null;
        return byLanguage.TryGetValue(language, out var name) ? name : byLanguage[SystemLanguage.English];
    }

    /// <summary>The font of that name (also with the "Prefabs/Fonts/" prefix) with its fallbacks; null when unknown or missing.</summary>
    public static Font? Load(string name)
    {
        if (name.StartsWith(FontPathPrefix, StringComparison.Ordinal)) name = name[FontPathPrefix.Length..];
        lock (loaded)
        {
            if (loaded.TryGetValue(name, out var cached)) return cached;
            var font = Build(name);
            loaded[name] = font;
            return font;
        }
    }

    private static Font? Build(string name)
    {
        if (!files.TryGetValue(name, out var chain))
        {
            Log.Warning("LocalizedFonts :: no font named '" + name + "'");
            return null;
        }
        var paths = new List<string>();
        foreach (var file in chain.Concat(ScriptFallbacks))
        {
            var path = Resources.FindFile("Fonts", file, Resources.FontEndings);
            if (path is null) Log.Warning("LocalizedFonts :: font file '" + file + "' of '" + name + "' is missing");
            else if (!paths.Contains(path)) paths.Add(path);
        }
        if (paths.Count == 0) return null;
        return new Font(name, paths[0], paths.Skip(1).ToArray());
    }
}
