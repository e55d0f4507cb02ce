/*
 * Runs the slicing level from the choice of pictures to the saved result. Start fetches the words,
 * and ShowPictures works out which one is odd and writes that into the picture objects' names.
 * Ex1Slicer reads those names and sends CutImage or WrongImage up to this level. A cut leads to
 * EndLevel, which speaks the two kept words, records the letter and ends the exercise; too few
 * words lead there directly, without the speaking.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// Level 3: of three pictures two start with the letter; the child swipes the blade through the odd one. The
/// guide then says the letter and the two words that start with it, the letter is recorded and the exercise
/// ends.
/// </summary>
public sealed class Ex1Level3 : Ex1LevelBase
{
    private const int PictureCount = 3;
    private const int CutParticles = 50;
    private const float ReplayGuard = 2f;
    private const float EndDelay = 2f;
    private const float AfterPraise = 0.5f;
    private const float LetterToWord = 1f;
    private const float AfterWord = 1.5f;
    private const float PunchTime = 1f;
    public const string IntroClip = "ex1b_lv3_intro";

    /// <summary>Read by no behaviour.</summary>
    public int levelNumber;
    public GameObject? slicer;
    public List<SpriteRenderer?> pictureRenderer = new();
    public string RightSound = "";
    public List<string> soundWrong = new();
    public string startingLetter = "";
    /// <summary>Read by no behaviour.</summary>
    public string wrongText = "";
    public string[] words = new string[PictureCount];
    /// <summary>True for the picture to cut.</summary>
    public bool[] goodAnswers = new bool[PictureCount];
    public ParticleSystem? particleCut;

    protected override void Start()
    {
        bool hasCharacter = TakeScenePieces();
        startingLetter = Letter;
        var found = WordProvider.GetInstance().GetWordsForEx1Lvl3(startingLetter);
        if (found.Count >= PictureCount) ShowPictures(found);
        else
        {
            Log.Error("There are not enough illustrated words starting with the letter " + startingLetter +
                      ". Picture count : " + (found.Count - 1));
            // Nothing could be cut: the child is not kept here, the exercise ends as if the level were done.
            StartCoroutine(EndLevel(sayWords: false));
            return;
        }
        // Reached only with the pictures in place; without a guide the level runs silently, as the
        // instruction needs one.
        if (hasCharacter) BeginInstruction(true);
    }

    /// <summary>
    /// Needs at least three records, which Start checks.
    /// </summary>
    private void ShowPictures(List<WordData> found)
    {
        for (int i = 0; i < PictureCount; i++)
        {
            string word = found[i].word ?? "";
            words[i] = word;
            // True means odd, not matching: for "b" with "ball", "cat", "bus" the flags are false,
            // true, false, so "cat" is to be cut. Case is ignored.
            goodAnswers[i] = !word.StartsWith(startingLetter, StringComparison.OrdinalIgnoreCase);
        }
        for (int j = 0; j < PictureCount && j < pictureRenderer.Count; j++)
        {
            var renderer = pictureRenderer[j];
            if (renderer == null) continue;
            var sprite = Resources.Load<Sprite>(words[j]);
            if (sprite != null) renderer.sprite = sprite;
            // Ex1Slicer picks its message by this suffix, so "Right" must mark the picture to cut.
            // It also looks for "Picture" in the name, which has to be there already.
            renderer.gameObject.name += goodAnswers[j] ? "Right" : "Wrong";
        }
    }

    protected override IEnumerator Instruction(bool atStart)
    {
        yield return WaitForWalk();
        yield return Wait.Seconds(Say(IntroClip));
        PlaySound(startingLetter + "_Short");
        yield return Wait.Seconds(ReplayGuard);
    }

    public void CutImage(object pPicture)
    {
        // Once the level has ended further cuts are ignored, so the ending is not started again.
        if (levelIsEnded || pPicture is not GameObject picture || picture == null) return;
        if (particleCut != null)
        {
            var at = picture.transform.position;
            particleCut.transform.position = new Vector3(at.X, at.Y, 0f);
            particleCut.Emit(CutParticles);
        }
        Destroy(picture);
        PlaySound(RightSound);
        StartCoroutine(EndLevel(sayWords: true));
    }

    /// <summary>
    /// Leaves the level running; the refusal sound is drawn at random, or empty when none are
    /// listed.
    /// </summary>
    public void WrongImage(object _)
    {
        RefuseAnswer(soundWrong.Count > 0 ? soundWrong[Rng.Range(0, soundWrong.Count)] : "");
    }

    public void PlaySoundWord(int pIndex)
    {
        // An index outside the words is ignored.
        if (pIndex < 0 || pIndex >= words.Length) return;
        PlaySound(words[pIndex]);
        // The cut picture is gone: its holder says the word but has nothing to punch.
        var renderer = pIndex < pictureRenderer.Count ? pictureRenderer[pIndex] : null;
        if (renderer != null) Tween.PunchScale(renderer.gameObject, new Vector3(0.1f, 0.1f, 0.1f), PunchTime);
    }

    /// <summary>
    /// With sayWords false the words array was never filled, so the closing loop must be skipped.
    /// </summary>
    private IEnumerator EndLevel(bool sayWords)
    {
        if (slicer != null) slicer.SetActive(false);
        levelIsEnded = true;
        // Taps on the picture holders would otherwise speak words over the praise and the closing
        // words.
        foreach (var holder in GetComponentsInChildren<PlayBasket>(true))
            foreach (var collider in holder.GetComponents<Collider>())
                collider.enabled = false;
        yield return Wait.Seconds(EndDelay);
        yield return SpeakSuccess();
        yield return Wait.Seconds(AfterPraise);
        if (sayWords)
        {
            for (int i = 0; i < PictureCount; i++)
            {
                // Skips the cut picture. Each kept one takes 1 s after the letter and 1.5 s after
                // the word, so two take 5 s.
                if (goodAnswers[i]) continue;
                PlaySound(startingLetter + "_Short");
                yield return Wait.Seconds(LetterToWord);
                PlaySoundWord(i);
                yield return Wait.Seconds(AfterWord);
            }
        }
        // Saved before the exercise is closed, and also when there were too few pictures.
        RecordLetter();
        EndExercise();
    }

    /// <summary>
    /// The recorded letter earns its star in the chooser tree, and a list that is no longer empty
    /// stops the tutorial hand on the apple levels. Without a kid, a state or a letter nothing is
    /// saved.
    /// </summary>
    private void RecordLetter()
    {
        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        var letter = LevelController?.selection2 ?? "";
        if (kid?.state is null || letter.Length == 0) return;
        kid.state.AddLetterPlayedSoundsAndLetters(letter);
        // Marks the state as changed before the save is asked for.
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        account.SaveUserData();
    }
}
