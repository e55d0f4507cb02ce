/*
 * Runs a letter exercise as coroutines steered by a few shared fields. StartNow comes first, with
 * the letter already in stage: it finds the character, clears the flags, loads the template and
 * starts Intro, which wakes the tracer unless a tap has done so. From then on Update polls the
 * flags: a finished letter starts StageEnd, which raises stageCount and moves on to the lower case
 * or the cards, and a mistake starts WrongAnswer. While lockAll is set, Update leaves the flags
 * alone. In the card stage taps come through CheckLetter, whose lastStep also picks the spoken
 * instruction.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// The three stages of tracing a letter, beside the exercise controller on the "GameManager" object: trace the
/// upper case, trace the lower case, then pick both among four cards (see the matching part of this class).
/// Each tracing stage loads the letter's template under <see cref="NumbersHolder"/>; the tracer raises
/// <see cref="flags"/> and stage control takes them up each frame unless the wrong-answer reaction runs.
/// </summary>
public sealed partial class ExController2 : Behaviour, ITracingStageController
{
    public const string UpperTemplate = "Prefabs/Ex2/Letter";
    public const string LowerTemplate = "Prefabs/Ex2/Letter_";
    public const string LetterImage = "Letter_image";
    public const string LetterPoints = "Letter_Points";
    public const string TraceHolder = "ObjectsHolder";
    public const string Guidelines = "guidelines";
    private const float InstructionCheck = 0.2f;
    private const float AfterInstructions = 0.5f;
    private const float WrongReaction = 1f;
    private const float ConclusionHold = 1f;
    private const float SecondStageDelay = 2f;

    public GameObject? block;
    public int stageCount = 1;
    public string stage = "";
    public bool isFinished;
    /// <summary>0 intro not begun, 1 instructions started, 2 intro done, 3 cut short by a tap.</summary>
    public int introAnimation;
    public Transform? NumbersHolder;
    public bool lockAll;
    public GameObject? numAlpha;
    public GameObject? numTrace;
    public GameObject? numberNow;
    public Camera? thisCamera;
    public bool btClicked;
    public AudioSource? Music;
    public bool isStarted;
    public GameObject? character;
    public ScriptAnimCharacter? CharacterControl;
    public ExerciseController? LevelController;
    public AudioClip? AdviceTalkSound;
    /// <summary>What the tracer reports; cleared whenever a letter starts.</summary>
    public readonly TracingFlags flags = new();

    /// <summary>
    /// The interface asks for properties, which the public fields of the same names cannot be, so
    /// these pass the fields on.
    /// </summary>
    int ITracingStageController.stageCount => stageCount;
    int ITracingStageController.lastStep => lastStep;
    string ITracingStageController.stage => stage;

    private AudioSource? Own => GetComponent<AudioSource>();

    private bool OwnPlaying => Own is { isPlaying: true };

    private bool CharacterTalking => CharacterControl != null && CharacterControl.Voice.isPlaying;

    /// <summary>Starts stage 1 for the letter in <see cref="stage"/>, the intro after the delay.</summary>
    public void StartNow(float pInstructionsDelay)
    {
        character = worm.TryFindTagged(GameTags.Character);
        CharacterControl = character?.GetComponent<ScriptAnimCharacter>();
        if (CharacterControl is null) Log.Error("LevelManager :: Start :: no character found");
        Show(block, true);
        isFinished = false;
        introAnimation = 0;
        flags.Clear();
        thisCamera = Camera.main;
        StartCoroutine(Intro(pInstructionsDelay));
        LoadLetter();
        isStarted = true;
    }

    private void LoadLetter()
    {
        if (NumbersHolder == null) return;
        // The loop walks forward over the live child list, so it relies on Destroy not taking the
        // child out at once. The guidelines stay for every letter.
        for (int i = 0; i < NumbersHolder.childCount; i++)
        {
            var child = NumbersHolder.GetChild(i);
            if (child.name != Guidelines) Destroy(child.gameObject);
        }
        // The case of stage picks the template: "A" gives Prefabs/Ex2/LetterA and "a" gives
        // Prefabs/Ex2/Letter_a.
        var path = stage == stage.ToUpperInvariant() ? UpperTemplate + stage : LowerTemplate + stage;
        var template = Resources.Load<Template>(path);
        if (template is null)
        {
            Log.Error("ExController2 :: no letter template '" + path + "'");
            // Null is a valid state: ShowChildren and Show ignore it, so later steps pass over the
            // missing letter.
            numberNow = numAlpha = numTrace = null;
            return;
        }
        numberNow = Instantiate(template, NumbersHolder);
        numAlpha = numberNow.transform.Find(LetterImage)?.gameObject;
        numTrace = numberNow.transform.Find(LetterPoints)?.gameObject;
        // All pieces are hidden first, the picture among them, so it must be shown after.
        ShowChildren(false);
        Show(numAlpha, true);
    }

    private IEnumerator Intro(float delay)
    {
        yield return Wait.Seconds(delay);
        // A tap sets the state to 3. If that happens during the delay, the loop is never entered
        // and the instructions are not spoken; otherwise the states go from 0 to 1 to 2 while Own
        // is silent.
        while (introAnimation < 2)
        {
            if (!OwnPlaying && introAnimation == 0)
            {
                introAnimation = 1;
                yield return Wait.Seconds(InstructionCheck);
                StartCoroutine(SpokenInstructions());
            }
            if (!OwnPlaying && introAnimation == 1)
            {
                introAnimation = 2;
                yield return Wait.Seconds(1f);
                yield return Wait.Seconds(1f);
                BeginTracing();
                yield break;
            }
            yield return Wait.Seconds(InstructionCheck);
        }
    }

    private IEnumerator SpokenInstructions()
    {
        // Stage 1 gives ex3_lv1_intro; stage 3 adds a number from lastStep, ex3_lv3_intro1 before
        // the upper case is picked and ex3_lv3_intro2 after it.
        var clip = "ex3_lv" + stageCount + "_intro" + (stageCount == 3 ? (lastStep + 1).ToString() : "");
        lockAll = false;
        Show(block, false);
        float length = Say(clip);
        yield return Wait.Seconds(length + AfterInstructions);
        PlaySound(stage.ToLowerInvariant() + "_letter");
    }

    /// <summary>Wakes the tracer: the template's pieces show and its picture steps aside.</summary>
    private void BeginTracing()
    {
        ShowChildren(true);
        Show(block, false);
        Show(numAlpha, false);
    }

    protected override void Update()
    {
        if (fadeLettersStarted) FadeLetters();
        if (!isStarted || isFinished) return;
        if (Input.GetMouseButtonDown(0))
        {
            if (introAnimation <= 2)
            {
                introAnimation = 3;
                BeginTracing();
                Own?.Stop();
            }
            btClicked = false;
            if (thisCamera != null && Physics.Raycast(thisCamera.ScreenPointToRay(Input.mousePosition), out var hit)
                && hit.collider?.gameObject is { name: SceneButtons.HomeName })
            {
                Music?.Stop();
                Own?.Stop();
                btClicked = true;
            }
        }
        // Flags raised during the lock are left standing here and taken up in the first frame
        // after it.
        if (lockAll) return;
        if (stageCount <= 3 && flags.numberOK)
        {
            // Cleared at once, because StageEnd runs over many frames and a flag still up would
            // start a second one in the next.
            flags.numberOK = false;
            StartCoroutine(StageEnd());
        }
        if (flags.wrongAnswer)
        {
            StartCoroutine(WrongAnswer());
            flags.wrongAnswer = false;
        }
    }

    private IEnumerator WrongAnswer()
    {
        // While the character talks a mistake is passed over: no report, no animation, and Update
        // has still cleared the flag. The lock keeps reactions from overlapping.
        if (lockAll || CharacterTalking) yield break;
        flags.onGame = false;
        lockAll = true;
        ScriptEventTracker.ReportWrongAnswer();
        CharacterControl?.StartAnimationWrong(0);
        yield return Wait.Seconds(WrongReaction);
        CharacterControl?.StartAnimationStand();
        lockAll = false;
        flags.onGame = true;
    }

    private IEnumerator StageEnd()
    {
        Show(block, true);
        var name = "ex3_lv" + stageCount + "_conclusion";
        AdviceTalkSound = ContentManager.Shared.Load<AudioClip>(name);
        float length = Say(name);
        flags.speechOK = true;
        // Say returns before the speech is over. The drawn letter stays for one second, then the
        // clean picture shows for the clip's length, so a clip of 2 seconds gives 3 in all.
        yield return Wait.Seconds(ConclusionHold);
        ShowChildren(false);
        var trace = numberNow?.transform.Find(TraceHolder);
        if (trace != null)
            for (int i = 0; i < trace.childCount; i++) Destroy(trace.GetChild(i).gameObject);
        Show(numAlpha, true);
        yield return Wait.Seconds(length);
        Show(numAlpha, false);
        gameObject.SendMessage(nameof(ScriptEventTracker.EndExercise), false, SendMessageOptions.RequireReceiver);
        // Raised only now, since the conclusion clip's name above is built from the old number.
        stageCount++;
        if (LevelController != null) LevelController.level = stageCount;
        // Has to come before LoadLetter, which reads the case: "A" becomes "a" and the lower-case
        // template follows.
        stage = stage.ToLowerInvariant();
        if (stageCount == 2)
        {
            LoadLetter();
            yield return Wait.Seconds(SecondStageDelay);
            BeginTracing();
            StartCoroutine(SpokenInstructions());
        }
        else if (stageCount == 3)
        {
            StartCoroutine(SpokenInstructions());
            if (NumbersHolder != null) NumbersHolder.gameObject.SetActive(false);
            if (MatchLetters != null) MatchLetters.gameObject.SetActive(true);
            DealCards();
            Show(block, false);
        }
    }

    /// <summary>The character says the clip; its length, or 0 when the clip or the character is missing.</summary>
    private float Say(string clipName)
    {
        var clip = ContentManager.Shared.Load<AudioClip>(clipName);
        if (clip is null) Log.Warning("Sound is null !!!");
        // Without a character the length is 0, so waits built on it shrink to their fixed part,
        // such as the half second after instructions.
        return CharacterControl?.StartAnimationTalk(clip, 0) ?? 0f;
    }

    public void PlaySound(string Sound) => KitSound.Play(Sound);

    private void ShowChildren(bool on)
    {
        if (numberNow == null) return;
        var t = numberNow.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(on);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
