namespace Lumbrey.Engine;

/// <summary>Scene-wide drawing settings: the ambient colour lit materials start from.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.2f, 0.2f, 0.2f, 1f);

    static RenderSettings()
    {
        Runtime.Resetting += static () => ambientLight = DefaultAmbient;
    }

    public static Color ambientLight = DefaultAmbient;
}
