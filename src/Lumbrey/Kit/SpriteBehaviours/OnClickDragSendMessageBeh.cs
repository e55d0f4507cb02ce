namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>The finish step at each frame the pointer drags after a press on the object (only the first with <see cref="onShotClick"/>).</summary>
public sealed class OnClickDragSendMessageBeh : PointerSendMessageBeh
{
    public bool onShotClick = true;

    private void OnMouseDrag() => Trigger(onShotClick);
}
