namespace Lumbrey.Kit;

/// <summary>When a dragged object is offered to the drop zones it is over.</summary>
public enum DragAndDropType
{
    /// <summary>A zone is asked the moment the dragged object enters its trigger.</summary>
    OnTriggerEnter = 1,
    /// <summary>The zones entered are asked, in order, when the pointer lets go.</summary>
    OnMouseRelease = 2,
}
