using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Desktop;

/// <summary>
/// Where the 1280×800 design screen sits inside a window of any size: as large as fits, centred, with black
/// bars on the two other sides. Window pixels count from the top-left, design pixels from the bottom-left.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float s = MathF.Min(windowWidth / (float)DisplayState.DesignWidth, windowHeight / (float)DisplayState.DesignHeight);
        width = Math.Clamp((int)MathF.Round(DisplayState.DesignWidth * s), 1, windowWidth);
        height = Math.Clamp((int)MathF.Round(DisplayState.DesignHeight * s), 1, windowHeight);
        x = (windowWidth - width) / 2;
        y = (windowHeight - height) / 2;
    }

    /// <summary>The content rectangle in window pixels (top-left origin).</summary>
    public readonly int x, y, width, height;

    /// <summary>Window pixels per design pixel.</summary>
    public float Scale => width / (float)DisplayState.DesignWidth;

    /// <summary>A window point (top-left origin) as a design-screen point (bottom-left origin).</summary>
    public Vector2 WindowToDesign(float windowX, float windowY) => new(
        (windowX - x) * DisplayState.DesignWidth / width,
        DisplayState.DesignHeight - (windowY - y) * DisplayState.DesignHeight / height);

    /// <summary>
    /// The window rectangle of a camera's viewport (0..1 units from the bottom-left of the design screen).
    /// </summary>
    public (int x, int y, int width, int height) ViewportOf(Rect r)
    {
        int left = x + (int)MathF.Round(r.x * width);
        int right = x + (int)MathF.Round((r.x + r.width) * width);
        int top = y + (int)MathF.Round((1f - r.y - r.height) * height);
        int bottom = y + (int)MathF.Round((1f - r.y) * height);
        left = Math.Clamp(left, x, x + width);
        right = Math.Clamp(right, x, x + width);
        top = Math.Clamp(top, y, y + height);
        bottom = Math.Clamp(bottom, y, y + height);
        return (left, top, right - left, bottom - top);
    }
}
