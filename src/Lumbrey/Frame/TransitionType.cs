namespace Lumbrey.Frame;

/// <summary>How the scene-change overlay shows while the next scene loads.</summary>
public enum TransitionType
{
    /// <summary>Nothing shown; touches are still blocked during the load.</summary>
    NONE = 0,
    /// <summary>Background and forward animation before the load; the overlay simply goes after it.</summary>
    IN = 1,
    /// <summary>As IN, and the animation plays backwards after the load.</summary>
    IN_OUT = 2,
}
