using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// What every level of every family shares: it finds the exercise controller and the talking character when
/// it starts, has the character say clips, plays short sounds, reports a refused answer to the scene's tracker,
/// and hands over to the next level or to the end of the exercise. Each family's level base adds its own.
/// </summary>
public abstract class ExerciseLevel : Behaviour
{
    public ExerciseController? LevelController;
    public GameObject? character;
    public ScriptAnimCharacter? CharacterControl;

    /// <summary>Finds the controller (an error line when there is none); the "GameManager" object it sits on, or none.</summary>
    protected GameObject? FindController()
    {
        var manager = GameObject.FindWithTag(ExerciseTags.GameManager);
        LevelController = manager?.GetComponent<ExerciseController>();
        if (LevelController is null) Log.Error("LevelManager :: Start :: no exercise controller found");
        return manager;
    }

    /// <summary>Finds the object tagged "Character" and its talking behaviour; false (and an error line) without one.</summary>
    protected bool FindCharacter()
    {
        character = GameObject.FindWithTag(GameTags.Character);
        CharacterControl = character?.GetComponent<ScriptAnimCharacter>();
        if (CharacterControl is not null) return true;
        Log.Error("LevelManager :: Start :: no character found");
        return false;
    }

    /// <summary>The character says the clip; its length, or 0 when the clip or the character is missing.</summary>
    protected float Say(string clipName)
    {
        if (CharacterControl is null) return 0f;
        var clip = string.IsNullOrEmpty(clipName) ? null : ContentManager.Shared.Load<AudioClip>(clipName);
        return CharacterControl.StartAnimationTalk(clip);
    }

    /// <summary>Plays a short clip by name at the main camera (an empty name plays nothing).</summary>
    public void PlaySound(string sound) => KitSound.Play(sound);

    /// <summary>A refused answer: its sound (when the level has one) and one more try for the tracker.</summary>
    protected void RefuseAnswer(string sound)
    {
        PlaySound(sound);
        ScriptEventTracker.ReportWrongAnswer();
    }

    protected void NextLevel() => LevelController?.GoToNextLevel();

    protected void EndExercise() => LevelController?.ExerciseEnd();
}
