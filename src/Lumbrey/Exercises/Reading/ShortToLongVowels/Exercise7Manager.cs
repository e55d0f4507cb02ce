using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>Beside the sequencer: opened for a word, it says the word's long vowel once the scene has settled.</summary>
public sealed class Exercise7Manager : Behaviour
{
    public const float LongVowelDelay = 0.3f;
    public const string LongSuffix = "_Long";

    public ExerciseController? LevelController;

    protected override void Start()
    {
        LevelController = GetComponent<ExerciseController>();
        StartCoroutine(SayLongVowel());
    }

    private IEnumerator SayLongVowel()
    {
        yield return Wait.Seconds(LongVowelDelay);
        if (LevelController is null || LevelController.selection.Length == 0) yield break;
        KitSound.Play(LevelController.selection2 + LongSuffix);
    }
}
