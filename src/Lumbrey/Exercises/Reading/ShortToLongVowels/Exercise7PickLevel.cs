using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>
/// Levels 2 and 3: three word objects, pictures (level 2) or written words (level 3); the right one is always
/// the exercise's word with "e" appended. It is dragged onto the snail, read, the slugs are squashed and the
/// snail walks off. A wrong drop plays the wrong sound and that object is locked. Level 3 ends the exercise.
/// </summary>
public sealed class Exercise7PickLevel : ShortToLongLevel
{
    public const string TargetName = "SnailTarget";
    public const string FinalPosName = "finalPos";
    public const int WordCount = 3;

    /// <summary>2 or 3.</summary>
    public int levelNumber = 2;
    public string word = "";
    public DropTarget?[] wordsObjects = Array.Empty<DropTarget?>();
    public SlugScript? Slug1;
    public SlugScript? Slug2;
    public bool linked;
    /// <summary>The right word object, riding on the snail until the level ends.</summary>
    public GameObject? carried;

    private bool Written => levelNumber == 3;
    private string IntroClip => Written ? "ex7_lv3_intro" : "ex7_lv2_intro";
    private string ConclusionClip => Written ? "ex7_lv3_conclusion" : "ex7_lv2_conclusion";
    private string WrongSound => Written ? "shredder_wrong" : "gen_soft_failure";

    protected override void Start()
    {
        FindController();
        if (FindCharacter()) StartCoroutine(Intro());
        FindSnail();
        var controller = LevelController;
        if (controller is null) return;
        word = controller.selection + "e";
        var words = DrawWords(controller.selection2, controller.selection);
        controller.listWords = words;
        if (words is null)
        {
            Log.Error("Exercise7PickLevel :: no words for level " + levelNumber + "; the level is skipped");
            Complete();
            return;
        }
        if (Snail != null && Snail.transform.Find(FinalPosName) is { } pos) pos.gameObject.SetActive(true);
        setWords(words);
    }

    private IEnumerator Intro()
    {
        yield return SayAndWait(IntroClip);
        PlaySound((LevelController?.selection2 ?? "") + Exercise7Manager.LongSuffix);
    }

    /// <summary>
    /// The long word and two others in random order; null when the vowel is empty or the list gives fewer
    /// than the two others needed (the level cannot offer a choice).
    /// </summary>
    private List<WordData>? DrawWords(string vowel, string selection)
    {
        if (vowel.Length == 0 || selection.Length == 0) return null;
        var words = WordProvider.GetInstance().GetWordsForEx7(vowel, selection, levelNumber);
        words.RemoveAll(w => string.Equals(w.word, word, StringComparison.OrdinalIgnoreCase));
        if (words.Count < WordCount - 1) return null;
        var offered = new List<WordData> { WordProvider.GetInstance().GetWordData(word, false) ?? new WordData { word = word } };
        offered.AddRange(words.Take(WordCount - 1));
        Utils.Shuffle(offered);
        return offered;
    }

    public void setWords(List<WordData> words)
    {
        for (int i = 0; i < wordsObjects.Length && i < words.Count; i++)
        {
            var target = wordsObjects[i];
            if (target == null) continue;
            var text = words[i].word ?? "";
            target.word = text;
            if (Written)
            {
                if (target.GetComponentInChildren<TextMesh>(true) is { } mesh) mesh.text = text;
            }
            else if (target.transform.Find("image")?.GetComponent<SpriteRenderer>() is { } picture)
                picture.sprite = Resources.Load<Sprite>(text);
            if (text == word && FirstPlay() && turorialHand != null)
            {
                var at = target.transform.localPosition;
                var z = turorialHand.transform.localPosition.Z;
                var (start, end) = Written
                    ? (new Vector3(at.X + 0.4f, at.Y - 0.35f, z), new Vector3(-1.65f, -0.05f, z))
                    : (new Vector3(at.X + 0.3f, at.Y - 0.25f, z), new Vector3(-1.9f, 0.2f, z));
                turorialHand.ShowAnimation(start, end, target.gameObject, 2f);
            }
        }
    }

    /// <summary>A word object was dropped on the snail (its drop target's message); it cannot be dragged again.</summary>
    public void verifyWord(GameObject action)
    {
        if (linked) return;
        var target = action.GetComponent<DropTarget>();
        if (target is not null && target.word == word)
        {
            linked = true;
            StartCoroutine(LinkObject(action));
            return;
        }
        RefuseAnswer(WrongSound);
        Lock(action);
    }

    /// <summary>A wrong object goes back to its place, greyed, and stays there.</summary>
    private static void Lock(GameObject wrong)
    {
        if (wrong.GetComponent<Collider>() is { } c) c.enabled = false;
        if (wrong.GetComponent<WordHome>() is { } home) Tween.MoveTo(wrong, home.position, 0.4f).SetLocal();
        foreach (var r in wrong.GetComponentsInChildren<SpriteRenderer>(true)) r.color = new Color(0.6f, 0.6f, 0.6f, 0.7f);
    }

    private IEnumerator LinkObject(GameObject right)
    {
        carried = right;
        var finalPos = Snail != null ? Snail.transform.Find(FinalPosName) : null;
        if (finalPos != null)
        {
            right.transform.SetParent(finalPos.parent, true);
            Tween.MoveTo(right, finalPos.position, 1f);
        }
        if (right.GetComponent<Collider>() is { } c) c.enabled = false;
        yield return Wait.Seconds(1f);
        PlaySound(successSound);
        yield return Wait.Seconds(0.5f);
        PlaySound(word);
        if (!Written)
        {
            Slug1?.SlugClicked();
            Slug2?.SlugClicked();
            yield return Wait.Seconds(1.8f);
            yield return SayAndWait(ConclusionClip);
            yield return Wait.Seconds(WalkDelay);
            WalkOn(withCamera: true, onCharacterStopAnimation);
            yield break;
        }
        Slug1?.SlugClicked();
        Slug2?.SlugClicked();
        WalkOn(withCamera: false, null);
        yield return Wait.Seconds(1f);
        CharacterControl?.StartAnimationHappy(0);
        yield return Wait.Seconds(1.8f);
        yield return SayAndWait(ConclusionClip);
        onCharacterStopAnimation();
    }

    public void onCharacterStopAnimation()
    {
        if (carried != null) Destroy(carried);
        Snail?.idle();
        Complete();
    }

    /// <summary>Level 2 hands over to level 3; level 3 records the vowel, saves and ends the exercise.</summary>
    public void Complete()
    {
        Log.Info("MOD completed");
        if (!Written)
        {
            NextLevel();
            return;
        }
        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        var vowel = LevelController?.selection2 ?? "";
        if (kid is not null && vowel.Length > 0)
        {
            kid.state.AddLetterPlayedShortToLongVowels(vowel);
            kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
            account.SaveUserData();
        }
        EndExercise();
    }
}
