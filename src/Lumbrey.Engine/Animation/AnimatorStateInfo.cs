namespace Lumbrey.Engine;

/// <summary>What an animator's layer plays: the state, how far into it, and whether it loops.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    /// <summary>Passes through the state: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }
    public float speed { get; }
    public float length => state?.Length ?? 0f;
    public bool loop => state?.Loops ?? false;
    public string name => state?.name ?? "";

    /// <summary>True for the state's name, with or without the layer: "Base Layer.Idle" or "Idle".</summary>
    public bool IsName(string name) => state is not null && (name == state.name || name == state.fullName);
}
