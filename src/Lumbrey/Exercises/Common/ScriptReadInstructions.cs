using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// The instruction button of an exercise scene (tag "InstructionManager"): a tap makes the character say the
/// instruction of the level played, then optionally the word or the letter worked on and a second
/// instruction. Its collider stays off while it speaks, so a second tap does nothing meanwhile. A level shown
/// that speaks its own instruction (<see cref="ILevelInstruction"/>) says that one instead.
/// </summary>
public sealed class ScriptReadInstructions : Behaviour
{
    private const int SoundsAndLetters = 1, TracingLetters = 3, LearnToBlend = 5, ShortToLongVowels = 7, WordsFactory = 8;
    private const int InitialSounds = 33, WordsThatRhyme = 44;
    private const string InitialSuffix = "_Initial";
    private const float SecondPartPause = 0.8f;

    public int exerciseNumber;
    public int levelNumber;
    public bool sayLetter;
    public string letterCompletion = "";
    public bool sayFinal;
    public bool sayWord;
    public string animationWalk = "";
    public GameObject? grabbingWord;
    private float timer;
    private ScriptAnimCharacter? CharacterControl;

    private GameObject? gameManager;

    protected override void Update()
    {
        if (exerciseNumber is not (SoundsAndLetters or TracingLetters or ShortToLongVowels or WordsFactory or InitialSounds or WordsThatRhyme)) return;
        if (!gameManager) gameManager = FindTagged(ExerciseTags.GameManager);
        if (gameManager is null) return;
        if (exerciseNumber == TracingLetters)
        {
            if (gameManager.GetComponent<ITracingStageController>() is { } stages) levelNumber = stages.stageCount;
            return;
        }
        var controller = gameManager.GetComponent<ExerciseController>();
        if (controller is null) return;
        // These families' choosers run as level 1; no chosen sound yet means the chooser is shown.
        bool choosing = exerciseNumber is ShortToLongVowels or InitialSounds or WordsThatRhyme && controller.selection2.Length == 0;
        levelNumber = choosing ? 0 : controller.level;
    }

    private void OnMouseDown()
    {
        var manager = gameManager ? gameManager : FindTagged(ExerciseTags.GameManager);
        var shown = manager?.GetComponent<ExerciseController>()?.currentLevel;
        if (shown != null && shown.GetComponent<ILevelInstruction>() is { } own)
        {
            own.SayInstruction();
            return;
        }
        StartCoroutine(SayInstruction());
    }

    private IEnumerator SayInstruction()
    {
        var ownCollider = GetComponent<Collider>();
        if (ownCollider != null) ownCollider.enabled = false;
        var characterObject = FindTagged(GameTags.Character);
        CharacterControl = characterObject?.GetComponent<ScriptAnimCharacter>();
        if (CharacterControl is null) Log.Error("ScriptReadInstructions :: no talking character (tag \"Character\"); the instruction is not said");

        var anim = characterObject?.GetComponent<Animation>();
        if (animationWalk.Length > 0 && anim != null && anim.IsPlaying(animationWalk)) yield return null;

        var first = FirstClipName();
        var clip = ContentManager.Shared.Load<AudioClip>(first);
        yield return null;
        yield return Wait.Seconds(Say(first, clip));

        var controller = gameManager ? gameManager!.GetComponent<ExerciseController>() : FindTagged(ExerciseTags.GameManager)?.GetComponent<ExerciseController>();
        if (sayWord) PlaySound(controller?.selection ?? "");
        if (sayLetter) PlaySound(LetterToSay(controller) + letterCompletion);

        if (sayFinal)
        {
            yield return Wait.Seconds(SecondPartPause);
            var secondName = "ex" + exerciseNumber + "_lv" + levelNumber + "_intro2";
            yield return Wait.Seconds(Say(secondName, ContentManager.Shared.Load<AudioClip>(secondName)));
        }
        if (ownCollider != null) ownCollider.enabled = true;
    }

    private string FirstClipName()
    {
        FollowLevelParts();
        if (levelNumber == 0) return "ex" + exerciseNumber + "_gen_intro";
        string suffix;
        if (exerciseNumber == WordsFactory && levelNumber is 2 or 3)
        {
            suffix = "_intro1";
            sayWord = true;
        }
        else if (exerciseNumber == TracingLetters && levelNumber == 3)
            suffix = Stages()?.lastStep != 0 ? "_intro2" : "_intro1";
        else suffix = sayFinal ? "_intro1" : "_intro";
        return "ex" + exerciseNumber + "_lv" + levelNumber + suffix;
    }

    /// <summary>
    /// What follows the instruction changes with the level in these two families: a rhyme level names its word
    /// (level 1 then goes on with a second part), the last two initial-sounds levels name the consonant's sound.
    /// </summary>
    private void FollowLevelParts()
    {
        if (exerciseNumber == WordsThatRhyme)
        {
            sayWord = levelNumber > 0;
            sayFinal = levelNumber == 1;
        }
        else if (exerciseNumber == InitialSounds)
        {
            sayLetter = levelNumber >= 3;
            letterCompletion = InitialSuffix;
        }
    }

    /// <summary>Says the clip unless an earlier one of this button still plays; the length is waited either way.</summary>
    private float Say(string clipName, AudioClip? clip)
    {
        float length = clip != null ? clip.length : 0f;
        if (timer < Time.time && CharacterControl != null)
        {
            if (exerciseNumber == LearnToBlend)
            {
                var voice = CharacterControl.Voice;
                voice.clip = clip;
                voice.Play();
            }
            else CharacterControl.StartAnimationTalk(clip, 0);
            Log.Info("ScriptReadInstructions :: " + clipName);
            timer = Time.time + length;
        }
        return length;
    }

    private string LetterToSay(ExerciseController? controller)
    {
        if (exerciseNumber != TracingLetters) return controller?.selection2 ?? "";
        var letter = (Stages()?.stage ?? "").ToLowerInvariant();
        Log.Info("ScriptReadInstructions :: letter " + letter);
        return letter;
    }

    private ITracingStageController? Stages() =>
        (gameManager ? gameManager : FindTagged(ExerciseTags.GameManager))?.GetComponent<ITracingStageController>();

    /// <summary>Plays a clip by name once, without lip-sync, from the main camera's position.</summary>
    public void PlaySound(string Sound)
    {
        if (string.IsNullOrEmpty(Sound)) return;
        var clip = ContentManager.Shared.Load<AudioClip>(Sound);
        if (clip == null)
        {
            Log.Warning("Sound is null !!!");
            return;
        }
        var shot = new GameObject("One shot audio no 3d");
        if (Camera.main is { } cam) shot.transform.position = cam.transform.position;
        var source = shot.AddComponent<AudioSource>();
        source.spatialBlend = 0f;
        source.clip = clip;
        source.Play();
        Destroy(shot, clip.length);
    }

    private static GameObject? FindTagged(string tag)
    {
        try
        {
            return GameObject.FindWithTag(tag);
        }
        catch (UnknownTagException)
        {
            return null;
        }
    }
}
