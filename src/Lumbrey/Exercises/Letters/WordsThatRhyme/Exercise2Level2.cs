using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>
/// Level 2: five word stickers before the shredder, three of the family and two intruders; the child feeds it
/// the intruders. A rhyming word fed to it upsets it and snaps back. The rhyming words are then read and the
/// bird flies on to level 3.
/// </summary>
public sealed class Exercise2Level2 : ShredderLevel
{
    private const float AfterIntro = 0.5f;
    private const float AfterWord = 0.8f;

    private string rhyme = "";
    private bool completing;

    protected override void Start()
    {
        EnabledInteraction(true);
        FindController();
        rhyme = LevelController?.selection2 ?? "";
        var words = WordProvider.GetInstance().GetWordsForEx2(rhyme, 2, LevelController?.selection ?? "");
        if (LevelController != null) LevelController.listWords = words;
        if (FindCharacter()) StartCoroutine(PlayIntroSound());
        if (!TakeZones()) return;
        HideUndealt(words.Count);
        Deal(words, w => rhyme.Length == 0 || !w.Contains(rhyme, StringComparison.Ordinal));
        ListenToShredder();
        if (wordToFind == 0) EndWithoutIntruders();
    }


    private IEnumerator PlayIntroSound()
    {
        yield return Wait.Seconds(Say(WordsThatRhymeClips.ShredderIntro) + AfterIntro);
        PlaySound(LevelController?.selection ?? "");
        yield return Wait.Seconds(AfterWord);
    }

    public void IntroEnd() => EnabledInteraction(true);

    public void SkipScenario(string scenarioName)
    {
        CharacterControl?.StopTalk();
        EnabledInteraction(true);
    }

    protected override string EndText(string word) => RhymeText.Coloured(word);

    protected override void Complete()
    {
        if (completing) return;
        completing = true;
        StartCoroutine(Conclude());
    }

    private IEnumerator Conclude()
    {
        yield return Wait.Seconds(Say(WordsThatRhymeClips.ShredderConclusion));
        Exercise2Manager.MoveOn(LevelController);
    }
}
