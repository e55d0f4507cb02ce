using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>Level 2: the balloons go to the written words that start with the consonant.</summary>
public sealed class Ex4Level1b : Ex4BalloonLevel
{
    protected override string IntroClip => InitialSoundsClips.WordsIntro;
    protected override string ConclusionClip => InitialSoundsClips.Conclusion2;

    // The word card already shows the word as text.
    protected override void Show(ScriptDropZone target, WordData word) { }
}
