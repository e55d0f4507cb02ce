/*
 * Builds the words of one family one after another. Start picks the words and SetRow spreads each
 * over a tile, an ending, a place and a hidden final word that share one index. CountDropOk is
 * both the number of finished words and the index of the open one; SetRightTagDragDrop opens that
 * row, and OnGoodDrop, called by Exercise2LetterVerify, closes it and moves to the next. After the
 * last word, Complete records the rhyme and ShowEndStickers lines up and reads the words before
 * ending the exercise.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>
/// Level 3: letter tiles on the ground, the first letters of three words of the family. One ending at a time
/// slides in with an empty place before it; the bird says the word and only its letter fits the place. After
/// the last word the rhyme is recorded, the words line up with their rhyme green and are read, and the
/// exercise ends.
/// </summary>
public sealed class Exercise2Level3 : ExerciseLevel
{
    /// <summary>
    /// Shared by the tile and the place of the open word. The two tags for the other rows differ
    /// from each other, so a waiting tile does not match a waiting place either.
    /// </summary>
    public const int OpenTag = 1;
    public const int OtherTileTag = -1;
    public const int OtherPlaceTag = -2;
    public const float SlideDistance = 3f;
    private const float SlideTime = 1f;
    private const float AfterIntro = 0.5f;
    private const float AfterWord = 1f;
    private const float BeforeEnd = 3f;
    private const float Punch = 0.2f;
    private const string EndEase = "easeinoutcubic";

    public List<GameObject> m_DraguableLetters = new();
    public GameObject? m_endZone;
    public List<GameObject> finalWords = new();
    public List<GameObject> dropZones = new();
    public List<GameObject> renderers = new();
    /// <summary>
    /// Used as a time in seconds, both for the move and for the wait after it, so a larger value
    /// makes the words travel more slowly.
    /// </summary>
    public float endStickersSpeed = 2f;
    /// <summary>Distance between the finished words lined up at the end.</summary>
    public float endLineSpacing = 0.4f;
    public List<GameObject> destroyEndObjs = new();
    public string vowel = "";
    /// <summary>
    /// Doubles as the index of the word being built, so it has to move on before
    /// SetRightTagDragDrop runs again.
    /// </summary>
    public int CountDropOk;
    public SpriteRenderer? currentFadeOutRenderer;
    public float currentAlpha;
    public float destAlpha;

    /// <summary>
    /// Index i here addresses the same row in the tiles, endings, places and final words.
    /// </summary>
    private readonly List<string> words = new();
    private bool completed;

    /// <summary>The words to build: as many as the list and every row of pieces allow, three at most.</summary>
    public int WordCount => words.Count;

    protected override void Start()
    {
        FindController();
        vowel = LevelController?.selection2 ?? "";
        var picked = WordProvider.GetInstance().GetWordsForEx2(vowel, 3, "");
        Utils.Shuffle(picked);
        if (LevelController != null) LevelController.listWords = picked;
        // The shortest row of pieces sets the limit: with three tiles, final words and endings but
        // two places, two words are built.
        int rows = new[] { m_DraguableLetters.Count, finalWords.Count, dropZones.Count, renderers.Count }.Min();
        // The cut comes before the length test, so a one-letter word among those taken is dropped
        // and not replaced. Two letters are the least that leave an ending after the first.
        foreach (var w in picked.Take(rows))
            if (w.word is { Length: > 1 } text) words.Add(text);
        if (words.Count < 3) Log.Warning("Exercise2Level3 :: only " + words.Count + " words to build for '" + vowel + "'");
        // Set here as well as in PlayIntroSound, because that coroutine is not started without a
        // character and Exercise2LetterVerify compares the letter plus rhyme with selection.
        if (LevelController != null && words.Count > 0) LevelController.selection = words[0];
        bool hasCharacter = FindCharacter();
        if (words.Count == 0)
        {
            Log.Error("Exercise2Level3 :: no word to build; the exercise ends");
            EndExercise();
            return;
        }
        // Runs over all tiles, not just the words, so that rows without a word are hidden.
        for (int i = 0; i < m_DraguableLetters.Count; i++) SetRow(i);
        SetRightTagDragDrop();
        if (hasCharacter) StartCoroutine(PlayIntroSound());
    }

    private void SetRow(int i)
    {
        // A used row lies below the smallest list count, so the direct indexing further down stays
        // within all four lists.
        bool used = i < words.Count;
        Show(m_DraguableLetters, i, used);
        if (i < finalWords.Count) finalWords[i].SetActive(false);
        if (!used)
        {
            Show(renderers, i, false);
            Show(dropZones, i, false);
            return;
        }
        var word = words[i];
        var tile = m_DraguableLetters[i];
        // Splits the word over its pieces: for "hop" the tile shows "h", the ending shows "op",
        // and the hidden final word holds "hop".
        if (tile.GetComponentInChildren<TextMesh>() is { } letter) letter.text = word[..1];
        if (tile.GetComponent<ScriptReadWord>() is { } readLetter) readLetter.wordToRead = word[..1];
        if (finalWords[i].GetComponentInChildren<TextMesh>(true) is { } final)
            final.text = "<material=0>" + word + "</material><material=1> </material>";
        var ending = renderers[i];
        if (ending.GetComponentInChildren<TextMesh>(true) is { } endingText) endingText.text = word[1..];
        if (ending.GetComponentInChildren<ScriptReadWord>(true) is { } readEnding) readEnding.wordToRead = word[1..];
    }

    private static void Show(List<GameObject> row, int i, bool shown)
    {
        if (i < row.Count && row[i] != null) row[i].SetActive(shown);
    }

    /// <summary>Opens the place of the word being built; the tile just placed fades its background.</summary>
    public void SetRightTagDragDrop()
    {
        // Callers make sure that n is a valid row. With three words and n = 1, row 0 loses its
        // open tag and its tile starts to fade, row 1 is opened and slides in, and row 2 stays
        // hidden.
        int n = CountDropOk;
        for (int i = 0; i < words.Count; i++)
        {
            if (m_DraguableLetters[i].GetComponent<ScriptDragAndDrop>() is { } tile) tile.tagDragAndDrop = i == n ? OpenTag : OtherTileTag;
            if (dropZones[i].GetComponent<ScriptDropZone>() is { } place) place.tagDragAndDrop = i == n ? OpenTag : OtherPlaceTag;
            if (i == n - 1 && m_DraguableLetters[i].transform.childCount > 0)
            {
                // Update does the fading; a first child without a SpriteRenderer gives null here,
                // and then nothing fades.
                currentFadeOutRenderer = m_DraguableLetters[i].transform.GetChild(0).GetComponent<SpriteRenderer>();
                currentAlpha = 1f;
                destAlpha = 0f;
            }
            if (i == n)
            {
                SlideIn(renderers[i]);
                SlideIn(dropZones[i]);
            }
            else if (i > n)
            {
                renderers[i].SetActive(false);
                dropZones[i].SetActive(false);
            }
        }
    }

    /// <summary>
    /// Shifts the piece by 3 and lets the tween take the same 3 back, so it ends where the scene
    /// placed it: from x = 1 it jumps to 4 and slides to 1. A second call during the slide would
    /// start from the wrong spot, but a row is opened only once because CountDropOk only grows.
    /// </summary>
    private static void SlideIn(GameObject piece)
    {
        var at = piece.transform.localPosition;
        piece.transform.localPosition = at with { X = at.X + SlideDistance };
        piece.SetActive(true);
        Tween.MoveBy(piece, new Vector3(-SlideDistance, 0, 0), SlideTime).SetEase("linear").SetLocal();
    }

    protected override void Update()
    {
        if (currentFadeOutRenderer == null) return;
        // Alpha falls by the elapsed seconds, so going from 1 to 0 takes about one second. The
        // maximum stops it at destAlpha, and clearing the renderer then ends the work per frame.
        currentAlpha = MathF.Max(currentAlpha - Time.deltaTime, destAlpha);
        currentFadeOutRenderer.color = new Color(1f, 1f, 1f, currentAlpha);
        if (currentAlpha <= destAlpha) currentFadeOutRenderer = null;
    }

    private IEnumerator PlayIntroSound()
    {
        if (CountDropOk >= words.Count) yield break;
        var word = words[CountDropOk];
        // Changed before the first wait, so a letter dropped while the bird is still talking is
        // checked against the new word.
        if (LevelController != null) LevelController.selection = word;
        yield return Wait.Seconds(Say(WordsThatRhymeClips.BuildIntro) + AfterIntro);
        PlaySound(word);
    }

    /// <summary>The open place took its letter: the next word, or the end after the last.</summary>
    public void OnGoodDrop()
    {
        // Ignores drops that arrive after the last word, when CountDropOk no longer points at a
        // row.
        if (completed || CountDropOk >= words.Count) return;
        // Hides the filled place while CountDropOk still points at it; after the increment this
        // would hit the next row.
        Show(dropZones, CountDropOk, false);
        CountDropOk++;
        if (CountDropOk >= words.Count)
        {
            Complete();
            return;
        }
        StartCoroutine(PlayIntroSound());
        SetRightTagDragDrop();
    }

    /// <summary>
    /// CountDropOk is left alone, so the same word stays open for another try.
    /// </summary>
    public void OnBadDrop() => RefuseAnswer(WordsThatRhymeClips.SoftFailure);

    /// <summary>Records the rhyme (once, before anything moves) and starts the end.</summary>
    public void Complete()
    {
        if (completed) return;
        completed = true;
        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        // Without a kid, a state or a rhyme nothing is recorded, but the closing scene still
        // plays.
        if (kid?.state is not null && vowel.Length > 0)
        {
            kid.state.AddRhymesPlayedWordsThatRhymes(vowel);
            // Flagged before SaveUserData, so the mark is already in place when the data is saved.
            kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
            account.SaveUserData();
        }
        StartCoroutine(ShowEndStickers(null));
    }

    public IEnumerator ShowEndStickers(Action? callback)
    {
        // Read before the objects below are destroyed, so the target holds even if the end zone is
        // one of them.
        var end = m_endZone != null ? m_endZone.transform.position : transform.position;
        foreach (var obj in destroyEndObjs)
            if (obj != null) Destroy(obj);
        for (int i = 0; i < words.Count; i++)
        {
            var final = finalWords[i];
            final.SetActive(true);
            var here = final.transform.position;
            // The words move together, each one spacing lower: from a height of 1 with 0.4 between
            // them they end at 1, 0.6 and 0.2. Each keeps its own depth.
            Tween.MoveTo(final, new Vector3(end.X, end.Y - endLineSpacing * i, here.Z), endStickersSpeed).SetEase(EndEase);
        }
        yield return Wait.Seconds(endStickersSpeed);
        for (int i = 0; i < words.Count; i++)
        {
            var final = finalWords[i];
            // Replaces the text that SetRow prepared, only now that the words have arrived.
            if (final.GetComponentInChildren<TextMesh>(true) is { } text) text.text = RhymeText.Coloured(words[i]);
            Tween.PunchScale(final, new Vector3(Punch, Punch, Punch), 1f);
            var clip = ContentManager.Shared.Load<AudioClip>(words[i]);
            // A word without a sound still gets its second on screen, and the reading goes on with
            // the next one.
            if (clip == null)
            {
                Log.Warning("Sound is null !!!");
                yield return Wait.Seconds(AfterWord);
                continue;
            }
            var cam = Camera.main;
            AudioSource.PlayClipAtPoint(clip, cam != null ? cam.transform.position : Vector3.Zero, 1f);
            // Waits out the clip plus one second, so the words do not overlap: a 0.6 s clip holds
            // the loop for 1.6 s.
            yield return Wait.Seconds(clip.length + AfterWord);
        }
        // Runs after the last word and before the closing pause; Complete passes null, so nothing
        // is called on that path.
        callback?.Invoke();
        CharacterControl?.StartAnimationHappy(0);
        LevelController?.controlInstructionCollider(false);
        yield return Wait.Seconds(BeforeEnd);
        EndExercise();
    }
}
