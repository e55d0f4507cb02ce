namespace Lumbrey.Engine;

/// <summary>
/// A button: the colours of <see cref="UIButtonColor"/>, a switch that stops it taking the pointer
/// (<see cref="isEnabled"/>, shown in the disabled colour) and a click event with any number of listeners.
/// </summary>
public class UIButton : UIButtonColor
{
    private bool buttonEnabled = true;

    public event Action<UIButton>? onClick;

    /// <summary>While false the button takes no hits, sends nothing and shows the disabled colour.</summary>
    public bool isEnabled
    {
        get => buttonEnabled;
        set
        {
            if (value == buttonEnabled) return;
            buttonEnabled = value;
            if (!value) isOver = isDown = false;
            UpdateColor(false);
        }
    }

    protected override Color TargetColor() => buttonEnabled ? base.TargetColor() : disabledColor;

    protected virtual void OnClick()
    {
        if (enabled && buttonEnabled) onClick?.Invoke(this);
    }
}
