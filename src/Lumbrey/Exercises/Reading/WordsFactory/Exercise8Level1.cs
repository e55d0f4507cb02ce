using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>
/// Compound words, level 1: a log bears the two parts of a compound word; the child swipes the axe across
/// it. Only a fast stroke chops: at the place between the parts three strokes split the log, anywhere else two
/// strokes show the wrong-answer effect and the log closes again. Each part is then said and lit.
/// </summary>
public sealed class Exercise8Level1 : ExerciseLevel
{
    public const string IntroClip = "ex8_lv1_intro";
    public const string ConclusionClip = "ex8_lv1_conclusion";
    public const string ChopSound = "1_lv3_cut";
    public const string RollSound = "log_roll";
    /// <summary>The pointer's vertical speed, in world units a second, above which a stroke chops.</summary>
    public const float StrokeSpeed = 8f;
    public const float RollDistance = 10f;
    public const float RollTime = 1.5f;
    public static readonly Color Lit = new(1f, 0.92f, 0.016f);

    public bool started;
    public bool finished;
    public string word = "";
    public string morph1 = "";
    public string morph2 = "";
    public TextMesh? tx1;
    public TextMesh? tx2;
    public GameObject? axe;
    /// <summary>The pointer's vertical speed of the last frame, while held.</summary>
    public float speed;

    private Vector3 lastPointer;
    private bool held;
    private bool arrived;
    private bool introDone;

    protected override void Start()
    {
        FindController();
        var words = WordProvider.GetInstance().GetWordsForEx8("", 1);
        if (words.Count == 0)
        {
            Log.Error("Exercise8Level1 :: no compound word; the level is skipped");
            NextLevel();
            return;
        }
        (word, morph1, morph2) = (words[0].word, words[0].morph1 ?? "", words[0].morph2 ?? "");
        if (tx1 != null) tx1.text = morph1;
        if (tx2 != null) tx2.text = morph2;
        // The log rolls in from the right; chopping starts once it lies still and the word was said.
        var at = transform.position;
        transform.position = at + new Vector3(RollDistance, 0, 0);
        PlaySound(RollSound);
        Tween.MoveTo(gameObject, at, RollTime).SetEase(EaseType.easeOutCubic).OnComplete(() => { arrived = true; started = introDone; });
        if (FindCharacter()) StartCoroutine(Intro());
        else introDone = true;
    }

    private IEnumerator Intro()
    {
        yield return Wait.Seconds(Say(IntroClip) - 0.1f);
        Analytics.ScreenView(SceneLoader.GetActiveScene().name + " playing with word : " + word + " From " + AccountManager.Shared.startedGameFrom);
        PlaySound(word);
        introDone = true;
        started = arrived;
    }

    protected override void Update()
    {
        if (!started || finished) return;
        var cam = Camera.main;
        if (cam is null) return;
        var pointer = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.X, Input.mousePosition.Y, -cam.transform.position.Z));
        if (!Input.GetMouseButton(0))
        {
            held = false;
            speed = 0f;
            return;
        }
        if (held && Time.deltaTime > 0f) speed = MathF.Abs(pointer.Y - lastPointer.Y) / Time.deltaTime;
        held = true;
        lastPointer = pointer;
        if (axe != null) axe.transform.position = new Vector3(pointer.X, pointer.Y, axe.transform.position.Z);
        if (speed <= StrokeSpeed) return;
        var origin = new Vector3(pointer.X, pointer.Y, cam.transform.position.Z);
        if (!Physics.Raycast(new Ray(origin, Vector3.UnitZ), out var hit, 60f) || hit.collider == null) return;
        var place = hit.collider.GetComponent<ChopCut>();
        if (place is null || hit.collider.gameObject.name != ChopCut.PlaceName) return;
        place.SetEndPositionLog();
        PlaySound(ChopSound);
        if (place.finish && place.part == ChopCut.RightPart)
        {
            rightAnswer();
            return;
        }
        place.CutLog();
    }

    public void rightAnswer()
    {
        finished = true;
        StartCoroutine(Complete());
    }

    private IEnumerator Complete()
    {
        yield return Wait.Seconds(2f);
        PlaySound(morph1);
        if (tx1 != null) tx1.color = Lit;
        yield return Wait.Seconds(2f);
        PlaySound(morph2);
        if (tx2 != null) tx2.color = Lit;
        yield return Wait.Seconds(2f);
        yield return Wait.Seconds(Say(ConclusionClip));
        yield return Wait.Seconds(2f);
        NextLevel();
    }
}
