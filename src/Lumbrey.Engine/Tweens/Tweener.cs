using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// One running tween, owned by the object it animates. Options are set right after it is made (it first moves
/// on the next frame); the start values are taken when its delay is over, which is also when it replaces a
/// running tween of its kind on the object. It ends by elapsed game time and lands exactly on the target.
/// </summary>
public sealed partial class Tweener
{
    internal enum Op { MoveTo, MoveBy, Path, ScaleTo, ScaleBy, Punch, RotateTo, RotateBy, Fade, ColorTo, ValueFloat, ValueVector }

    internal readonly Op op;
    internal readonly int createdFrame;
    internal bool dead;
    private bool begun;
    private double clock;
    private bool backwards;

    // what to reach
    internal Vector3 goal;
    internal Axes axes = Axes.All;
    internal Transform? goalTransform;
    internal Vector3[]? path;
    internal bool moveToPath = true;
    internal Color goalColor;
    internal int colorChannels = 0b1111;
    internal float goalAlpha;
    internal float fromFloat, toFloat;
    internal Vector3 fromVector, toVector;

    // captured at the start
    private Vector3 start, end;
    private Vector3[]? points;
    private float[]? cumulative;
    private List<ITintable>? tints;
    private List<Color>? tintStarts;
    private readonly TypedReceivers<float>? floatReceivers;
    private readonly TypedReceivers<Vector3>? vectorReceivers;
    private bool typedUpdate;
    private float lastEased;
    private Action<float>? floatUpdate;
    private Action<Vector3>? vectorUpdate;

    internal Tweener(GameObject? owner, Op op, TweenKind kind)
    {
        this.owner = owner;
        dead = owner is null;
        this.op = op;
        this.kind = kind;
        createdFrame = Time.frameCount;
        if (op == Op.ValueFloat) floatReceivers = new TypedReceivers<float>();
        if (op == Op.ValueVector) vectorReceivers = new TypedReceivers<Vector3>();
    }

    private readonly GameObject? owner;

    /// <summary>The object tweened; null for a tween asked of no object (it never runs).</summary>
    public GameObject? gameObject => owner;
    // Only read once the tween is known to be alive.
    private GameObject Owner => owner!;
    public TweenKind kind { get; }
    public string? name { get; private set; }
    public float time { get; private set; } = 1f;
    public float speed { get; private set; }
    public float delay { get; private set; }
    public EaseType easeType { get; private set; } = Easing.Default;
    public LoopType loopType { get; private set; }
    public bool isLocal { get; private set; }
    public bool includeChildren { get; private set; } = true;
    public readonly TweenCallback onStart = new(), onUpdate = new(), onComplete = new();

    internal bool HasBegun => begun;

    /// <summary>True until it completes, is stopped, is replaced, or its object is destroyed.</summary>
    public bool isRunning => !dead && owner != null;

    // ---- options ----

