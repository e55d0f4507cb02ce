namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>The finish step at each press of the pointer on the object (only the first with <see cref="oneShotClick"/>).</summary>
public sealed class OnClickDownSendMessageBeh : PointerSendMessageBeh
{
    public bool oneShotClick = true;

    private void OnMouseDown() => Trigger(oneShotClick);
}
