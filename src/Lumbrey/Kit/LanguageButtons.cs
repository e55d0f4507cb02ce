using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Kit;

/// <summary>
/// Builds the language grid of a settings page: one button per language the build offers, each named in its
/// own language, so a parent who cannot read the current one still finds theirs.
/// </summary>
public static class LanguageButtons
{
    /// <summary>Each language in its own words.</summary>
    public static readonly IReadOnlyDictionary<SystemLanguage, string> OwnNames = new Dictionary<SystemLanguage, string>
    {
        [SystemLanguage.French] = "Français", [SystemLanguage.English] = "English", [SystemLanguage.Spanish] = "Español",
        [SystemLanguage.Italian] = "Italiano", [SystemLanguage.Portuguese] = "Português", [SystemLanguage.German] = "Deutsch",
        [SystemLanguage.Greek] = "Ελληνικά", [SystemLanguage.Russian] = "Русский", [SystemLanguage.Chinese] = "中文",
        [SystemLanguage.Korean] = "한국어", [SystemLanguage.Japanese] = "日本語", [SystemLanguage.Dutch] = "Nederlands",
        [SystemLanguage.Norwegian] = "Norsk", [SystemLanguage.Finnish] = "Suomi", [SystemLanguage.Turkish] = "Türkçe",
        [SystemLanguage.Swedish] = "Svenska", [SystemLanguage.Thai] = "ไทย", [SystemLanguage.Vietnamese] = "Tiếng Việt",
        [SystemLanguage.Indonesian] = "Bahasa Indonesia", [SystemLanguage.Danish] = "Dansk",
    };

    /// <summary>
    /// A grid of the offered languages' buttons under <paramref name="parent"/>, <paramref name="perLine"/> to
    /// a line, its first cell's centre at <paramref name="at"/>.
    /// </summary>
    public static UIGrid Build(Transform parent, Vector2 at, Vector2 cell, int perLine, Sprite background, Color color,
        Color textColor, ISceneParents? sceneParents = null)
    {
        var gridGo = new GameObject("LanguageGrid");
        gridGo.transform.SetParent(parent, false);
        gridGo.transform.localPosition = new Vector3(at, 0);
        var grid = gridGo.AddComponent<UIGrid>();
        grid.cellWidth = cell.X;
        grid.cellHeight = cell.Y;
        grid.maxPerLine = perLine;
        // Every script in one font: the names are written in twenty languages side by side.
        var font = LocalizedFonts.Load("ChunkFive");
        foreach (var language in AppSettings.availableLanguage)
        {
            var go = new GameObject("Language " + AppSettings.LanguageSystemToString(language));
            go.transform.SetParent(gridGo.transform, false);
            var back = go.AddComponent<UISprite>();
            back.sprite = background;
            back.type = UISprite.Type.Sliced;
            back.size = cell - new Vector2(10, 10);
            back.color = color;
            back.depth = 1;
            var button = go.AddComponent<UIButton>();
            button.hover = Color.Lerp(color, Color.white, 0.3f);
            button.pressed = Color.Lerp(color, Color.black, 0.15f);
            var change = go.AddComponent<ScriptChangeLanguage>();
            change.newLanguage = language;
            change.sceneParents = sceneParents;
            var message = go.AddComponent<UIButtonMessage>();
            message.functionName = nameof(ScriptChangeLanguage.ChangeLanguage);
            message.passOwnObject = false;

            var labelGo = new GameObject("Name");
            labelGo.transform.SetParent(go.transform, false);
            var label = labelGo.AddComponent<UILabel>();
            label.font = font;
            label.fontSize = 22;
            label.overflowMethod = UILabel.Overflow.ShrinkToWidth;
            label.alignment = TextAlignment.Center;
            label.size = new Vector2(cell.X - 24, cell.Y - 14);
            label.color = textColor;
            label.depth = 2;
            label.text = OwnNames.TryGetValue(language, out var own) ? own : language.ToString();
        }
        gridGo.AddComponent<GenerateLanguageButton>();
        grid.Reposition();
        return grid;
    }
}
