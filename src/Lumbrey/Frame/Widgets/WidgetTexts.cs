using System.Globalization;
using Lumbrey.Engine;

namespace Lumbrey.Frame.Widgets;

/// <summary>Texts shared by the display behaviours: a percentage, and writing to whichever text an object carries.</summary>
public static class WidgetTexts
{
    // 0.53 × 100 comes out a hair below 53 in floats; without the nudge it would read "52%".
    private const float Nudge = 1e-4f;

    /// <summary>The whole percentage of a fraction (truncated toward zero, not clamped) followed by "%".</summary>
    public static string Percent(float value) => Percent(WholePercent(value));

    public static string Percent(int whole) => whole.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The whole hundredths of a fraction, truncated toward zero.</summary>
    public static int WholePercent(float value)
    {
        float hundredths = value * 100f;
        return (int)(hundredths + (hundredths >= 0f ? Nudge : -Nudge));
    }

    /// <summary>
    /// Writes a text into the object's widget label, or into its plain text mesh when it has no label (a label
    /// draws through its own mesh and would overwrite it). False when the object carries neither.
    /// </summary>
    public static bool TrySet(GameObject? target, string text)
    {
        if (target == null) return false;
        if (target.GetComponent<UILabel>() is { } label) { label.text = text; return true; }
        if (target.GetComponent<TextMesh>() is { } mesh) { mesh.text = text; return true; }
        return false;
    }
}
