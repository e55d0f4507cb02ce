using System.Numerics;

namespace Lumbrey.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame. Positions are design pixels from the bottom-left.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition, float deltaTime)
    {
        this.fingerId = fingerId;
        this.phase = phase;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.deltaTime = deltaTime;
    }

    /// <summary>Stays the same for as long as the finger touches the screen.</summary>
    public int fingerId { get; }
    public TouchPhase phase { get; }
    public Vector2 position { get; }
    /// <summary>How far the finger moved since the last frame (zero in the frame it began).</summary>
    public Vector2 deltaPosition { get; }
    /// <summary>Seconds since the last frame (unscaled).</summary>
    public float deltaTime { get; }
}
