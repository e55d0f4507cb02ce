namespace Lumbrey.Engine;

/// <summary>A call of a method by name on the animated object when its clip passes <see cref="time"/>.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    /// <summary>The argument passed to the method; none when <see cref="hasArgument"/> is false.</summary>
    public object? argument;
    public bool hasArgument;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    public AnimationEvent(float time, string functionName, object? argument)
    {
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
        hasArgument = true;
    }
}
