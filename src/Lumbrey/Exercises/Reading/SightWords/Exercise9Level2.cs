using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>
/// Sight words, level 2 (listen and tap): the radio says the target word and the kid taps its card among four.
/// A wrong card only sounds; the right card is read aloud, then the radio goes and the character cheers.
/// </summary>
public class Exercise9Level2 : SightWordsLevel
{
    public const string RadioDisappearClip = "player_disappear";
    private const float Poll = 0.5f;

    public static int animHappyId = 999;
    public static int animRead = 998;
    public static int animAppear = 997;

    public List<WordData> listWords = new();
    public string soundRightAnswer = "";
    public string soundWrongAnswer = "";

    public GameObject?[] clikZones = Array.Empty<GameObject?>();
    public GameObject? radio;
    public Template? particlesTemplate;
    public string selection = "";

    private bool answered;

    protected override void Start()
    {
        FindController();
        listWords = WordProvider.GetInstance().GetWordsForEx9();
        if (!HasWords(listWords, clikZones.Length, nameof(Exercise9Level2)))
        {
            answered = true;
            SetInteraction(false);
            NextLevel();
            return;
        }
        selection = listWords[0].word ?? "";
        if (radio != null)
        {
            radio.GetComponent<ScriptAnimCharacter>()?.StartAnimationAppear(animAppear);
            radio.GetComponent<ScriptHandleWordData>()?.SetWordData(listWords[0], false, false);
        }
        Deal();
        EnabledInteraction(true);
        FindCharacter();
        StartIntro(IntroLevel2);
    }

    private void Deal()
    {
        var order = new List<int>();
        for (int i = 0; i < clikZones.Length; i++) order.Add(i);
        Utils.Shuffle(order);
        for (int i = 0; i < clikZones.Length; i++)
            ShowWord(clikZones[i], listWords[order[i]]);
    }

    // Once the instruction is said, the radio bounces and says its word (a tap on the radio does it again).
    protected override void AfterIntro()
    {
        IntroEnd();
        if (answered || radio == null || radio.GetComponent<ScriptHandleWordData>() is not { } word) return;
        radio.GetComponent<ScriptAnimCharacter>()?.StartAnimationClick(0);
        StartCoroutine(word.ReadText());
    }

    public void IntroEnd() => EnabledInteraction(true);

    public void Complete() => EnabledInteraction(false);

    /// <summary>The radio's collider and the cards' clickable flags; never back on once the right card is tapped.</summary>
    public void EnabledInteraction(bool on)
    {
        if (on && answered) return;
        SetInteraction(on);
    }

    private void SetInteraction(bool on)
    {
        if (radio != null && radio.GetComponent<Collider>() is { } collider) collider.enabled = on;
        foreach (var card in clikZones)
            if (card != null && card.GetComponent<ScriptClickableElement>() is { } click) click.isClickable = on;
    }

    /// <summary>
    /// A tap on a card. Only the target word itself is right: a decoy that is part of a longer target ("hot"
    /// in "hotdog", "and" in "sandbox") is wrong.
    /// </summary>
    public void CheckAnswer(GameObject card)
    {
        if (answered || card == null) return;
        if (!string.Equals(WordOf(card), selection, StringComparison.Ordinal))
        {
            WrongAnswer();
            return;
        }
        answered = true;
        Complete();
        StartCoroutine(RightCard(card));
    }

    private IEnumerator RightCard(GameObject card)
    {
        if (radio != null) radio.GetComponent<AudioSource>()?.Stop();
        if (card.GetComponent<ScriptHandleWordData>() is { } word) yield return word.ReadTextWithId(animRead);

        var radioAnim = radio != null ? radio.GetComponent<Animation>() : null;
        if (radio != null)
        {
            if (radio.GetComponent<Collider>() is { } collider) collider.enabled = false;
            radio.GetComponent<ScriptAnimCharacter>()?.StartAnimationDisappear(0);
        }
        Particles(particlesTemplate, card);
        RightAnswer();
        yield return Cheer(animHappyId);

        while (IsHappy()) yield return Wait.Seconds(Poll);
        CharacterControl?.StartAnimationStand();
        while (radioAnim != null && radioAnim.IsPlaying(RadioDisappearClip)) yield return Wait.Seconds(Poll);
        NextLevel();
    }

    public void RightAnswer()
    {
        if (string.IsNullOrEmpty(soundRightAnswer)) return;
        var clip = ContentManager.Shared.Load<AudioClip>(soundRightAnswer);
        if (clip == null)
        {
            Log.Warning("Sound is null !!!");
            return;
        }
        AudioManager.PlaySoundClip(clip, 1f);
    }

    public virtual void WrongAnswer() => RefuseAnswer(soundWrongAnswer);
}
