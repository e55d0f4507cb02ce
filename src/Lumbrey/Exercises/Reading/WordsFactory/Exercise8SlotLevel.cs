using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>
/// Compound words, levels 2 and 3: a slot machine with a wheel of first parts and a wheel of second parts,
/// shown as pictures (level 2) or words (level 3). Each wheel holds the target's part and four decoys, and
/// never starts on the target's part. Pulling the handle wins when the two parts in the windows make the
/// target exactly, letter case included; any other pair is refused and can be tried again.
/// </summary>
public sealed class Exercise8SlotLevel : ExerciseLevel
{
    public const string WrongSound = "shredder_wrong";
    public const string RightSound = "gen_soft_success";

    /// <summary>2 or 3.</summary>
    public int levelNumber = 2;
    public SlotWheel? wordsWheelA;
    public SlotWheel? wordsWheelB;
    public GameObject? winAnimation;
    public string wordToSay = "";
    public bool isFinished;
    public int wrongPulls;

    private bool Written => levelNumber == 3;

    protected override void Start()
    {
        FindController();
        var words = WordProvider.GetInstance().GetWordsForEx8("", levelNumber);
        if (words.Count < 2 || wordsWheelA == null || wordsWheelB == null)
        {
            Log.Error("Exercise8SlotLevel :: no compound word for level " + levelNumber + "; the level is skipped");
            Finish();
            return;
        }
        wordToSay = words[0].word;
        if (LevelController is not null) LevelController.selection = wordToSay;
        Fill(wordsWheelA, words, static c => c.morph1 ?? "", words[0].morph1 ?? "");
        Fill(wordsWheelB, words, static c => c.morph2 ?? "", words[0].morph2 ?? "");
        if (FindCharacter()) StartCoroutine(PlayIntroSound());
    }

    /// <summary>The wheel's elements take the entries' parts in an order whose first is not the target's part.</summary>
    private void Fill(SlotWheel wheel, List<CombinedWords> words, Func<CombinedWords, string> partOf, string targetPart)
    {
        var order = new List<CombinedWords>(words);
        for (int tries = 0; tries < 50 && partOf(order[0]) == targetPart; tries++) Utils.Shuffle(order);
        if (partOf(order[0]) == targetPart) (order[0], order[1]) = (order[1], order[0]);
        for (int k = 0; k < wheel.elements.Count && k < order.Count; k++)
        {
            var element = wheel.elements[k];
            var part = partOf(order[k]);
            element.name = part;
            if (Written)
            {
                if (element.GetComponentInChildren<TextMesh>(true) is { } mesh) mesh.text = part;
            }
            else if (element.GetComponentInChildren<SpriteRenderer>(true) is { } picture) picture.sprite = Resources.Load<Sprite>(part);
        }
        wheel.index = 0;
        wheel.Layout(animated: false);
    }

    private IEnumerator PlayIntroSound()
    {
        yield return Wait.Seconds(Say(Written ? "ex8_lv3_intro1" : "ex8_lv2_intro1"));
        PlaySound(wordToSay);
        if (Written) yield break;
        yield return Wait.Seconds(1.3f);
        Say("ex8_lv2_intro2");
    }

    /// <summary>A wheel was let go: its part is said once it has settled.</summary>
    public void CheckLetter(SlotWheel wheel) => StartCoroutine(SayPart(wheel));

    private IEnumerator SayPart(SlotWheel wheel)
    {
        yield return Wait.Seconds(0.5f);
        var part = wheel.PartInWindow;
        Log.Info("Say word:" + part);
        PlaySound(part);
    }

    /// <summary>The handle is pulled.</summary>
    public void checkCombination()
    {
        if (isFinished || wordsWheelA == null || wordsWheelB == null) return;
        var made = wordsWheelA.PartInWindow + wordsWheelB.PartInWindow;
        Log.Info(made);
        if (IsWinning(made, LevelController?.selection ?? wordToSay))
        {
            isFinished = true;
            GetComponentInChildren<HandleAnimation>()?.StopForGood();
            if (winAnimation != null)
            {
                winAnimation.SetActive(true);
                if (winAnimation.GetComponentInChildren<TextMesh>(true) is { } mesh) mesh.text = made;
                if (!Written && winAnimation.transform.Find("texture")?.GetComponent<SpriteRenderer>() is { } picture)
                    picture.sprite = Resources.Load<Sprite>(made);
            }
            StartCoroutine(Complete(made));
            return;
        }
        wrongPulls++;
        StartCoroutine(PlayWrong());
    }

    /// <summary>The two parts win only when they spell the target exactly, letter case included.</summary>
    public static bool IsWinning(string made, string target) => target.Length > 0 && string.Equals(made, target, StringComparison.Ordinal);

    private IEnumerator Complete(string made)
    {
        CharacterControl?.StartAnimationHappy(0);
        PlaySound(RightSound);
        yield return Wait.Seconds(2f);
        CharacterControl?.StartAnimationStand();
        PlaySound(made);
        yield return Wait.Seconds(2f);
        yield return Wait.Seconds(Say(Written ? "ex8_lv3_conclusion" : "ex8_lv2_conclusion"));
        yield return Wait.Seconds(2f);
        Finish();
    }

    private void Finish()
    {
        if (Written) EndExercise();
        else NextLevel();
    }

    private IEnumerator PlayWrong()
    {
        CharacterControl?.StartAnimationWrong(0);
        yield return Wait.Seconds(0.8f);
        RefuseAnswer(WrongSound);
        yield return Wait.Seconds(2f);
        CharacterControl?.StartAnimationStand();
    }
}
