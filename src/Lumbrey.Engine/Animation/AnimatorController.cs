namespace Lumbrey.Engine;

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
