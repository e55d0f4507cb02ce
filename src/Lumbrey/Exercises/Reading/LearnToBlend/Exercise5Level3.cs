using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>Learn to blend, level 3: the butterfly's instructions; the blade (<see cref="Slicer"/>) is the game.</summary>
public sealed class Exercise5Level3 : BlendLevel
{
    public const string Intro = "ex5_lv3_intro";

    public bool adviceIsPlaying;

    public override IEnumerator ReplayAdvice() => PlaySoundAdvice();

    protected override void Start()
    {
        FindFrame();
        StartCoroutine(PlaySoundAdvice());
    }

    /// <summary>The instructions, then the sound of the word's last letter.</summary>
    public IEnumerator PlaySoundAdvice()
    {
        if (adviceIsPlaying) yield break;
        adviceIsPlaying = true;
        yield return Wait.Seconds(Say(Intro));
        yield return Wait.Seconds(Say(LearnToBlendLevel.ShortSound(LevelController?.selection, 2)));
        adviceIsPlaying = false;
    }

    /// <summary>The leaves are gone but the word's: on to the next station (the blade's eating is done).</summary>
    public void LeafEaten() => RaiseStation();

    /// <summary>The picker could not fill the leaves: the level is not played.</summary>
    public void Skip() => NextLevelThenStation();
}
