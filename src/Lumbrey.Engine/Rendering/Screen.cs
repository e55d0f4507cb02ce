namespace Lumbrey.Engine;

/// <summary>
/// The screen as the game sees it: always the 1280×800 design resolution (the desktop host letter-boxes it
/// into the real window), with a safe area and the full-screen and sleep settings the host applies.
/// </summary>
public sealed class DisplayState
{
    public const int DesignWidth = 1280;
    public const int DesignHeight = 800;

    public int width = DesignWidth;
    public int height = DesignHeight;
    public float dpi = 96f;
    public Rect safeArea = new(0, 0, DesignWidth, DesignHeight);
    public bool fullScreen;
    public int sleepTimeout = -2;
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

public static class Screen
{
    private static DisplayState D => Runtime.Current.display;
    public static int width => D.width;
    public static int height => D.height;
    public static float dpi => D.dpi;
    public static Rect safeArea => D.safeArea;
    public static bool fullScreen { get => D.fullScreen; set => D.fullScreen = value; }
    public static int sleepTimeout { get => D.sleepTimeout; set => D.sleepTimeout = value; }
}
