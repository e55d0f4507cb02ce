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
        var camera = SceneObjects.MainCamera(new Color(0.74f, 0.9f, 1f));
        var cameraObject = camera.gameObject;
        SceneButtons.Home(camera);
        SceneObjects.Picture("Street", Art + "street", new Vector3(6.6f, 0, 20), 1f, -20);

        var guide = CharacterGuide.Build(GuideStart, GuideScale);
        AddWalk(guide);

        var manager = new GameObject("GameManager") { tag = ExerciseTags.GameManager };
        var controller = manager.AddComponent<ExerciseController>();
        controller.exerciseId = StartId;
        controller.IntroLevel = new Template("Ex6Level0", GameShortVowelsLevels.Board);
        controller.Levels = new Template?[]
        {
            new Template("Ex6Level1", GameShortVowelsLevels.Keys),
            new Template("Ex6Level2", GameShortVowelsLevels.Shredding),
            new Template("Ex6Level3", GameShortVowelsLevels.Spraying),
        };
        controller.Camera_Ref = cameraObject;
        controller.WordTimeLineBackGroundTemplate = ExerciseSceneParts.TimeLineBackdrop(Art + "street", blockWidth: 26f);
        controller.WordTimeLine = ExerciseSceneParts.TimeLine().gameObject;
        manager.AddComponent<ScriptEventTracker>();
        var family = manager.AddComponent<Exercise6Manager>();
        family.m_Camera = cameraObject;
        family.m_Character = guide;
        family.m_XMoveBetweenLevels = Step;
        family.firstLevelWalk = FirstWalk;
        family.animationStand = "idle";
        family.animationTalk = "mouth";
        family.animationWalk = Walk;
        family.vowelSign = Sign(cameraObject);
    }

    // A light step: the body bobs while the guide walks.
    private static void AddWalk(GameObject guide)
    {
        var walk = new AnimationClip(Walk) { wrapMode = WrapMode.Loop };
        walk.SetCurve("Body", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, 0f), (0.2f, 0.1f), (0.4f, 0f)));
        guide.GetComponent<Animation>()!.AddClip(walk, Walk);
    }

    /// <summary>The vowel sign, top right, riding with the camera; its label shows once a vowel is chosen.</summary>
    private static LetterSign Sign(GameObject cameraObject)
    {
        var sign = new GameObject("LetterSign");
        sign.transform.SetParent(cameraObject.transform, false);
        sign.transform.localPosition = new Vector3(4.9f, 2.95f, 28f);
        sign.AddComponent<AudioSource>().playOnAwake = false;
        sign.AddComponent<ScriptHandleWordData>();
        sign.AddComponent<BoxCollider>().size = new Vector3(2.4f, 1.6f, 0.2f);
        var board = SceneObjects.Picture("letter_sign", "Props/letter_sign", Vector3.Zero, 0.55f, 40);
        board.transform.SetParent(sign.transform, false);
        var label = SceneObjects.Label("Label", "", Vector3.Zero, 70, new Color(0.25f, 0.15f, 0.08f), GameShortVowelsLevels.TextFont);
        label.transform.SetParent(sign.transform, false);
        label.transform.localPosition = new Vector3(0f, -0.35f, -0.1f);
        label.sortingOrder = 41;
        label.gameObject.SetActive(false);
        var letterSign = sign.AddComponent<LetterSign>();
        letterSign.textMesh = label;
        return letterSign;
    }
}
