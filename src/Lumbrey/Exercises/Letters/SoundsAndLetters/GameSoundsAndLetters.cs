using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Letters.SoundsAndLetters;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Scenes.Showcase;
using Lumbrey.Scenes;
using Lumbrey.World;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// The sounds-and-letters scene: an orchard the guide walks through, one level a step of 4 units further
/// right (the chooser tree, the basket, the hungry guide, the pictures to slice), the instruction button riding
/// with the camera, and the word time line shown at the end.
/// </summary>
[Scene("GameSoundsAndLetters")]
public sealed class GameSoundsAndLetters : ISceneBuilder
{
    public const string Art = "Exercises/SoundsAndLetters/";
    public const float Step = 4f;
    /// <summary>Where the guide stands relative to the camera, in every level.</summary>
    public static readonly Vector3 GuideOffset = new(-4.6f, -1.75f, 0f);
    public const float GuideScale = 0.5f;
    public const string Walk = "walk";

    public void Build(Scene scene)
    {
        SortingLayers.Define(Ex1Level1.FrontLayer);

        var camera = SceneObjects.MainCamera(new Color(0.56f, 0.83f, 1f));
        var cameraObject = camera.gameObject;
        SceneButtons.Home(camera);

        // The orchard spans the chooser's view and the three level views after it.
        SceneObjects.Picture("Orchard", Art + "orchard", new Vector3(6.4f, 0, 20), 1f, -20);

        var guide = CharacterGuide.Build(GuideOffset, GuideScale);
        AddWalk(guide);

        var manager = new GameObject("GameManager") { tag = ExerciseTags.GameManager };
        var controller = manager.AddComponent<ExerciseController>();
        controller.exerciseId = WordProvider.Exercise.GameSoundsAndLetters;
        controller.IntroLevel = new Template("Ex1Level0", GameSoundsAndLettersLevels.Chooser);
        controller.Levels = new Template?[]
        {
            new Template("Ex1Level1", GameSoundsAndLettersLevels.Basket),
            new Template("Ex1Level2", GameSoundsAndLettersLevels.Feeding),
            new Template("Ex1Level3", GameSoundsAndLettersLevels.Slicing),
        };
        controller.Camera_Ref = cameraObject;
        controller.WordTimeLineBackGroundTemplate = new Template("TimeLineBackground", TimeLineBackground);
        controller.WordTimeLine = TimeLine();
        manager.AddComponent<ScriptEventTracker>();
        var family = manager.AddComponent<Exercise1Manager>();
        family.m_Camera = cameraObject;
        family.m_Character = guide;
        family.animationStand = "idle";
        family.animationTalk = "mouth";
        family.animationWalk = Walk;
        family.speaker = guide.GetComponent<Kit.ScriptAnimCharacter>();

        InstructionButton(cameraObject);
    }

    // A waddle: the body bobs and rocks while the guide walks.
    private static void AddWalk(GameObject guide)
    {
        var walk = new AnimationClip(Walk) { wrapMode = WrapMode.Loop };
        walk.SetCurve("Body", typeof(Transform), "localPosition.y", Curve((0f, 0f), (0.19f, 0.12f), (0.38f, 0f), (0.57f, 0.12f), (0.76f, 0f)));
        walk.SetCurve("", typeof(Transform), "localEulerAngles.z", Curve((0f, 0f), (0.19f, 5f), (0.38f, 0f), (0.57f, -5f), (0.76f, 0f)));
        guide.GetComponent<Animation>()!.AddClip(walk, Walk);
    }

    private static AnimationCurve Curve(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in keys) curve.AddKey(time, value);
        return curve;
    }

    /// <summary>The speaker beside the home button in the top-left corner; it rides with the camera.</summary>
    private static void InstructionButton(GameObject cameraObject)
    {
        var button = SceneObjects.Picture("InstructionButton", "Props/speaker", Vector3.Zero, 4f, 40);
        button.gameObject.tag = ExerciseTags.InstructionManager;
        button.transform.SetParent(cameraObject.transform, false);
        button.transform.localPosition = new Vector3(-4.2f, 3.2f, 28f);
        button.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.34f, 0.34f, 0.2f);
        var instructions = button.gameObject.AddComponent<ScriptReadInstructions>();
        instructions.exerciseNumber = 1;
        instructions.sayLetter = true;
        instructions.letterCompletion = "_Short";
        instructions.animationWalk = Walk;
    }

    private static GameObject TimeLineBackground()
    {
        var panel = SceneObjects.Picture("TimeLineBackground", Art + "orchard", Vector3.Zero, 1f, 60);
        // Opaque: through a see-through copy the scene's own orchard showed, offset, as a faint second one.
        // Blocks touches on the level behind it.
        panel.gameObject.AddComponent<BoxCollider>().size = new Vector3(26f, 8f, 0.1f);
        return panel.gameObject;
    }

    /// <summary>The end-of-exercise word time line, nearer the camera than its backdrop so its buttons take the taps.</summary>
    private static GameObject TimeLine()
    {
        var line = WordTimeLineBuilder.Build(new Vector3(0, 0, -15));
        line.RewardGoldTemplate = Resources.Load<Template>(RewardGoldTemplate.Path);
        return line.gameObject;
    }
}
