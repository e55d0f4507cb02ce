namespace Lumbrey.Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public enum AnimatorConditionMode { If = 1, IfNot = 2, Greater = 3, Less = 4, Equals = 6, NotEqual = 7 }

public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
    }

    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    /// <summary>The starting value; bools and triggers are 0 or 1.</summary>
    public float defaultValue { get; }
}

/// <summary>
/// A state machine of one layer ("Base Layer"), built in code: parameters, states with clips, and transitions
/// from a state or from any state. The first state added is the default one.
/// <code>
/// var c = new AnimatorController();
/// c.AddParameter("walk", AnimatorControllerParameterType.Bool);
/// var idle = c.AddState("idle", idleClip);
/// var walk = c.AddState("walk", walkClip);
/// idle.AddTransition(walk).If("walk").WithDuration(0.2f);
/// walk.AddTransition(idle).IfNot("walk").WithExitTime(1f);
/// </code>
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    internal readonly List<AnimatorControllerParameter> parameterList = new();
    internal readonly List<AnimatorState> stateList = new();
    internal readonly List<AnimatorStateTransition> anyStateList = new();

    public string name = "";
    public AnimatorState? defaultState;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    public AnimatorController AddParameter(string paramName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (IndexOfParameter(paramName) >= 0) throw new ArgumentException($"Parameter '{paramName}' already exists.");
        parameterList.Add(new AnimatorControllerParameter(paramName, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(stateName) is not null) throw new ArgumentException($"State '{stateName}' already exists.");
        var state = new AnimatorState(stateName, clip, speed);
        stateList.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>A transition taken from whatever state plays (other than its destination) when its conditions hold.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateList.Add(t);
        return t;
    }

    /// <summary>A state by its name, with or without the "Base Layer." prefix.</summary>
    public AnimatorState? FindState(string stateName)
    {
        var shortName = stateName.StartsWith(BaseLayerName + ".", StringComparison.Ordinal)
            ? stateName[(BaseLayerName.Length + 1)..]
            : stateName;
        foreach (var s in stateList) if (s.name == shortName) return s;
        return null;
    }

    internal int IndexOfParameter(string paramName)
    {
        for (int i = 0; i < parameterList.Count; i++) if (parameterList[i].name == paramName) return i;
        return -1;
    }
}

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

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold);

/// <summary>
/// A way from a state to another: taken when all conditions hold and, with <see cref="hasExitTime"/>, the state
/// has reached <see cref="exitTime"/> (normalised; below 1 it is reached again on every loop of a looping clip).
/// The states cross-fade over <see cref="duration"/> seconds. Triggers in the conditions are consumed when it is taken.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }
    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration;

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorStateTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);
    public AnimatorStateTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);
    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold) => AddCondition(mode, threshold, parameter);

    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        duration = Math.Max(0f, seconds);
        return this;
    }
}
