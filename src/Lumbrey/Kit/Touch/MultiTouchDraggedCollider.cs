using Lumbrey.Engine;

namespace Lumbrey.Kit.Touch;

/// <summary>A finger's small trigger: sliding onto a button that allows it presses that button without taking it.</summary>
public sealed class MultiTouchDraggedCollider : Behaviour
{
    public int fingerId;
    public MultiTouchInputManager? manager;

    private void OnTriggerEnter2D(Collider2D other)
    {
        var button = other.GetComponent<MultiTouchButton>();
        if (button is null || !button.canBeTriggeredOver) return;
        // The button this finger pressed directly already had its press.
        if (manager is not null && ReferenceEquals(manager.GetTouchedObject(fingerId), button)) return;
        button.TriggeredOver();
    }
}
