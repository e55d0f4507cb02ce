namespace Lumbrey.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum TextAlignment { Left, Center, Right }
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// Text placed in the world. One em is <c>fontSize × characterSize × 0.1</c> world units (the font's default
/// size stands in for a font size of 0); the anchor says which point of the text block sits at the pivot.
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

    public override bool HasContent => !string.IsNullOrEmpty(text) && color.a > 0f;

    public int EffectiveFontSize => fontSize > 0 ? fontSize : font?.defaultSize ?? 32;

    /// <summary>The height of one em in the text's local units.</summary>
    public float EmSize => EffectiveFontSize * characterSize * WorldUnitsPerPoint;

    public override Bounds bounds => new(transform.position, System.Numerics.Vector3.Zero);
}
