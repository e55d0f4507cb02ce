using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The learn-to-blend manager on the "GameManager" object. It keeps the station the exercise is at, glides
/// the camera and the butterfly toward that station's points, shows the letter the level needs on the sign,
/// and starts the next level 2 s after the station changes, except for the one change that
/// <see cref="dontChangeLevel"/> lets pass (level 1 starts the next level itself, then raises the station).
/// </summary>
public sealed class Exercise5Manager : Behaviour
{
    private const float LevelChangeDelay = 2f;
    public const string RightAnswerClip = "ex5_lv1_conclusion";

    public Transform?[] cameraPositions = Array.Empty<Transform?>();
    public Transform?[] butterFlyPositions = Array.Empty<Transform?>();
    public GameObject? Butterfly;
    public GameObject? camera;
    public int positions;
    public bool dontChangeLevel;
    public string soundRightAnswer = "";
    public LetterSign? Sign;
    public ExerciseController? LevelController;
    public string levelLetter = "";
    /// <summary>A later station to open the scene at, with its level (for looking at one level); 0 keeps the controller's.</summary>
    public int firstStation;
    /// <summary>Open at station 0 with the letter chooser in place of level 1 (the chooser hands over to it).</summary>
    public bool showChooser;

    private Vector3 finalPosCamera;
    private Vector3 finalPosButterFly;
    private int levelChange;

    /// <summary>How many level changes this manager has started (one per station passed after level 1).</summary>
    public int LevelChangesStarted { get; private set; }

    protected override void Start()
    {
        LevelController = GetComponent<ExerciseController>();
        if (firstStation > 1 && LevelController is not null)
        {
            // The controller creates its first level after its delay: it then takes this one.
            positions = firstStation;
            LevelController.level = firstStation;
        }
        if (showChooser && LevelController is not null) OpenChooser(LevelController);
        // The controller's set-up ran first: the station it chose is the one seen last, so it starts no level.
        levelChange = positions;
        if (camera != null) finalPosCamera = camera.transform.position;
        if (Butterfly != null) finalPosButterFly = Butterfly.transform.position;
        AimAtStation();
        if (camera != null) camera.transform.position = finalPosCamera;
        if (Butterfly != null) Butterfly.transform.position = finalPosButterFly;
    }

    protected override void LateUpdate()
    {
        // The controller has put the camera on the word's time line: steering it back to the station would leave the line out of view.
        if (LevelController?.WordTimeLine is { activeInHierarchy: true }) return;
        AimAtStation();
        float t = Math.Clamp(Time.deltaTime, 0f, 1f);
        if (camera != null) camera.transform.position = Vector3.Lerp(camera.transform.position, finalPosCamera, t);
        if (Butterfly != null) Butterfly.transform.position = Vector3.Lerp(Butterfly.transform.position, finalPosButterFly, t);

        if (levelChange != positions)
        {
            Log.Info("Level has changed");
            levelChange = positions;
            ChangeLevel();
        }

        if (LevelController is null || Sign is null) return;
        levelLetter = LevelController.selection2;
        Sign.SetText(levelLetter.Length == 0 ? "" : levelLetter.ToUpperInvariant() + " " + levelLetter.ToLowerInvariant(), levelLetter);
    }

    /// <summary>Station 0 uses the butterfly's point 1; station k its point k - 1. A station off the arrays keeps the targets.</summary>
    private void AimAtStation()
    {
        if (positions < 0) return;
        int butterflyPoint = positions == 0 ? 1 : positions - 1;
        if (positions < cameraPositions.Length && cameraPositions[positions] is { } c) finalPosCamera = c.position;
        if (butterflyPoint < butterFlyPositions.Length && butterFlyPositions[butterflyPoint] is { } b) finalPosButterFly = b.position;
    }

    /// <summary>
    /// The controller's pending level 1 is dropped; the chooser sets the letter, station 1 and level 0, so the
    /// station change starts level 1 without reporting a level end.
    /// </summary>
    private void OpenChooser(ExerciseController controller)
    {
        controller.StopAllCoroutines();
        positions = 0;
        dontChangeLevel = false;
        controller.level = 0;
        controller.IntroLevelIni();
    }

    private void ChangeLevel()
    {
        if (dontChangeLevel)
        {
            dontChangeLevel = false;
            return;
        }
        LevelChangesStarted++;
        StartCoroutine(NextLevelLater());
    }

    private IEnumerator NextLevelLater()
    {
        yield return Wait.Seconds(LevelChangeDelay);
        if (LevelController is null) Log.Error("Exercise5Manager :: no exercise controller on '" + gameObject.name + "'");
        else LevelController.GoToNextLevel();
    }

    /// <summary>Whether the controller has a level after the one in play; the last level ends the exercise instead.</summary>
    public bool HasNextLevel => LevelController is { } c && c.level < c.Levels.Length;

    /// <summary>The butterfly praises a right answer, and the scene's extra clip plays.</summary>
    public void RightAnswer()
    {
        if (Butterfly != null && Butterfly.GetComponent<AudioSource>() is { } voice)
        {
            voice.clip = ContentManager.Shared.Load<AudioClip>(RightAnswerClip);
            voice.Play();
        }
        KitSound.Play(soundRightAnswer);
    }

    /// <summary>The butterfly's "no".</summary>
    public void WrongAnswer() => Butterfly?.GetComponent<Butterfly>()?.PlayWrong();

    /// <summary>
    /// Reads the exercise's word on the object's audio source. Only reads: the levels move the station
    /// themselves, so a read never spends the single-use flag nor starts a second level change.
    /// </summary>
    public float ReadWord(GameObject action)
    {
        var text = LevelController?.selection ?? "";
        if (text.Length == 0 && LevelController?.listWords is { Count: > 0 } words) text = words[0].word ?? "";
        var source = action.GetComponent<AudioSource>();
        var clip = text.Length == 0 ? null : ContentManager.Shared.Load<AudioClip>(text);
        if (source is null || clip is null) return 0f;
        source.clip = clip;
        source.Play();
        return clip.length;
    }
}
