/*
 * Runs one round of a two-picture choice. Start fetches the words, moves the pictures off their
 * scene positions and deals them, while PlaySoundAdvice speaks the instructions and raises the
 * choices when it ends. PictureTapped then compares the tapped object with goodImage and badImage,
 * and the first right tap starts EndSequence, which leads to the next level. The word list lives
 * on LevelController, so it must be stored there before the advice coroutine reads it.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// Learn to blend, level 1: the word's picture slides in, the butterfly names the word's first sound and the
/// first sound of its third link, then two pictures rise: the link (right) and a word with another first
/// sound (wrong). The right tap says "word becomes link" and moves the exercise on.
/// </summary>
public sealed class Exercise5Level1 : BlendLevel
{
    public const string Intro1 = "ex5_lv1_intro1";
    public const string Intro2 = "ex5_lv1_intro2";
    public const string Intro3 = "ex5_lv1_intro3";
    public const string Becomes = "becomes";
    private const int WordsNeeded = 3;
    private static readonly Vector3 Punch = new(0.2f, 0.2f, 0.2f);

    public string word = "";
    public GameObject? targetWordImage;
    public GameObject? choiceWordImage1;
    public GameObject? choiceWordImage2;
    public GameObject? goodImage;
    public GameObject? badImage;
    public Vector3 targetWordImageOffset = new(10, 0, 0);
    public Vector3 choiceWordImageOffset = new(0, 7, 0);
    public float choiceAppearanceTimeInterval = 0.5f;
    /// <summary>
    /// Set while the instructions run, so a replay asked for meanwhile ends at once instead of
    /// talking over them.
    /// </summary>
    public bool adviceIsPlaying;

    public override IEnumerator ReplayAdvice() => PlaySoundAdvice(false);

    /// <summary>
    /// Set by the first right tap, or when the level is skipped, so that EndSequence starts at most
    /// once.
    /// </summary>
    private bool answered;

    protected override void Start()
    {
        FindFrame();
        Log.Info("Starting ex 5 lv 1");
        if (LevelController is null) return;

        LevelController.listWords = WordProvider.GetInstance().GetWordsForEx5(LevelController.selection, 1);
        foreach (var w in LevelController.listWords) Log.Info(w.word ?? "");
        Log.Info("After selection");
        word = LevelController.selection;
        // Checked before anything is dealt, because the code below indexes words 0 to 2 and moves
        // all three pictures.
        if (!LearnToBlendLevel.HasWords(LevelController.listWords, WordsNeeded, nameof(Exercise5Level1))
            || targetWordImage == null || choiceWordImage1 == null || choiceWordImage2 == null)
        {
            answered = true;
            NextLevelThenStation();
            return;
        }
        Log.Info("Analytics view: " + gameObject.scene.name + " playing with word : " + word + " From " + AccountManager.Shared.startedGameFrom);

        // The coroutine waits a second before it touches a picture or plays a sound, so the layout
        // below is done by then.
        StartCoroutine(PlaySoundAdvice(true));
        // The scene positions are the final ones: the target starts 10 units to the left and
        // slides back below, while the choices start 7 units lower and wait for RiseChoices.
        targetWordImage.transform.position -= targetWordImageOffset;
        choiceWordImage1.transform.position -= choiceWordImageOffset;
        choiceWordImage2.transform.position -= choiceWordImageOffset;

        var words = LevelController.listWords;
        if (LearnToBlendLevel.ShowPicture(targetWordImage, words[0].word, 100))
            targetWordImage.GetComponent<ScriptHandleWordData>()?.SetWordData(words[0], true, false);

        // The list's order carries the meaning: word 0 is the target, word 1 the wrong choice,
        // word 2 the right one. The draw only decides which side each choice takes; a 1 puts the
        // wrong word on choiceWordImage1.
        int r = Rng.Range(0, 2);
        var (wrongPicture, rightPicture) = r == 1 ? (choiceWordImage1, choiceWordImage2) : (choiceWordImage2, choiceWordImage1);
        Deal(wrongPicture, words[1].word);
        Deal(rightPicture, words[2].word);
        badImage = wrongPicture;
        goodImage = rightPicture;

        Tween.MoveTo(targetWordImage, targetWordImage.transform.position + targetWordImageOffset, 1.5f);
    }

    /// <summary>
    /// The object is renamed to its word because PlaySoundWord later speaks the picture's name; if
    /// no picture could be shown, the old name stays.
    /// </summary>
    private static void Deal(GameObject picture, string? text)
    {
        if (LearnToBlendLevel.ShowPicture(picture, text, 6)) picture.name = text!;
    }

    /// <summary>The spoken instructions; the first time, the choice pictures rise at their end.</summary>
    public IEnumerator PlaySoundAdvice(bool pFirstTime)
    {
        if (adviceIsPlaying) yield break;
        adviceIsPlaying = true;
        yield return Wait.Seconds(1f);
        var words = LevelController?.listWords;
        Tween.PunchScale(targetWordImage, Punch, 1f);
        PlaySound(words is { Count: > 0 } ? words[0].word ?? "" : "");
        yield return Wait.Seconds(1f);

        var selection = LevelController?.selection ?? "";
        // A word without data or without a third link gives an empty string here, and the
        // instructions still run to their end.
        var link = WordProvider.GetInstance().GetWordData(selection, false)?.cvcLink3 ?? "";
        // What Say returns is used as the wait, so each clip holds back the next one.
        yield return Wait.Seconds(Say(Intro1));
        yield return Wait.Seconds(Say(LearnToBlendLevel.ShortSound(selection, 0)));
        yield return Wait.Seconds(Say(Intro2));
        yield return Wait.Seconds(Say(LearnToBlendLevel.ShortSound(link, 0)));
        yield return Wait.Seconds(Say(Intro3));
        // The flag is cleared only after both choices have risen, so no replay can start during
        // the rise. Replays pass false, since MoveBy is relative and would lift the pictures a
        // second time.
        if (pFirstTime) yield return RiseChoices();
        adviceIsPlaying = false;
    }

    private IEnumerator RiseChoices()
    {
        // The added 0.5 is the rise's own duration, so choiceAppearanceTimeInterval is the still
        // time after each rise: 1 second per picture by default.
        float pause = choiceAppearanceTimeInterval + 0.5f;
        Tween.MoveBy(choiceWordImage1, choiceWordImageOffset, 0.5f);
        yield return Wait.Seconds(pause);
        Tween.MoveBy(choiceWordImage2, choiceWordImageOffset, 0.5f);
        yield return Wait.Seconds(pause);
    }

    /// <summary>A choice picture was tapped (its click element's message).</summary>
    public void PictureTapped(GameObject? picture)
    {
        if (picture == null) return;
        // A wrong tap leaves answered untouched, so the child can go on and try the other picture.
        if (picture == badImage)
        {
            character?.GetComponent<Butterfly>()?.PlayWrong();
            ScriptEventTracker.ReportWrongAnswer();
            return;
        }
        if (picture != goodImage || answered) return;
        answered = true;
        if (picture.GetComponent<Collider>() is { } collider) collider.enabled = false;
        // The wrong picture sinks back by the 7 units it rose; its 5 seconds end before
        // EndSequence does.
        Tween.MoveBy(badImage, -choiceWordImageOffset, 5f);
        exercise5Manager?.RightAnswer();
        StartCoroutine(EndSequence());
    }

    /// <summary>
    /// Counted from the tap, the selected word is said at 2 seconds, "becomes" at 3.2, the link at
    /// 4.6, and the level ends at 6.6. These waits are fixed and do not follow the clips' lengths.
    /// </summary>
    private IEnumerator EndSequence()
    {
        yield return Wait.Seconds(2f);
        PlaySound(LevelController?.selection ?? "");
        Tween.PunchScale(targetWordImage, Punch, 1f);
        yield return Wait.Seconds(1.2f);
        PlaySound(Becomes);
        yield return Wait.Seconds(1.4f);
        PlaySoundWord(goodImage);
        yield return Wait.Seconds(2f);
        // Level 1 starts the next level itself; the manager's flag, set since the start, swallows the station change.
        NextLevelThenStation();
    }

    /// <summary>Says the word the picture is named after and gives the picture a punch.</summary>
    public void PlaySoundWord(GameObject? pSticker)
    {
        if (pSticker == null) return;
        PlaySound(pSticker.name);
        Tween.PunchScale(pSticker, Punch, 1f);
    }
}
