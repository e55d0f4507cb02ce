namespace Lumbrey.Engine;

/// <summary>
/// One clip in an <see cref="Animation"/>: where it is (time), how it runs (speed, wrap mode) and how much it
/// counts (layer, weight). A state plays while <see cref="enabled"/>. Time keeps growing on looping clips,
/// so <see cref="normalizedTime"/> counts the passes.
/// </summary>
public sealed class AnimationState
{
    private float timeValue;
    internal float previousTime;
    internal bool fresh;
    internal bool finishing;
    internal float fadeFrom, fadeTo, fadeElapsed, fadeLength;
    internal bool stopWhenFaded;

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip clip { get; internal set; }
    public float speed = 1f;
    public WrapMode wrapMode = WrapMode.Default;
    public int layer;
    /// <summary>1 until a fade changes it, so that a state enabled by hand and sampled shows fully.</summary>
    public float weight = 1f;
    public bool enabled;

    public float length => clip.length;

    /// <summary>Seconds into the clip. Setting it jumps there: events between the old and new time do not fire.</summary>
    public float time
    {
        get => timeValue;
        set
        {
            timeValue = value;
            previousTime = value;
            fresh = true;
        }
    }

    public float normalizedTime
    {
        get => length > 0f ? timeValue / length : 0f;
        set => time = value * length;
    }

    internal WrapMode EffectiveWrap => clip.EffectiveWrap(wrapMode);
    internal bool Repeats => EffectiveWrap is WrapMode.Loop or WrapMode.PingPong;
    internal float LocalTime => AnimationClip.LocalTime(timeValue, length, EffectiveWrap);

    /// <summary>Advances by a step; marks a once-only clip that reached its end (or its start, backwards).</summary>
    internal void Advance(float step)
    {
        previousTime = timeValue;
        timeValue += step;
        if (EffectiveWrap != WrapMode.Once) return;
        // Summed frame steps leave float dust; an end within it is the end.
        if (speed >= 0f && timeValue >= length - 1e-5f)
        {
            timeValue = length;
            finishing = true;
        }
        else if (speed < 0f && timeValue <= 1e-5f)
        {
            timeValue = 0f;
            finishing = true;
        }
    }

    /// <summary>Gets a state that is not playing ready to run from the right end.</summary>
    internal void PrepareToPlay()
    {
        if (enabled) return;
        if (speed < 0f && timeValue <= 0f) time = length;
        else if (speed >= 0f && timeValue >= length && !Repeats) time = 0f;
        else fresh = true;
    }

    internal void StopAndRewind()
    {
        enabled = false;
        finishing = false;
        fadeLength = 0f;
        time = 0f;
    }

    internal void FadeTo(float target, float seconds, bool stop)
    {
        fadeFrom = weight;
        fadeTo = target;
        fadeElapsed = 0f;
        fadeLength = seconds;
        stopWhenFaded = stop;
    }

    /// <summary>Moves a running fade on; true when the state faded out and must stop.</summary>
    internal bool StepFade(float dt)
    {
        if (fadeLength <= 0f) return false;
        fadeElapsed += dt;
        if (fadeElapsed >= fadeLength)
        {
            weight = fadeTo;
            fadeLength = 0f;
            return stopWhenFaded && fadeTo <= 0f;
        }
        weight = fadeFrom + (fadeTo - fadeFrom) * (fadeElapsed / fadeLength);
        return false;
    }
}
