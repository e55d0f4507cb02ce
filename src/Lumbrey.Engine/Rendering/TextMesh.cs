using System.Numerics;

namespace Lumbrey.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum TextAlignment { Left, Center, Right }
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// Text placed in the world. One em is <c>fontSize × characterSize × 0.1</c> world units (the font's default
/// size stands in for a font size of 0); the anchor says which point of the text block sits at the pivot.
/// With <see cref="richText"/>, markup colours, underlines, bolds and links parts (see <see cref="TextMarkup"/>);
/// <c>&lt;material=N&gt;</c> draws in the colour of <see cref="fontMaterials"/>[N] instead of <see cref="color"/>
/// (a colour tag inside still wins; an index without a material keeps the text colour). The renderer's own
/// material colour multiplies every glyph when drawn (a material fade fades the text).
/// The layout is worked out in the engine (<see cref="layout"/>), so bounds, widths and link hit tests are
/// the same with or without a window.
/// </summary>
public class TextMesh : Renderer, ITintable
{
    public const float WorldUnitsPerPoint = 0.1f;

    public string text = "";
    public Font? font;
    public int fontSize;
    public float characterSize = 1f;
    public float lineSpacing = 1f;
    public TextAnchor anchor = TextAnchor.UpperLeft;
    public TextAlignment alignment = TextAlignment.Left;
    public FontStyle fontStyle = FontStyle.Normal;
    private Color tint = Color.white;
    public Color color { get => tint; set => tint = value; }
    public bool richText = true;
    public float tabSize = 4f;
    public Material?[] fontMaterials = Array.Empty<Material?>();

    [NonSerialized] private TextLayout? built;
    [NonSerialized] private TextLayoutSettings builtWith;
    [NonSerialized] private Color[] builtMaterialColors = Array.Empty<Color>();

    public override bool HasContent => !string.IsNullOrEmpty(text) && color.a > 0f;

    public int EffectiveFontSize => fontSize > 0 ? fontSize : font?.defaultSize ?? 32;

    /// <summary>The font laid out with: <see cref="font"/>, else the default font.</summary>
    public Font? EffectiveFont => font ?? DefaultFont.Get();

    /// <summary>The height of one em in the text's local units.</summary>
    public float EmSize => EffectiveFontSize * characterSize * WorldUnitsPerPoint;

    /// <summary>The laid-out glyphs, rebuilt when a setting changed since the last read.</summary>
    public TextLayout layout
    {
        get
        {
            var s = Settings();
            if (built is null || !Same(in s, in builtWith) || MaterialColorsChanged())
            {
                built ??= new TextLayout();
                built.Build(in s);
                builtWith = s;
                RememberMaterialColors();
            }
            return built;
        }
    }

    public override Bounds bounds
    {
        get
        {
            if (EffectiveFont is null || string.IsNullOrEmpty(text)) return new Bounds(transform.position, Vector3.Zero);
            var b = layout.Block;
            return Bounds.FromCorners(new Vector3(b.xMin, b.yMin, 0), new Vector3(b.xMax, b.yMax, 0), transform.localToWorldMatrix);
        }
    }

    /// <summary>The width of the laid-out text in local units (the widest line).</summary>
    public float textWidth => layout.Block.width;

    /// <summary>The local advance of one character at this mesh's size and style.</summary>
    public float GetCharacterAdvance(int codepoint) =>
        EffectiveFont is not { } f ? 0f : TextMetrics.Advance(f, codepoint, EmSize, fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic);

    public int linkCount => layout.LinkIds.Count;
    public string GetLinkID(int index) => layout.LinkIds[index];

    /// <summary>The link under a world point (projected onto the text's plane); -1 when none.</summary>
    public int FindLinkAt(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        return layout.LinkAt(new Vector2(local.X, local.Y));
    }

    /// <summary>The link under a screen point as a camera (the main one by default) sees it; -1 when none.</summary>
    public int FindIntersectingLink(Vector2 screenPoint, Camera? camera = null)
    {
        var cam = camera ?? Camera.main;
        if (cam is null) return -1;
        var ray = cam.ScreenPointToRay(screenPoint);
        var normal = transform.forward;
        float denom = Vector3.Dot(ray.direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return -1;
        float t = Vector3.Dot(transform.position - ray.origin, normal) / denom;
        return FindLinkAt(ray.GetPoint(t));
    }

    private TextLayoutSettings Settings() => new()
    {
        text = text,
        font = EffectiveFont,
        emSize = EmSize,
        anchor = anchor,
        alignment = alignment,
        lineSpacing = lineSpacing,
        tabSize = tabSize,
        richText = richText,
        bold = fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
        color = color,
        materials = fontMaterials,
    };

    private static bool Same(in TextLayoutSettings a, in TextLayoutSettings b) =>
        ReferenceEquals(a.text, b.text) && ReferenceEquals(a.font, b.font) && a.emSize == b.emSize && a.anchor == b.anchor &&
        a.alignment == b.alignment && a.lineSpacing == b.lineSpacing && a.tabSize == b.tabSize && a.richText == b.richText &&
        a.bold == b.bold && a.color == b.color && ReferenceEquals(a.materials, b.materials);

    private bool MaterialColorsChanged()
    {
        var mats = fontMaterials;
        if (mats.Length != builtMaterialColors.Length) return true;
        for (int i = 0; i < mats.Length; i++)
            if ((mats[i]?.color ?? Color.white) != builtMaterialColors[i]) return true;
        return false;
    }

    private void RememberMaterialColors()
    {
        var mats = fontMaterials;
        if (builtMaterialColors.Length != mats.Length) builtMaterialColors = new Color[mats.Length];
        for (int i = 0; i < mats.Length; i++) builtMaterialColors[i] = mats[i]?.color ?? Color.white;
    }
}
