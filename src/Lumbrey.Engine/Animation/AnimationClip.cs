namespace Lumbrey.Engine;

/// <summary>
/// A named set of curves on an object and its children, with events at times. Built in code: curves are
/// bound by relative path, component type and property name as clip data writes them; sprites are keyed by
/// name and found through <see cref="sprites"/> or <see cref="spriteLookup"/> when the clip is first bound.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    internal readonly List<CurveBinding> bindings = new();
    private readonly List<AnimationEvent> eventList = new();
    private AnimationEvent[] sortedEvents = Array.Empty<AnimationEvent>();
    private float? explicitLength;
    /// <summary>Grows when curves change, so that players bind the clip again.</summary>
    internal int version;

    public AnimationClip(string name = "") => this.name = name;

    public float frameRate = 60f;
    public WrapMode wrapMode = WrapMode.Default;
    /// <summary>Sprites that sprite keys may name.</summary>
    public readonly List<Sprite> sprites = new();
    /// <summary>Asked for a sprite name not found in <see cref="sprites"/>.</summary>
    public Func<string, Sprite?>? spriteLookup;

    /// <summary>Seconds: the last key or event time, unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength is float l) return l;
            float max = 0f;
            foreach (var b in bindings) max = MathF.Max(max, b.LastKeyTime);
            foreach (var e in eventList) max = MathF.Max(max, e.time);
            return max;
        }
        set => explicitLength = value < 0f ? 0f : value;
    }

    public IReadOnlyList<CurveBinding> curves => bindings;

    /// <summary>
    /// Binds a curve: <paramref name="type"/> is <see cref="Transform"/> ("localPosition.x", "localEulerAngles.z",
    /// "localScale.y"), an <see cref="ITintable"/> renderer ("color.r" .. "color.a"), <see cref="GameObject"/>
    /// ("active") or a behaviour ("enabled", or the name of a float field or property). A null curve removes it.
    /// </summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        var binding = CurveBinding.Parse(relativePath ?? "", type, propertyName);
        if (binding is null)
        {
            Log.Error($"Animation clip '{name}': cannot animate '{propertyName}' of {type.Name}.");
            return;
        }
        Replace(binding, curve is null ? null : b => b.curve = curve);
    }

    /// <summary>Binds sprite keys on the <see cref="SpriteRenderer"/> at the relative path.</summary>
    public void SetSpriteCurve(string relativePath, params SpriteKeyframe[]? keys)
    {
        var binding = new CurveBinding(relativePath ?? "", typeof(SpriteRenderer), CurveTarget.Sprite, 0, "");
        if (keys is null || keys.Length == 0)
        {
            Replace(binding, null);
            return;
        }
        var copy = (SpriteKeyframe[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        Replace(binding, b => b.spriteKeys = copy);
    }

    private void Replace(CurveBinding binding, Action<CurveBinding>? fill)
    {
        version++;
        bindings.RemoveAll(b => b.SameTarget(binding));
        if (fill is null) return;
        fill(binding);
        bindings.Add(binding);
    }

    public void ClearCurves()
    {
        version++;
        bindings.Clear();
    }

    public void AddEvent(AnimationEvent animationEvent)
    {
        eventList.Add(animationEvent);
        sortedEvents = eventList.ToArray();
        Array.Sort(sortedEvents, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The events in time order.</summary>
    public AnimationEvent[] events
    {
        get => (AnimationEvent[])sortedEvents.Clone();
        set
        {
            eventList.Clear();
            eventList.AddRange(value);
            sortedEvents = eventList.ToArray();
            Array.Sort(sortedEvents, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    internal AnimationEvent[] EventsInOrder => sortedEvents;

    internal Sprite? FindSprite(string spriteName)
    {
        foreach (var s in sprites) if (s != null && s.name == spriteName) return s;
        return spriteLookup?.Invoke(spriteName);
    }

    /// <summary>Poses the object (and its children) as the clip shows it at a time, at once and without events.</summary>
    public void SampleAnimation(GameObject go, float time)
    {
        if (go == null) return;
        var mixer = go.GetComponent<Animation>()?.Mixer ?? new ClipMixer(go);
        mixer.Begin();
        mixer.Add(this, LocalTime(time, length, EffectiveWrap(WrapMode.Default)), 1f);
        mixer.EndLayer();
        mixer.Apply();
    }

    /// <summary>The mode a state of this clip uses when it asks for the default.</summary>
    internal WrapMode EffectiveWrap(WrapMode stateMode)
    {
        var mode = stateMode == WrapMode.Default ? wrapMode : stateMode;
        return mode == WrapMode.Default ? WrapMode.Once : mode;
    }

    /// <summary>The time within the clip that a running time shows under a wrap mode.</summary>
    internal static float LocalTime(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        return mode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, length),
            WrapMode.PingPong => Mathf.PingPong(time, length),
            _ => Mathf.Clamp(time, 0f, length),
        };
    }
}
