namespace Lumbrey.Engine;

/// <summary>
/// Where the character boundaries of an input's one-line text fall on its label, in the label's local units:
/// the text block sits at the label's pivot and a shrinking label scales it, as the label draws it.
/// </summary>
internal static class UIInputLayout
{
    /// <summary>The local x of the boundary before character <paramref name="index"/> of <paramref name="shown"/>.</summary>
    public static float BoundaryX(UILabel label, string shown, int index)
    {
        float x = BlockLeft(label);
        float em = label.fontSize * label.shrinkScale;
        int end = Math.Min(index, shown.Length);
        for (int i = 0; i < end; i++) x += UITextMetrics.Advance(shown[i], label.font) * em;
        return x;
    }

    /// <summary>The boundary nearest a local x: a press left of a character's middle lands before it.</summary>
    public static int NearestBoundary(UILabel label, string shown, float localX)
    {
        float x = BlockLeft(label);
        float em = label.fontSize * label.shrinkScale;
        for (int i = 0; i < shown.Length; i++)
        {
            int next = i + 1;
            if (next < shown.Length && char.IsHighSurrogate(shown[i]) && char.IsLowSurrogate(shown[next])) next++;
            float w = 0;
            for (int k = i; k < next; k++) w += UITextMetrics.Advance(shown[k], label.font) * em;
            if (localX < x + w / 2) return i;
            x += w;
            i = next - 1;
        }
        return shown.Length;
    }

    /// <summary>The local y of the middle of the text line.</summary>
    public static float LineMiddle(UILabel label) => (0.5f - label.pivotOffset.Y) * MathF.Max(label.printedSize.Y, LineHeight(label));

    public static float LineHeight(UILabel label) => label.fontSize * label.shrinkScale;

    private static float BlockLeft(UILabel label) => -label.pivotOffset.X * label.printedSize.X;
}
