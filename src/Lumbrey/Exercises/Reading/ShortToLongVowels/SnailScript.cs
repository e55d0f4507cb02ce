using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>The snail that carries the word through the three levels: it only plays its clips.</summary>
public sealed class SnailScript : Behaviour
{
    public const string OpenMouthClip = "SnailR_open_mouth";
    public const string RunClip = "SnailR_run";
    public const string EatClip = "SnailR_eat";
    public const string IdleClip = "SnailR_idle";

    /// <summary>The clip asked for last, kept so a missing animation still leaves the state readable.</summary>
    public string current = IdleClip;

    public void Openmounth() => Play(OpenMouthClip);
    public void Walk() => Play(RunClip);
    public void Eat() => Play(EatClip);
    public void idle() => Play(IdleClip);

    private void Play(string clip)
    {
        current = clip;
        GetComponentInChildren<Animation>(true)?.Play(clip);
    }
}
