using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Scenes;
using Lumbrey.World;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// The short-vowels scene: a street the guide walks along, the vowel board at the start and the three levels
/// further right (the first walk a little longer, the camera making it up on the next), the vowel sign riding
/// with the camera, and the word time line at the end. No door opens it: it is reached by its scene name.
/// </summary>
[Scene(SceneName)]
public sealed class GameShortVowels : ISceneBuilder
{
    public const string SceneName = "GameShortVowels";
    public const string Art = "Exercises/ShortVowels/";
    public const float Step = 4f;
    public const float FirstWalk = 1f;
    public static readonly Vector3 GuideStart = new(-5.2f, -2.2f, 0f);
    public const float GuideScale = 0.45f;
    public const string Walk = "walk";

    // Borrowed only for the start: that family's own start does nothing, so this scene's manager begins it.
    // The end records another id (see Exercise6Manager.FinishExercise).
    private const WordProvider.Exercise StartId = WordProvider.Exercise.GameStartingToRead;

    /// <summary>Where level k's view stands along x: one step each, the first walk's extra from level 2 on.</summary>
    public static float LevelX(int level) => level * Step + (level >= 2 ? FirstWalk : 0f);

    public void Build(Scene scene)
    {
        var cameraObject = ExerciseSceneParts.MainCamera(new Color(0.74f, 0.9f, 1f)).gameObject;
        SceneObjects.Picture("Street", Art + "street", new Vector3(6.6f, 0, 20), 1f, -20);

        var guide = ExerciseSceneParts.Guide(GuideStart, GuideScale, WalkClip());

        var controller = ExerciseSceneParts.Controller(StartId, cameraObject,
            ExerciseSceneParts.TimeLineBackdrop(Art + "street", blockWidth: 26f),
            new Template("Ex6Level0", GameShortVowelsLevels.Board),
            new Template?[]
            {
                new Template("Ex6Level1", GameShortVowelsLevels.Keys),
                new Template("Ex6Level2", GameShortVowelsLevels.Shredding),
                new Template("Ex6Level3", GameShortVowelsLevels.Spraying),
            });
        var family = ExerciseSceneParts.WalkingManager<Exercise6Manager>(controller, cameraObject, guide);
        family.m_XMoveBetweenLevels = Step;
        family.firstLevelWalk = FirstWalk;
        family.animationWalk = Walk;
        // The vowel shows once it is chosen.
        family.vowelSign = ExerciseSceneParts.Sign(cameraObject, labelShown: false);
    }

    // A light step: the body bobs while the guide walks.
    private static AnimationClip WalkClip()
    {
        var walk = new AnimationClip(Walk) { wrapMode = WrapMode.Loop };
        walk.SetCurve("Body", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, 0f), (0.2f, 0.1f), (0.4f, 0f)));
        return walk;
    }
}
