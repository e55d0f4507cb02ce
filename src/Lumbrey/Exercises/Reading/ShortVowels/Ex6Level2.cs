using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// Level 2: five word cards before the shredder, three with the vowel and two without; the child feeds it the
/// two without. A card with the vowel is refused and comes back. The cards left are read with their first
/// letter green, and the guide walks on to level 3.
/// </summary>
public sealed class Ex6Level2 : ShredderLevel
{
    public string AdviceTalkSound = ShortVowelsClips.ShredderIntro;
    public string animationWalk = "deruvur_walk";

    private string vowel = "";
    private bool completing;

    protected override void Start()
    {
        EnabledInteraction(true);
        FindController();
        vowel = LevelController?.selection2 ?? "";
        var words = WordProvider.GetInstance().GetWordsForEx6(vowel, 2);
        if (LevelController != null) LevelController.listWords = words;
        if (FindCharacter()) StartCoroutine(ShortVowelsInstruction.Give(character, animationWalk, Say, AdviceTalkSound, vowel));
        if (!TakeZones()) return;
        if (words.Count < stickers.Count) Log.Warning("Ex6Level2 :: only " + words.Count + " words for " + stickers.Count + " cards");
        HideUndealt(words.Count);
        Deal(words, w => vowel.Length == 0 || !w.Contains(vowel, StringComparison.Ordinal));
        ListenToShredder();
        if (wordToFind == 0) EndWithoutIntruders();
    }


    public void IntroEnd() => EnabledInteraction(true);

    public void SkipScenario(string scenarioName)
    {
        CharacterControl?.StopTalk();
        EnabledInteraction(true);
    }

    protected override string EndText(string word) => ShortVowelsClips.FirstLetterGreen(word);

    protected override void Complete()
    {
        if (completing) return;
        completing = true;
        StartCoroutine(Conclude());
    }

    private IEnumerator Conclude()
    {
        yield return Wait.Seconds(Say(ShortVowelsClips.ShredderConclusion));
        Exercise6Manager.MoveOn(LevelController);
        Log.Info("MOD completed");
    }
}
