namespace Lumbrey.Engine;

/// <summary>A state of an animator: a clip (or none) played at a speed, and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> transitionList = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        fullName = AnimatorController.BaseLayerName + "." + name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    /// <summary>"Base Layer." and the name.</summary>
    public string fullName { get; }
    public AnimationClip? clip;
    public float speed;

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>Seconds of one pass; an empty state counts as one second.</summary>
    internal float Length => clip is null || clip.length <= 0f ? 1f : clip.length;
    internal bool Loops => clip is not null && clip.wrapMode is WrapMode.Loop or WrapMode.PingPong;
}
