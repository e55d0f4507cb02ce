namespace Lumbrey.Engine;

/// <summary>
/// A check box: a click flips it. Toggles sharing a non-zero <see cref="group"/> act as radio buttons: turning
/// one on turns the others off, and the one that is on stays on when clicked unless <see cref="optionCanBeNone"/>.
/// A change shows or hides <see cref="checkmark"/>, raises <see cref="onChange"/> and sends
/// <see cref="functionName"/> ("OnActivate" by default) with the new state to <see cref="eventReceiver"/>
/// (its own object when unset); nobody needs to answer.
/// </summary>
public class UIToggle : Behaviour, IUIInteractive
{
    public int group;
    public UIWidget? checkmark;
    public bool startsActive;
    public bool optionCanBeNone;
    public GameObject? eventReceiver;
    public string functionName = "OnActivate";

    public event Action<bool>? onChange;

    private bool state;
    private bool stateSet;

    /// <summary>Whether the box is ticked; setting it notifies when it changes.</summary>
    public bool value
    {
        get => state;
        set => Set(value, true);
    }

    /// <summary>The same as <see cref="value"/>.</summary>
    public bool isChecked
    {
        get => state;
        set => Set(value, true);
    }

    /// <summary>The toggle that is on in a group, or null.</summary>
    public static UIToggle? GetActiveToggle(int group)
    {
        var sys = UISystem.Get();
        if (sys is null || group == 0) return null;
        foreach (var t in sys.toggles) if (t.group == group && t.state) return t;
        return null;
    }

    protected internal override void OnEnable() => UISystem.Get()?.toggles.Add(this);
    protected internal override void OnDisable() => UISystem.Get()?.toggles.Remove(this);

    protected internal override void Start()
    {
        if (stateSet) ShowCheckmark();
        else Set(startsActive, false);
    }

    private void OnClick()
    {
        if (!enabled) return;
        if (group != 0 && state && !optionCanBeNone) return;
        Set(!state, true);
    }

    private void Set(bool on, bool notify)
    {
        bool first = !stateSet;
        stateSet = true;
        if (!on && state && group != 0 && !optionCanBeNone && !first && !AnotherOn()) return;
        if (on == state && !first) return;
        state = on;
        if (on && group != 0)
        {
            var sys = UISystem.Get();
            if (sys is not null)
                for (int i = sys.toggles.Count - 1; i >= 0; i--)
                {
                    var other = sys.toggles[i];
                    if (other != this && other.group == group && other.state) other.Set(false, true);
                }
        }
        ShowCheckmark();
        if (!notify && !first) return;
        onChange?.Invoke(state);
        var to = eventReceiver != null ? eventReceiver : gameObject;
        if (!string.IsNullOrEmpty(functionName))
            MessageDispatcher.Send(to, functionName, state, true, SendMessageOptions.DontRequireReceiver);
    }

    private bool AnotherOn()
    {
        var sys = UISystem.Get();
        if (sys is null) return false;
        foreach (var t in sys.toggles) if (t != this && t.group == group && t.state) return true;
        return false;
    }

    private void ShowCheckmark()
    {
        if (checkmark != null) checkmark.alpha = state ? 1f : 0f;
    }
}
