using System.Numerics;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>
/// A text widget drawn by a <see cref="TextMesh"/> on its object, one em being <see cref="fontSize"/> pixels.
/// The text block sits at the widget's pivot; lines wrap at the widget's width unless the label resizes
/// freely. With <see cref="supportEncoding"/>, colour tags (&lt;color=#RRGGBB&gt;…&lt;/color&gt;) colour parts
/// of the text and take no room. A non-empty <see cref="key"/> shows the text that <see cref="localize"/>
/// gives for it (the key itself while no translator is set).
/// </summary>
public class UILabel : UIWidget
{
    public enum Overflow
    {
        /// <summary>Wrap at the width and scale down until the text fits the rectangle.</summary>
        ShrinkContent,
        /// <summary>Wrap at the width and drop the lines that do not fit the height.</summary>
        ClampContent,
        /// <summary>No wrapping: the rectangle takes the text's size.</summary>
        ResizeFreely,
        /// <summary>Wrap at the width: the height takes the text's.</summary>
        ResizeHeight,
        /// <summary>One line per line break, scaled down only when wider than the rectangle.</summary>
        ShrinkToWidth,
    }

    private const float MinShrink = 0.2f;

    /// <summary>Turns a text key into the text of the current language; the game sets it.</summary>
    public static Func<string, string?>? localize;

    private string labelText = "";
    private string labelKey = "";
    private Font? labelFont;
    private int labelFontSize = 24;
    private TextAlignment labelAlignment = TextAlignment.Left;
    private Overflow overflow = Overflow.ShrinkContent;
    private bool encoding = true;
    private int maxLines;
    private float spacing = 1f;

    [NonSerialized] private TextMesh? mesh;
    [NonSerialized] private bool layoutDirty = true;
    [NonSerialized] private string processed = "";
    [NonSerialized] private float scale = 1f;
    [NonSerialized] private Vector2 printed;

    public string text
    {
        get => labelText;
        set { value ??= ""; if (value != labelText) { labelText = value; Relayout(); } }
    }

    /// <summary>The text key; setting it shows its translation at once.</summary>
    public string key
    {
        get => labelKey;
        set { labelKey = value ?? ""; Localize(); }
    }

    public Font? font { get => labelFont; set { if (value != labelFont) { labelFont = value; Relayout(); } } }
    public int fontSize { get => labelFontSize; set { value = Math.Max(1, value); if (value != labelFontSize) { labelFontSize = value; Relayout(); } } }
    public TextAlignment alignment { get => labelAlignment; set { if (value != labelAlignment) { labelAlignment = value; Relayout(); } } }
    public Overflow overflowMethod { get => overflow; set { if (value != overflow) { overflow = value; Relayout(); } } }
    public bool supportEncoding { get => encoding; set { if (value != encoding) { encoding = value; Relayout(); } } }
    /// <summary>Most lines shown; 0 for no limit.</summary>
    public int maxLineCount { get => maxLines; set { if (value != maxLines) { maxLines = Math.Max(0, value); Relayout(); } } }
    public float lineSpacing { get => spacing; set { if (value != spacing) { spacing = value; Relayout(); } } }

    /// <summary>The text as drawn (wrapped and clamped), with its markup.</summary>
    public string processedText { get { EnsureLayout(); return processed; } }

    /// <summary>The drawn text's size in the object's local units (before the object's scale).</summary>
    public Vector2 printedSize { get { EnsureLayout(); return printed; } }

    /// <summary>The drawn text's size in local units; the object's scale multiplies it.</summary>
    public Vector2 relativeSize => printedSize;

    /// <summary>The factor a shrinking overflow applied to the font size.</summary>
    public float shrinkScale { get { EnsureLayout(); return scale; } }

    protected internal override void Awake()
    {
        mesh = GetComponent<TextMesh>() ?? gameObject.AddComponent<TextMesh>();
        Localize();
    }

    /// <summary>Shows the translation of <see cref="key"/> again (after a language change).</summary>
    public void Localize()
    {
        if (labelKey.Length == 0) return;
        text = localize?.Invoke(labelKey) ?? labelKey;
    }

    /// <summary>Answers the language-change message sent to every object: a keyed label shows its new text.</summary>
    public void UpdateLocalization() => Localize();

    protected internal override void OnEnable()
    {
        // A label hidden during a language change missed the message; it catches up when shown.
        Localize();
        base.OnEnable();
    }

    /// <summary>Every label of the loaded scenes with a key shows its translation again.</summary>
    public static void LocalizeAll()
    {
        foreach (var label in FindObjectsOfType<UILabel>(true)) label.Localize();
    }

    protected override void OnGeometryChanged() => layoutDirty = true;

    private void Relayout()
    {
        layoutDirty = true;
        MarkAsChanged();
    }

