using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>
/// Sight words, level 1 (match): the word card is dragged onto the card of the same word among four. Only the
/// target's zone has the card's tag, so any other card refuses it and it flies back. Kids with few words see
/// the card wiggle under a hand first, unless they already tried to drag it.
/// </summary>
public sealed class Exercise9Level1 : SightWordsLevel
{
    /// <summary>Kids owning more words than this get no drag tutorial.</summary>
    public const int TutorialWordLimit = 22;
    private const float HappyPoll = 0.5f;

    public static int animHappyId = 999;

    public List<WordData> listWords = new();
    public string soundRightAnswer = "";
    public string soundWrongAnswer = "";

    public GameObject?[] dropZones = Array.Empty<GameObject?>();
    public GameObject?[] dragWords = Array.Empty<GameObject?>();
    public Template? particlesTemplate;
    public GameObject? Hand;
    public float Sticker_x_tutorial_move = 0.15f;
    public float Sticker_y_tutorial_move = 0.3f;
    public float Sticker_Move_Time = 0.8f;
    public int Sticker_Nb_Moves = 3;
    public WordData? currentWord;
    public bool dragDone;

    private bool introEnded;
    private bool refusalPending;
    private bool finished;

    private GameObject? DragCard => dragWords.Length > 0 ? dragWords[0] : null;

    protected override void Start()
    {
        FindController();
        FindCharacter();
        if (Hand != null) Hand.SetActive(false);

        listWords = WordProvider.GetInstance().GetWordsForEx9();
        if (!HasWords(listWords, dropZones.Length, nameof(Exercise9Level1)) || DragCard == null)
        {
            finished = true;
            SetInteraction(false);
            NextLevel();
            return;
        }
        StartIntro(IntroLevel1);
        Deal();
    }

    /// <summary>Each target card gets one word, in random order; its zone's tag is that word's index.</summary>
    private void Deal()
    {
        var order = new List<int>();
        for (int i = 0; i < dropZones.Length; i++) order.Add(i);
        Utils.Shuffle(order);
        for (int i = 0; i < dropZones.Length; i++)
        {
            var card = dropZones[i];
            if (card == null) continue;
            ShowWord(card, listWords[order[i]]);
            if (card.GetComponent<ScriptDropZone>() is { } zone) zone.tagDragAndDrop = order[i];
        }

        var drag = DragCard!;
        currentWord = listWords[0];
        ShowWord(drag, currentWord);
        if (drag.GetComponent<ScriptDragAndDrop>() is { } dragging)
        {
            dragging.tagDragAndDrop = 0;
            dragging.OnDragStart += OnDragStart;
        }
    }

    protected override void AfterIntro() => IntroEnd();

    /// <summary>After the instruction: the tutorial for kids with few words, else the card is free at once.</summary>
    public void IntroEnd()
    {
        if (introEnded || finished) return;
        introEnded = true;
        int owned = AccountManager.Shared.CurrentKid()?.state.GetWordsBoughtCount() ?? 0;
        if (owned > TutorialWordLimit) EnabledInteraction(true);
        else StartCoroutine(Tutorial());
    }

    /// <summary>The card wiggles down-left and back under the hand, then can be dragged.</summary>
    private IEnumerator Tutorial()
    {
        if (dragDone) yield break;
        var card = DragCard!;
        if (Hand != null) Hand.SetActive(true);
        EnabledInteraction(false);
        for (int i = 0; i < Sticker_Nb_Moves; i++)
        {
            var at = card.transform.localPosition;
            Tween.MoveTo(card, new Vector3(at.X - Sticker_x_tutorial_move, at.Y - Sticker_y_tutorial_move, at.Z), Sticker_Move_Time)
                .SetLocal().SetEase(EaseType.easeInOutSine);
            yield return Wait.Seconds(Sticker_Move_Time);
            at = card.transform.localPosition;
            Tween.MoveTo(card, new Vector3(at.X + Sticker_x_tutorial_move, at.Y + Sticker_y_tutorial_move, at.Z), Sticker_Move_Time)
                .SetLocal().SetEase(EaseType.easeInOutSine);
            yield return Wait.Seconds(Sticker_Move_Time);
        }
        if (Hand != null) Hand.SetActive(false);
        EnabledInteraction(true);
    }

    /// <summary>The drag card's clickable and draggable flags and the target cards' clickable flags; never back on once matched.</summary>
    public void EnabledInteraction(bool on)
    {
        if (on && finished) return;
        SetInteraction(on);
    }

    private void SetInteraction(bool on)
    {
        var drag = DragCard;
        if (drag != null)
        {
            if (drag.GetComponent<ScriptClickableElement>() is { } click) click.isClickable = on;
            if (drag.GetComponent<ScriptDragAndDrop>() is { } dragging) dragging.draggable = on;
        }
        foreach (var card in dropZones)
            if (card != null && card.GetComponent<ScriptClickableElement>() is { } click) click.isClickable = on;
    }

    public void OnDragStart() => dragDone = true;

    /// <summary>
    /// A target card turned the word card down (its bad-tag message). The card may lie over two cards, so the
    /// refusal is judged a frame later: one try per release, and none when another card took it.
    /// </summary>
    public void DropRefused(GameObject zone)
    {
        if (finished || refusalPending) return;
        refusalPending = true;
        StartCoroutine(JudgeRefusal());
    }

    private IEnumerator JudgeRefusal()
    {
        yield return null;
        refusalPending = false;
        var drag = DragCard;
        if (finished || drag == null || drag.GetComponent<ScriptDragAndDrop>()?.GetObjectLinked() != null) yield break;
        RefuseAnswer("");
    }

    /// <summary>The target zone's message after a drop: a linked card is the match.</summary>
    public void CheckCompletion()
    {
        var drag = DragCard;
        if (finished || drag == null || drag.GetComponent<ScriptDragAndDrop>()?.GetObjectLinked() == null) return;
        finished = true;
        PlaySound(soundRightAnswer);
        Particles(particlesTemplate, drag);
        SetInteraction(false);
        StartCoroutine(Celebrate());
    }

    private IEnumerator Celebrate()
    {
        yield return Cheer(animHappyId);
        while (IsHappy()) yield return Wait.Seconds(HappyPoll);
        CharacterControl?.StartAnimationStand();
        NextLevel();
    }

    protected override void OnDestroy()
    {
        if (DragCard != null && DragCard.GetComponent<ScriptDragAndDrop>() is { } dragging) dragging.OnDragStart -= OnDragStart;
    }
}
