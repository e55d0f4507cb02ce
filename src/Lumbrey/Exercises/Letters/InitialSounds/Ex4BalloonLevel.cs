using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// Levels 1 and 2: four targets, three whose word starts with the consonant and one odd one, and three letter
/// balloons to tie to the right ones. The odd target refuses every balloon (one more try each time) and
/// shrinks away after the last good drop; the level ends when the last balloon has settled.
/// </summary>
public abstract class Ex4BalloonLevel : InitialSoundsLevel
{
    public const int RightTag = 1;
    public const int OddTag = 0;
    private const float OddShrink = 0.5f;

    public List<ScriptDropZone> stickers = new();
    public List<ScriptDragAndDrop> balloons = new();
    public string wordMatched = "";
    public string soundWrongAnswer = InitialSoundsClips.SoftFailure;
    public string soundRightAnswer = InitialSoundsClips.SoftSuccess;
    public int wordToFind = 3;
    public int wordFound;
    public int rightCounter;
    public GameObject? oddSticker;

    private bool concluding;

    protected abstract string IntroClip { get; }
    protected abstract string ConclusionClip { get; }

    /// <summary>Shows the word on a target: as a picture, or as text.</summary>
    protected abstract void Show(ScriptDropZone target, WordData word);

    protected override IEnumerable<Component?> Interactive => stickers.Cast<Component?>().Concat(balloons);

    protected override void Start()
    {
        var bare = GameObject.Find(Ex4Level0.NoWordsIntroPath);
        if (bare != null) Destroy(bare, 2f);
        FindController();
        if (FindCharacter()) StartCoroutine(Introduce(IntroClip, false));

        var words = WordProvider.GetInstance().GetWordsForEx4(Consonant, 1);
        var right = words.Where(w => StartsWithConsonant(w.word)).ToList();
        var odd = words.FirstOrDefault(w => !StartsWithConsonant(w.word));
        if (LevelController != null) LevelController.listWords = right;
        Deal(right, odd);
    }

    private bool StartsWithConsonant(string? word) =>
        Consonant.Length > 0 && (word ?? "").StartsWith(Consonant, StringComparison.OrdinalIgnoreCase);

    // Fewer words than targets leaves the spare targets and balloons out; with no right word the level is skipped.
    private void Deal(List<WordData> right, WordData? odd)
    {
        int pairs = Math.Min(Math.Min(right.Count, balloons.Count), Math.Max(0, stickers.Count - (odd is null ? 0 : 1)));
        var shown = right.Take(pairs).ToList();
        if (odd is not null && pairs < stickers.Count) shown.Add(odd);
        if (shown.Count < stickers.Count || pairs < balloons.Count)
            Log.Warning(GetType().Name + " :: only " + pairs + " words start with '" + Consonant + "'" + (odd is null ? " and no odd word" : "") + "; the level is shortened");
        Utils.Shuffle(shown);

        for (int i = 0; i < stickers.Count; i++)
        {
            var target = stickers[i];
            if (target == null) continue;
            if (i >= shown.Count)
            {
                target.gameObject.SetActive(false);
                continue;
            }
            var word = shown[i];
            bool isOdd = ReferenceEquals(word, odd);
            target.tagDragAndDrop = isOdd ? OddTag : RightTag;
            if (isOdd) oddSticker = target.gameObject;
            target.GetComponentInChildren<ScriptHandleWordData>(true)?.SetWordData(word, true, false);
            Show(target, word);
        }
        for (int i = 0; i < balloons.Count; i++)
        {
            var balloon = balloons[i];
            if (balloon == null) continue;
            if (i >= pairs)
            {
                balloon.gameObject.SetActive(false);
                continue;
            }
            balloon.tagDragAndDrop = RightTag;
            var letter = Consonant;
            if (balloon.GetComponentInChildren<TextMesh>(true) is { } text) text.text = letter;
            balloon.GetComponent<ScriptHandleWordData>()?.SetWordData(new WordData { word = letter }, false, false);
        }
        wordToFind = pairs;
        if (pairs == 0)
        {
            Log.Warning(GetType().Name + " :: no word starts with '" + Consonant + "'; the level is skipped");
            StartCoroutine(Conclude());
        }
    }

    /// <summary>A target took a balloon: its word is said at once; after the last one the odd target shrinks away.</summary>
    public void OnBalloonDrop(object sticker)
    {
        if (sticker is GameObject go && go != null && go.GetComponentInChildren<ScriptHandleWordData>(true)?.GetWordData()?.word is { } word)
        {
            wordMatched = word;
            PlaySound(word);
            rightCounter++;
        }
        if (rightCounter == wordToFind && oddSticker != null) Tween.ScaleTo(oddSticker, Vector3.Zero, OddShrink);
    }

    public void RightAnswer() => PlaySound(soundRightAnswer);

    /// <summary>A balloon has settled; true when it was the last, and the conclusion begins.</summary>
    public bool CheckLevelCompletion()
    {
        wordFound++;
        if (wordFound < wordToFind || concluding) return false;
        StartCoroutine(Conclude());
        return true;
    }

    /// <summary>The odd target refused a balloon: the wrong sound and one more try.</summary>
    public void WrongAnswerBaloon() => RefuseAnswer(soundWrongAnswer);

    private IEnumerator Conclude()
    {
        if (concluding) yield break;
        concluding = true;
        EnabledInteraction(false);
        yield return Wait.Seconds(Say(ConclusionClip));
        Exercise4Manager.MoveOn(LevelController);
    }
}
