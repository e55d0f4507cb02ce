namespace Lumbrey.Engine;

/// <summary>Hand-held device features. A desktop has no vibration motor: vibrating does nothing but count.</summary>
public static class Handheld
{
    private static int count;

    static Handheld() => Runtime.Resetting += static () => count = 0;

    /// <summary>How often the game asked to vibrate in this run (tests read it).</summary>
    public static int vibrationCount => count;

    public static void Vibrate() => count++;
}
