using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// Stage 3: four cards show the letter in both cases and two distractors; the child taps the upper case, then
/// the lower case. After both, the pair flies into place, the distractors fade, the guide names the letter and
/// its sound, the letter is recorded, flagged and saved, and the exercise ends.
/// </summary>
public sealed partial class ExController2
{
    public const string GoodAnswerClip = "1_lv1_good_answer";
    public static readonly Vector3 UpperPlace = new(-0.5f, 0.8f, 0f);
    public static readonly Vector3 LowerPlace = new(0.36f, 0.78f, 0f);
    private const float StepAside = 4f;
    private const float StepAsideTime = 1.5f;
    private const float FlyTime = 1f;
    private const float Pause = 1f;
    private const float FadeSpeed = 5f;

    public Transform? MatchLetters;
    /// <summary>0 until the upper case is picked, then 1, then 2.</summary>
    public int lastStep;
    public GameObject? goodLetter1;
    public GameObject? goodLetter2;
    public GameObject? wrongLetter1;
    public GameObject? wrongLetter2;
    public bool fadeLettersStarted;
    public float currentAlpha;
    public float destAlpha;

    private void DealCards()
    {
        if (MatchLetters == null) return;
        var cards = MatchingDeal.Deal(stage);
        var upper = stage.ToUpperInvariant();
        var lower = stage.ToLowerInvariant();
        for (int i = 0; i < MatchLetters.childCount && i < cards.Count; i++)
        {
            var card = MatchLetters.GetChild(i).gameObject;
            if (card.GetComponent<TextMesh>() is { } text) text.text = cards[i];
            if (cards[i] == upper || cards[i] == lower) continue;
            if (wrongLetter1 == null) wrongLetter1 = card;
            else wrongLetter2 = card;
        }
    }

    /// <summary>A tap on a card: the upper case first, then the lower case; anything else is wrong.</summary>
    public void CheckLetter(object pCard)
    {
        if (pCard is not GameObject card || card == null) return;
        var expected = lastStep switch { 0 => stage.ToUpperInvariant(), 1 => stage.ToLowerInvariant(), _ => "" };
        if (card.GetComponent<TextMesh>()?.text != expected)
        {
            StartCoroutine(WrongAnswer());
            return;
        }
        if (lastStep == 0)
        {
            Show(block, true);
            StartCoroutine(UpperFollowUp());
            goodLetter1 = card;
        }
        else
        {
            goodLetter2 = card;
            StartCoroutine(Completion());
        }
        if (card.transform.childCount > 0) card.transform.GetChild(0).GetComponent<ParticleSystem>()?.Play();
        if (card.GetComponent<HighlightMe>() is { } highlight)
        {
            highlight.ChangeHighlight(true);
            highlight.hold = true;
        }
        PlaySound(GoodAnswerClip);
        lastStep++;
    }

    private IEnumerator UpperFollowUp()
    {
        Show(block, true);
        yield return Wait.Seconds(Pause);
        yield return StartCoroutine(SpokenInstructions());
        Show(block, false);
    }

    private IEnumerator Completion()
    {
        var guide = character?.transform.parent?.gameObject;
        if (guide != null)
            Tween.MoveTo(guide, guide.transform.position + new Vector3(StepAside, 0, 0), StepAsideTime).SetEase("easeinoutcubic");
        yield return Wait.Seconds(Pause);
        if (goodLetter1 != null) Tween.MoveTo(goodLetter1, UpperPlace, FlyTime).SetEase("linear");
        if (goodLetter2 != null) Tween.MoveTo(goodLetter2, LowerPlace, FlyTime).SetEase("linear");
        currentAlpha = 1f;
        destAlpha = 0f;
        fadeLettersStarted = true;
        yield return Wait.Seconds(Pause);
        float length = Say("ex3_lv3_conclusion");
        if (CharacterTalking) yield return Wait.Seconds(length);
        PlaySound(stage + "_letter");
        yield return Wait.Seconds(Pause);
        length = Say("ex3_lv3_conclusion2");
        if (CharacterTalking) yield return Wait.Seconds(length);
        PlaySound(stage + "_Short");
        yield return Wait.Seconds(Pause);
        Own?.Stop();
        Log.Info("Level Completed");
        RecordLetter();
        LevelController?.ExerciseEnd();
    }

    /// <summary>Records the traced letter for the current kid, flagged for upload and saved, whichever road led here.</summary>
    private void RecordLetter()
    {
        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        if (kid?.state is null || stage.Length == 0) return;
        kid.state.AddLetterDrawnEx3(stage);
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        account.SaveUserData();
    }

    private void FadeLetters()
    {
        currentAlpha += (destAlpha - currentAlpha) * MathF.Min(1f, FadeSpeed * Time.deltaTime);
        foreach (var card in new[] { wrongLetter1, wrongLetter2 })
        {
            if (card == null) continue;
            if (card.GetComponentInChildren<SpriteRenderer>() is { } face) face.color = new Color(1, 1, 1, currentAlpha);
            if (card.GetComponent<TextMesh>() is { } text) text.color = new Color(text.color.r, text.color.g, text.color.b, currentAlpha * 130f / 255f);
        }
    }
}