    public Tweener SetTime(float seconds) { time = Math.Max(0f, seconds); speed = 0f; return this; }
    /// <summary>
    /// Units (world units, degrees, alpha, value) per second in place of a time; the time follows from the
    /// distance when the tween starts. A punch ignores it.
    /// </summary>
    public Tweener SetSpeed(float unitsPerSecond) { speed = Math.Max(0f, unitsPerSecond); return this; }
    public Tweener SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }
    public Tweener SetEase(EaseType ease) { easeType = ease; return this; }
    public Tweener SetEase(string ease) { easeType = Easing.Parse(ease); return this; }
    public Tweener SetLoop(LoopType loop) { loopType = loop; return this; }
    public Tweener SetLocal(bool local = true) { isLocal = local; return this; }
    public Tweener SetName(string? tweenName) { name = tweenName; return this; }
    public Tweener SetIncludeChildren(bool include) { includeChildren = include; return this; }
    /// <summary>For a path: first travel from where the object is to the path's first point (the default), or start on it.</summary>
    public Tweener SetMoveToPath(bool value) { moveToPath = value; return this; }

    public Tweener OnStart(Action callback) { onStart.action = callback; return this; }
    public Tweener OnStart(string method, GameObject? target = null) => Named(onStart, method, target, null, false);
    public Tweener OnStart(string method, GameObject? target, object? argument) => Named(onStart, method, target, argument, true);
    public Tweener OnUpdate(Action callback) { onUpdate.action = callback; return this; }
    /// <summary>A value tween's update: the value of each step.</summary>
    public Tweener OnUpdate(Action<float> callback) { floatUpdate = callback; return this; }
    public Tweener OnUpdate(Action<Vector3> callback) { vectorUpdate = callback; return this; }
    /// <summary>By name: a value tween passes the value of each step; other tweens pass the argument, if any.</summary>
    public Tweener OnUpdate(string method, GameObject? target = null) => Named(onUpdate, method, target, null, false);
    public Tweener OnUpdate(string method, GameObject? target, object? argument) => Named(onUpdate, method, target, argument, true);
    public Tweener OnComplete(Action callback) { onComplete.action = callback; return this; }
    public Tweener OnComplete(string method, GameObject? target = null) => Named(onComplete, method, target, null, false);
    public Tweener OnComplete(string method, GameObject? target, object? argument) => Named(onComplete, method, target, argument, true);
    /// <summary>A completion bound by scene data.</summary>
    public Tweener OnComplete(MessageBinding binding)
    {
        onComplete.Set(binding);
        return this;
    }

    private Tweener Named(TweenCallback c, string method, GameObject? target, object? argument, bool hasArgument)
    {
        c.Set(hasArgument ? new MessageBinding(target, method, argument) : new MessageBinding(target, method));
        return this;
    }

    /// <summary>Ends it where it stands, without its completion.</summary>
    public void Stop() => dead = true;

    // ---- running ----

    /// <summary>Moves the tween on by a frame; false once it has ended.</summary>
    internal bool Step(float dt, TweenSystem system)
    {
        if (dead) return false;
        if (owner == null) { dead = true; return false; }
        if (!owner!.activeInHierarchy) return true;
        clock += dt;
        if (!begun)
        {
            if (clock + 1e-6 < delay) return true;
            // Time left over past the delay counts; float dust from summing frame steps does not.
            clock = clock - delay < 1e-6 ? 0.0 : clock - delay;
            Begin(system);
            if (dead) return false;
        }
        float duration = time;
        if (clock + 1e-6 >= duration)
        {
            if (loopType == LoopType.None)
            {
                Apply(backwards ? 0f : 1f);
                NotifyUpdate();
                dead = true;
                onComplete.Invoke(Owner);
                return false;
            }
            // Each pass of a looping tween completes; the next pass carries the time left over.
            clock = duration > 0f ? clock - duration * Math.Floor((clock + 1e-6) / duration) : 0.0;
            Apply(backwards ? 0f : 1f);
            NotifyUpdate();
            if (loopType == LoopType.PingPong) backwards = !backwards;
            else Apply(0f);
            onComplete.Invoke(Owner);
            return !dead && owner != null;
        }
        float t = duration > 0f ? (float)(clock / duration) : 1f;
        Apply(backwards ? 1f - t : t);
        NotifyUpdate();
        return true;
    }

    private void Begin(TweenSystem system)
    {
        begun = true;
        system.ReplaceOthers(this);
        Capture();
        if (speed > 0f && op != Op.Punch) time = Distance() / speed;
        onStart.Invoke(Owner);
        if (op is Op.ValueFloat or Op.ValueVector && onUpdate.HasMethod && onUpdate.TargetFor(Owner) is GameObject to)
        {
            string method = onUpdate.message.method;
            typedUpdate = op == Op.ValueFloat ? floatReceivers!.Bind(to, method) : vectorReceivers!.Bind(to, method);
        }
    }

    private void NotifyUpdate()
    {
        if (op == Op.ValueFloat || op == Op.ValueVector)
        {
            if (op == Op.ValueFloat)
            {
                float v = Lerp(fromFloat, toFloat, lastEased);
                floatUpdate?.Invoke(v);
                onUpdate.action?.Invoke();
                if (typedUpdate) floatReceivers!.Invoke(v);
                else if (onUpdate.HasMethod) SendValue(v);
            }
            else
            {
                var v = Lerp(fromVector, toVector, lastEased);
                vectorUpdate?.Invoke(v);
                onUpdate.action?.Invoke();
                if (typedUpdate) vectorReceivers!.Invoke(v);
                else if (onUpdate.HasMethod) SendValue(v);
            }
            return;
        }
        if (onUpdate.IsSet) onUpdate.Invoke(Owner);
    }

    /// <summary>The fallback for a receiver whose parameter is not the value's own type (it gets the value boxed).</summary>
    private void SendValue(object value)
    {
        if (onUpdate.TargetFor(Owner) is GameObject to)
            MessageDispatcher.Send(to, onUpdate.message.method, value, true, SendMessageOptions.RequireReceiver);
    }
}
