using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>
/// Sight words, level 3 (memory): six face-down cards, three pairs of the first three words. Two turned cards
/// of the same word stay open; two different words turn back after 1 s. The third pair ends the exercise.
/// </summary>
public class Exercise9Level3 : SightWordsLevel
{
    public const string TurnOnClip = "etiquette_turn_on";
    public const string TurnOffClip = "etiquette_turn_off";
    public const string FrontName = "Renderer_front";
    public const int CardCount = 6;
    public const int WordsUsed = 3;
    private const float TurnBackDelay = 1f;
    private const float EndPause = 1f;
    private const float ShrinkTime = 0.5f;

    /// <summary>The two layouts: which entry of the words each of the six cards shows.</summary>
    public static readonly int[][] Layouts =
    {
        new[] { 0, 1, 2, 0, 1, 2 },
        new[] { 0, 1, 1, 2, 2, 0 },
    };

    public List<WordData> listWords = new();
    public string soundRightAnswer = "";
    public string soundWrongAnswer = "";

    public GameObject?[] clikZones = Array.Empty<GameObject?>();
    public GameObject? CurrentWord;
    public List<GameObject> clickZonesValidate = new();
    public GameObject? currentCard;

    /// <summary>The layout chosen (1 or 2) and the entry of <see cref="listWords"/> on each card.</summary>
    public int layout;
    public int[] cardEntries = Array.Empty<int>();

    // A card face up (turned, paired, or waiting to turn back) is never tappable.
    private bool[] faceUp = Array.Empty<bool>();
    private bool finished;
    // Two different cards are face up until they turn back: no third card may join them meanwhile.
    private bool judging;

    protected override void Start()
    {
        FindController();
        FindCharacter();
        if (CurrentWord != null) CurrentWord.SetActive(false);
        listWords = WordProvider.GetInstance().GetWordsForEx9();
        if (clikZones.Length != CardCount || !HasWords(listWords, WordsUsed, nameof(Exercise9Level3)))
        {
            if (clikZones.Length != CardCount) Log.Error(nameof(Exercise9Level3) + " :: " + clikZones.Length + " memory cards instead of " + CardCount + "; the level is skipped");
            finished = true;
            EndExercise();
            return;
        }
        StartIntro(IntroLevel3);

        layout = Rng.Range(1, Layouts.Length + 1);
        Log.Info("Layout " + layout);
        cardEntries = (int[])Layouts[layout - 1].Clone();
        faceUp = new bool[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            var word = listWords[cardEntries[i]];
            Log.Info(i + " - " + word.word);
            var card = clikZones[i];
            if (card == null) continue;
            ShowWord(card, word);
            if (card.GetComponent<Collider>() is { } collider) collider.enabled = false;
        }
        EnabledInteraction(true);
    }

    protected override void AfterIntro() => IntroEnd();

    public void IntroEnd() => EnabledInteraction(true);

    /// <summary>
    /// Card colliders on or off; a face-up card stays off, nothing comes back while two different cards wait
    /// to turn back, nor once all are paired.
    /// </summary>
    public void EnabledInteraction(bool on)
    {
        for (int i = 0; i < clikZones.Length; i++)
        {
            var card = clikZones[i];
            if (card == null || card.GetComponent<Collider>() is not { } collider) continue;
            collider.enabled = on && !finished && !judging && !(i < faceUp.Length && faceUp[i]);
        }
    }

    /// <summary>A tap on a memory card.</summary>
    public void ClickMemory(GameObject card)
    {
        int index = Array.IndexOf(clikZones, card);
        if (finished || judging || index < 0 || faceUp[index]) return;
        TurnOn(index);

        if (currentCard == null)
        {
            currentCard = card;
            return;
        }
        int first = Array.IndexOf(clikZones, currentCard);
        currentCard = null;
        if (cardEntries[first] == cardEntries[index])
        {
            clickZonesValidate.Add(clikZones[first]!);
            clickZonesValidate.Add(card);
            if (clickZonesValidate.Count == CardCount)
            {
                finished = true;
                EnabledInteraction(false);
                StartCoroutine(EndSequence());
            }
            else
            {
                PlaySound(soundRightAnswer);
            }
        }
        else
        {
            judging = true;
            EnabledInteraction(false);
            StartCoroutine(TurnBack(first, index));
        }
    }

    private void TurnOn(int index)
    {
        var card = clikZones[index]!;
        faceUp[index] = true;
        var front = card.transform.FindDeep(FrontName);
        if (front != null) front.localScale = Vector3.One;
        card.GetComponentInChildren<Animation>()?.Play(TurnOnClip);
        if (card.GetComponent<Collider>() is { } collider) collider.enabled = false;
        if (card.GetComponent<ScriptHandleWordData>() is { } word) StartCoroutine(word.ReadText());
    }

    private IEnumerator TurnBack(int first, int second)
    {
        yield return Wait.Seconds(TurnBackDelay);
        foreach (var i in new[] { first, second })
        {
            var card = clikZones[i];
            if (card == null) continue;
            card.GetComponentInChildren<Animation>()?.Play(TurnOffClip);
            faceUp[i] = false;
        }
        judging = false;
        EnabledInteraction(true);
        WrongAnswer();
    }

    private IEnumerator EndSequence()
    {
        EnabledInteraction(false);
        yield return Wait.Seconds(EndPause);
        Say(ConclusionLevel3);
        var said = CharacterControl != null ? CharacterControl.Voice.clip : null;
        yield return Wait.Seconds(said != null ? said.length : 0f);

        foreach (var card in clickZonesValidate)
            if (card != null) Tween.ScaleTo(card, Vector3.Zero, ShrinkTime).SetEase(EaseType.easeInCirc);
        yield return Wait.Seconds(ShrinkTime);

        var target = listWords[0].word ?? "";
        if (CurrentWord != null)
        {
            CurrentWord.SetActive(true);
            var text = CurrentWord.GetComponent<TextMesh>() ?? CurrentWord.GetComponentInChildren<TextMesh>();
            if (text != null) text.text = target;
        }
        if (ContentManager.Shared.ClipExists(target)) PlaySound(target);
        EndExercise();
    }

    public virtual void WrongAnswer() => RefuseAnswer(soundWrongAnswer);
}
