namespace Lumbrey.Engine;

/// <summary>
/// One key of a curve: a value at a time and the slopes leaving (out) and entering (in) it. An infinite
/// tangent makes the segment a step that holds the left key's value.
/// </summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value)
    {
        this.time = time;
        this.value = value;
        inTangent = 0f;
        outTangent = 0f;
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
