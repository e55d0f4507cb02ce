using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// The level sequencer of an exercise scene, on the object tagged "GameManager". When the scene starts it
/// derives what the exercise works on from the selected word, then shows the family's chooser or the first
/// level; each level is created from its template after <see cref="ExDelay"/>, at the root of the scene, and
/// the previous one is destroyed. Every level change and the end send "EndExercise" to this object, where the
/// event tracker answers it. The end records the exercise for the selected word and shows the word time
/// line, or without a word returns to the menu.
/// </summary>
public sealed partial class ExerciseController : Behaviour
{
    public const string MenuScene = "SceneMenu";
    private const float TimeLineBackgroundDepth = -12f;
    private const float TimeLineDelay = 2f;
    private const float MenuReturnDelay = 1f;

    public Template?[] Levels = Array.Empty<Template?>();
    public Template? IntroLevel;
    /// <summary>The 1-based level shown; 0 while a chooser runs, so its hand-over reports no level end.</summary>
    public int level = 1;
    public GameObject? currentLevel;
    public float ExDelay = 1f;
    public float ExDelayDestroyCurrent;
    public string selection = "";
    public string selection2 = "";
    public WordProvider.Exercise exerciseId;
    public GameObject? BackButton;
    public Template? WordTimeLineBackGroundTemplate;
    private GameObject? TimeLineBackground;
    public GameObject? Camera_Ref;
    public GameObject? WordTimeLine;
    public bool forceIntro;
    public GameObject?[] ObjsDestroyEnd = Array.Empty<GameObject?>();
    public List<WordData>? listWords;

    /// <summary>How the controller leaves the scene: the run's service (the scene flow in the game).</summary>
    public static IExerciseSceneLoader sceneLoader => ServiceRegistry.Of<IExerciseSceneLoader>();

    private WordProgressArrow? timeLineArrow;

    protected override void Start()
    {
        var analytics = TavriAnalytics.Shared;
        analytics.analyticsDimensions[1] = GetExerciseIDString() + "-" + level;
        analytics.SendMetric(2, 1);
        analytics.Start();

        if (WordTimeLine != null && WordTimeLine.GetComponent<WordProgressArrow>() is { } arrow)
        {
            timeLineArrow = arrow;
            arrow.timeLineBack += OnTimeLineBack;
        }

        if (WordProvider.GetInstance().GetSelectedWord()?.word is { } word) selection = word;
        var iconLetter = WordProvider.GetInstance().TakeIconLetter(exerciseId);
        BeginExercise(iconLetter);
    }

    protected override void OnDestroy()
    {
        TavriAnalytics.Shared.End();
        if (timeLineArrow is not null) timeLineArrow.timeLineBack -= OnTimeLineBack;
    }

    /// <summary>Reports the level that ends (unless a chooser hands over) and starts the next one.</summary>
    public void GoToNextLevel()
    {
        var analytics = TavriAnalytics.Shared;
        analytics.End();
        analytics.Start();
        analytics.analyticsDimensions[1] = GetExerciseIDString() + "-" + level;
        if (level > 0) gameObject.SendMessage(nameof(ScriptEventTracker.EndExercise), false, SendMessageOptions.RequireReceiver);
        level++;
        InitializeLevel();
    }

    /// <summary>
    /// Ends the exercise: with a selected word, records it in the kid's progress, saves, and shows the word
    /// time line after 2 s; without one, returns to the menu after 1 s.
    /// </summary>
    public void ExerciseEnd()
    {
        Log.Info("ending exercise ");
        var word = WordProvider.GetInstance().GetSelectedWord()?.word;
        if (string.IsNullOrEmpty(word))
        {
            StartCoroutine(ReturnToMenu());
            return;
        }

        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        var state = kid?.state;
        // The add operations store the letter in lower case, once; an empty letter is never stored.
        if (state is not null && selection2.Length > 0) ExerciseFamilies.Of(exerciseId)?.RecordEnd(state, selection2);

        foreach (var obj in ObjsDestroyEnd)
            if (obj != null) Destroy(obj);

        state?.CompleteExercise(exerciseId, word);
        if (kid is not null) kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        account.SaveUserData();

        gameObject.SendMessage(nameof(ScriptEventTracker.EndExercise), false, SendMessageOptions.RequireReceiver);

        if (WordTimeLineBackGroundTemplate is not null)
        {
            TimeLineBackground = Instantiate(WordTimeLineBackGroundTemplate);
            TimeLineBackground.SetActive(true);
            if (Camera_Ref != null)
            {
                var at = Camera_Ref.transform.position;
                TimeLineBackground.transform.position = new Vector3(at.X, at.Y, TimeLineBackgroundDepth);
            }
        }
        StartCoroutine(ShowTimeLine());
    }

    /// <summary>Switches the colliders of the spoken-instruction buttons on or off.</summary>
    public void controlInstructionCollider(bool enable)
    {
        foreach (var button in GameObject.FindGameObjectsWithTag(ExerciseTags.InstructionManager))
        {
            var collider = button.GetComponent<Collider>();
            if (collider != null) collider.enabled = enable;
        }
    }

    public string GetExerciseIDString() => ExerciseFamilies.Of(exerciseId)?.AnalyticsId ?? "";

    public void InitializeLevel() => StartCoroutine(IniLevel());

    /// <summary>Shows the family's chooser at once.</summary>
    public void IntroLevelIni()
    {
        if (IntroLevel is null)
        {
            Log.Warning("ExerciseController :: no chooser level in this scene");
            return;
        }
        currentLevel = Instantiate(IntroLevel);
    }

    public void OnTimeLineBack() => sceneLoader.LoadScene(MenuScene, withTransition: false);

    private IEnumerator IniLevel()
    {
        if (currentLevel != null) StartCoroutine(DestroyAfter(currentLevel, ExDelayDestroyCurrent));
        yield return Wait.Seconds(ExDelay);
        Log.Info("Starting with level : " + level);
        var template = level >= 1 && level <= Levels.Length ? Levels[level - 1] : null;
        if (template is null)
        {
            Log.Error("ExerciseController :: no template for level " + level + " (" + Levels.Length + " levels)");
            yield break;
        }
        currentLevel = Instantiate(template);
    }

    private static IEnumerator DestroyAfter(GameObject old, float seconds)
    {
        yield return Wait.Seconds(seconds);
        Destroy(old);
    }

    private IEnumerator ReturnToMenu()
    {
        gameObject.SendMessage(nameof(ScriptEventTracker.EndExercise), false, SendMessageOptions.RequireReceiver);
        yield return Wait.Seconds(MenuReturnDelay);
        sceneLoader.LoadScene(MenuScene, withTransition: true);
    }

    private IEnumerator ShowTimeLine()
    {
        yield return Wait.Seconds(TimeLineDelay);
        if (WordTimeLine == null) yield break;
        // The finished level goes: its front-layer pieces would draw over the backdrop and the line.
        if (currentLevel != null) currentLevel.SetActive(false);
        if (TimeLineBackground != null) MoveToOrigin(TimeLineBackground.transform);
        if (Camera_Ref != null) MoveToOrigin(Camera_Ref.transform);
        WordTimeLine.SetActive(true);
        if (Camera_Ref != null)
        {
            var at = Camera_Ref.transform.position;
            WordTimeLine.transform.position = new Vector3(at.X, at.Y, WordTimeLine.transform.position.Z);
        }
    }

    private static void MoveToOrigin(Transform t) => t.position = new Vector3(0, 0, t.position.Z);
}
