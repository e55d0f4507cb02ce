using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// Level 3: five word stickers before the shredder, three that start with the consonant and two intruders;
/// the child feeds it the intruders. A word that starts with the consonant upsets it and glides back, with
/// no try counted. The three words left are read with their first letter in green and the bird walks on.
/// </summary>
public sealed class Ex4Level2 : ShredderLevel
{
    private const float WalkPoll = 0.5f;

    public string animationWalk = "deruvur_walk";

    private bool completing;

    protected override bool ShredOnShredder => false;
    protected override bool RefusalCountsAsTry => false;
    protected override bool RefusedWordGlidesBack => true;

    private string Consonant => LevelController?.selection2 ?? "";

    protected override void Start()
    {
        FindController();
        if (FindCharacter()) StartCoroutine(Introduce());
        var words = WordProvider.GetInstance().GetWordsForEx4(Consonant, 2);
        if (LevelController != null) LevelController.listWords = words;
        if (!TakeZones()) return;
        if (words.Count < stickers.Count)
            Log.Warning("Ex4Level2 :: only " + words.Count + " words for " + stickers.Count + " stickers; the level is shortened");
        for (int i = stickers.Count - 1; i >= words.Count; i--)
        {
            if (stickers[i] != null) stickers[i].gameObject.SetActive(false);
            stickers.RemoveAt(i);
        }
        Deal(words, w => Consonant.Length == 0 || !w.StartsWith(Consonant, StringComparison.OrdinalIgnoreCase));
        ListenToShredder();
        if (wordToFind == 0) EndWithoutIntruders();
    }

    private IEnumerator Introduce()
    {
        var anim = character != null ? character.GetComponent<Animation>() : null;
        while (anim != null && animationWalk.Length > 0 && anim.IsPlaying(animationWalk)) yield return Wait.Seconds(WalkPoll);
        yield return Wait.Seconds(Say(InitialSoundsClips.ShredderIntro));
        PlaySound(Consonant + InitialSoundsClips.InitialSuffix);
    }

    public void IntroEnd() => EnabledInteraction(true);

    public void SkipScenario(string scenarioName)
    {
        CharacterControl?.StopTalk();
        EnabledInteraction(true);
    }

    protected override string EndText(string word) => InitialText.Coloured(word);

    protected override void Complete()
    {
        if (completing) return;
        completing = true;
        StartCoroutine(Conclude());
    }

    private IEnumerator Conclude()
    {
        yield return Wait.Seconds(Say(InitialSoundsClips.Conclusion1));
        Exercise4Manager.MoveOn(LevelController);
    }
}
