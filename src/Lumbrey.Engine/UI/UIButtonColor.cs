namespace Lumbrey.Engine;

/// <summary>
/// Colours a widget (its own, or <see cref="tweenTarget"/>'s) by the pointer: the hover colour while the
/// pointer is over it, the pressed colour while held, the disabled colour while the button is switched off,
/// its first colour otherwise, blending over <see cref="duration"/> seconds.
/// </summary>
public class UIButtonColor : Behaviour, IUIInteractive
{
    public GameObject? tweenTarget;
    public Color hover = new(0.88f, 0.88f, 0.88f, 1f);
    public Color pressed = new(0.72f, 0.72f, 0.72f, 1f);
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float duration = 0.2f;

    [NonSerialized] private UIWidget? widget;
    [NonSerialized] private Color defaultColor;
    [NonSerialized] private bool initialised;
    [NonSerialized] private Color from, to;
    [NonSerialized] private float elapsed = -1f;
    [NonSerialized] protected bool isOver, isDown;

    /// <summary>The colour the widget has when nothing happens to it.</summary>
    public Color defaultColorValue
    {
        get { Init(); return defaultColor; }
        set { Init(); defaultColor = value; UpdateColor(false); }
    }

    protected internal override void Awake() => Init();

    protected internal override void OnDisable()
    {
        isOver = isDown = false;
        if (initialised && widget != null) widget.color = defaultColor;
        elapsed = -1f;
    }

    private void Init()
    {
        if (initialised) return;
        var target = tweenTarget != null ? tweenTarget : gameObject;
        widget = target.GetComponent<UIWidget>();
        if (widget is null) return;
        initialised = true;
        defaultColor = widget.color;
    }

    /// <summary>The colour for the current state.</summary>
    protected virtual Color TargetColor() => isDown ? pressed : isOver ? hover : defaultColor;

    protected void UpdateColor(bool animate)
    {
        Init();
        if (widget == null) return;
        var goal = TargetColor();
        if (!animate || duration <= 0f)
        {
            widget.color = goal;
            elapsed = -1f;
            return;
        }
        from = widget.color;
        to = goal;
        elapsed = 0f;
    }

    protected internal override void Update()
    {
        if (elapsed < 0f || widget == null) return;
        elapsed += Time.unscaledDeltaTime;
        float t = Mathf.Clamp01(elapsed / duration);
        widget.color = Color.Lerp(from, to, t);
        if (t >= 1f) elapsed = -1f;
    }

    protected virtual void OnHover(bool over)
    {
        if (!enabled) return;
        isOver = over;
        UpdateColor(true);
    }

    protected virtual void OnPress(bool down)
    {
        if (!enabled) return;
        isDown = down;
        UpdateColor(true);
    }
}
