namespace Lumbrey.Engine.UI;

/// <summary>An overlay button: the toolkit's button with <see cref="interactable"/> and an <see cref="onClick"/> listener list.</summary>
public class Button : UIButton
{
    [NonSerialized] private readonly UIEvent clickListeners = new();

    /// <summary>The listeners called on each click (in place of the toolkit button's C# event).</summary>
    public new UIEvent onClick => clickListeners;

    public bool interactable
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    protected override void OnClick()
    {
        if (!enabled || !isEnabled) return;
        base.OnClick();
        clickListeners.Invoke();
    }
}
