namespace Lumbrey.Kit;

/// <summary>Which pointer event makes a clickable element send its message.</summary>
public enum MouseInteraction
{
    /// <summary>The pointer goes down on the element.</summary>
    OnMouseDown = 0,
    /// <summary>The pointer that went down on it is released, wherever it is.</summary>
    OnMouseUp = 1,
    /// <summary>Released over the same element: a completed click.</summary>
    OnMouseUpAsButton = 2,
}
