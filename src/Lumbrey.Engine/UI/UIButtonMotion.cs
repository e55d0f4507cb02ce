using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// The shared part of the press effects: remembers the target's rest pose when it starts, follows the
/// pointer state, and eases toward the state's pose for <see cref="duration"/> seconds after each change.
/// </summary>
public abstract class UIButtonMotion : Behaviour, IUIInteractive
{
    public Transform? tweenTarget;
    public float duration = 0.2f;

    [NonSerialized] private bool poseTaken;
    [NonSerialized] private Vector3 restPosition, restScale;
    [NonSerialized] private bool over, down;
    [NonSerialized] private float remaining;

    private Transform Target => tweenTarget != null ? tweenTarget : transform;

    protected internal override void Start() => Init();

    private void Init()
    {
        if (poseTaken) return;
        poseTaken = true;
        restPosition = Target.localPosition;
        restScale = Target.localScale;
    }

    protected internal override void OnDisable()
    {
        if (!poseTaken) return;
        over = down = false;
        Target.localPosition = restPosition;
        Target.localScale = restScale;
        remaining = 0f;
    }

    protected internal override void Update()
    {
        if (remaining <= 0f) return;
        float dt = Time.unscaledDeltaTime;
        remaining -= dt;
        float k = remaining <= 0f ? 1f : 1f - MathF.Exp(-dt * 8f / MathF.Max(0.01f, duration));
        Apply(Target, restPosition, restScale, k, over, down);
    }

    /// <summary>Moves the target a fraction <paramref name="k"/> of the way toward the pose of the state.</summary>
    protected abstract void Apply(Transform t, Vector3 restPosition, Vector3 restScale, float k, bool over, bool down);

    private void Change(bool? isOver, bool? isDown)
    {
        if (!enabled) return;
        Init();
        if (isOver is { } o) over = o;
        if (isDown is { } d) down = d;
        remaining = MathF.Max(duration, 1e-4f);
        if (duration <= 0f) Apply(Target, restPosition, restScale, 1f, over, down);
    }

    private void OnHover(bool isOver) => Change(isOver, null);
    private void OnPress(bool isDown) => Change(null, isDown);
    private void OnMouseDown() => Change(null, true);
    private void OnMouseUp() => Change(null, false);
}