    private void EnsureLayout()
    {
        if (!layoutDirty) return;
        layoutDirty = false;
        float em = labelFontSize;
        float lineH = em * UITextMetrics.LineHeight(labelFont) * spacing;
        scale = 1f;
        switch (overflow)
        {
            case Overflow.ResizeFreely:
                processed = labelText;
                printed = Measure(processed, em, lineH);
                SetSizeQuietly(printed.X, printed.Y);
                break;
            case Overflow.ResizeHeight:
                processed = Wrap(labelText, width, em, maxLines);
                printed = Measure(processed, em, lineH);
                SetSizeQuietly(width, printed.Y);
                break;
            case Overflow.ClampContent:
            {
                int fit = Math.Max(1, (int)MathF.Floor((height + 0.01f) / lineH));
                processed = Wrap(labelText, width, em, maxLines > 0 ? Math.Min(maxLines, fit) : fit);
                printed = Measure(processed, em, lineH);
                break;
            }
            case Overflow.ShrinkToWidth:
            {
                processed = maxLines > 0 ? KeepLines(labelText, maxLines) : labelText;
                var natural = Measure(processed, em, lineH);
                scale = natural.X > width && natural.X > 0 ? MathF.Max(MinShrink, width / natural.X) : 1f;
                printed = natural * scale;
                break;
            }
            default:
            {
                for (scale = 1f; ; scale -= 0.05f)
                {
                    processed = Wrap(labelText, width / scale, em, maxLines);
                    var natural = Measure(processed, em, lineH);
                    printed = natural * scale;
                    bool wide = natural.X * scale > width + 0.5f;
                    if ((printed.Y <= height + 0.5f && !wide) || scale <= MinShrink) break;
                }
                break;
            }
        }
    }

    private void SetSizeQuietly(float w, float h)
    {
        // The size follows the text here; it must not ask for another layout.
        bool wasDirty = layoutDirty;
        width = w;
        height = h;
        layoutDirty = wasDirty;
    }

    private Vector2 Measure(string s, float em, float lineH)
    {
        if (s.Length == 0) return Vector2.Zero;
        float w = 0;
        int lines = 1, start = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            w = MathF.Max(w, UITextMetrics.Width(s.AsSpan(start, i - start), em, encoding, labelFont));
            if (i < s.Length) lines++;
            start = i + 1;
        }
        return new Vector2(w, em + (lines - 1) * lineH);
    }

    private static string KeepLines(string s, int count)
    {
        int at = -1;
        for (int n = 0; n < count; n++)
        {
            at = s.IndexOf('\n', at + 1);
            if (at < 0) return s;
        }
        return s[..at];
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="maxWidth"/>, at spaces where it can.</summary>
    private string Wrap(string s, float maxWidth, float em, int lineLimit)
    {
        if (s.Length == 0) return s;
        var sb = new StringBuilder(s.Length + 8);
        int lines = 1;
        float lineW = 0;
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '\n')
            {
                if (lineLimit > 0 && lines >= lineLimit) break;
                sb.Append('\n');
                lines++;
                lineW = 0;
                i++;
                continue;
            }
            // One word (with its markup) at a time.
            int end = i;
            while (end < s.Length && s[end] != ' ' && s[end] != '\n') end++;
            float wordW = UITextMetrics.Width(s.AsSpan(i, end - i), em, encoding, labelFont);
            float spaceW = lineW > 0 ? UITextMetrics.Advance(' ', labelFont) * em : 0;
            if (lineW > 0 && lineW + spaceW + wordW > maxWidth + 0.01f)
            {
                if (lineLimit > 0 && lines >= lineLimit) break;
                sb.Append('\n');
                lines++;
                lineW = 0;
                spaceW = 0;
            }
            else if (spaceW > 0)
            {
                sb.Append(' ');
            }
            if (wordW > maxWidth && lineW == 0)
            {
                // A word wider than the line is cut between characters.
                for (int k = i; k < end; k++)
                {
                    float cw = UITextMetrics.Advance(s[k], labelFont) * em;
                    if (lineW > 0 && lineW + cw > maxWidth + 0.01f)
                    {
                        if (lineLimit > 0 && lines >= lineLimit) return sb.ToString();
                        sb.Append('\n');
                        lines++;
                        lineW = 0;
                    }
                    sb.Append(s[k]);
                    lineW += cw;
                }
            }
            else
            {
                sb.Append(s, i, end - i);
                lineW += spaceW + wordW;
            }
            i = end;
            while (i < s.Length && s[i] == ' ') i++;
        }
        return sb.ToString();
    }

    protected override Renderer? drawRenderer => mesh;

    protected override void Apply(Color drawColor, int order, Rect? clip)
    {
        if (mesh == null) return;
        EnsureLayout();
        mesh.text = processed;
        mesh.font = labelFont;
        mesh.fontSize = labelFontSize;
        mesh.characterSize = scale / TextMesh.WorldUnitsPerPoint;
        mesh.lineSpacing = spacing;
        mesh.anchor = (TextAnchor)(int)pivot;
        mesh.alignment = labelAlignment;
        mesh.richText = encoding;
        mesh.color = drawColor;
        ApplyCommon(mesh, order, clip);
    }
}
