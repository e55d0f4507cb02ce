using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Scenes;
using Lumbrey.World;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>
/// The words-that-rhyme scene: a meadow the bird flies over, the chooser's wires at the start and each level
/// one step of <see cref="Step"/> further right, the rhyme sign riding with the camera, and the word time line
/// shown at the end.
/// </summary>
[Scene("GameWordsThatRhyme")]
public sealed class GameWordsThatRhyme : ISceneBuilder
{
    public const string Art = "Exercises/WordsThatRhyme/";
    public const float Step = 4f;
    /// <summary>Where the bird stands relative to the camera, in every stage.</summary>
    public static readonly Vector3 GuideOffset = new(-4.9f, -2.3f, 0f);
    public const float GuideScale = 0.8f;
    /// <summary>The number in the family's instruction clip names.</summary>
    public const int InstructionNumber = 44;

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.6f, 0.86f, 1f));
        var cameraObject = camera.gameObject;
        SceneButtons.Home(camera);
        SceneObjects.Picture("Meadow", Art + "meadow", new Vector3(6.4f, 0, 20), 1f, -20);
        // What the chooser's place shows when the scene opens for a word; the chooser removes it.
        SceneObjects.Picture("NoBirdsIntro", Art + "wire", GameWordsThatRhymeLevels.WireAt, 1f, 0);

        var guide = RhymeBird.Guide(GuideOffset, GuideScale);
        var manager = new GameObject("GameManager") { tag = ExerciseTags.GameManager };
        var controller = manager.AddComponent<ExerciseController>();
        controller.exerciseId = WordProvider.Exercise.GameWordsThatRhyme;
        controller.IntroLevel = new Template("Exercise2Intro", GameWordsThatRhymeLevels.Chooser);
        controller.Levels = new Template?[]
        {
            new Template("Exercise2Level1", GameWordsThatRhymeLevels.Line),
            new Template("Exercise2Level2", GameWordsThatRhymeLevels.Shredding),
            new Template("Exercise2Level3", GameWordsThatRhymeLevels.Building),
        };
        controller.Camera_Ref = cameraObject;
        controller.WordTimeLineBackGroundTemplate = ExerciseSceneParts.TimeLineBackdrop(Art + "meadow", blockWidth: 26f);
        controller.WordTimeLine = ExerciseSceneParts.TimeLine().gameObject;
        manager.AddComponent<ScriptEventTracker>();
        var family = manager.AddComponent<Exercise2Manager>();
        family.m_Camera = cameraObject;
        family.m_Character = guide;
        family.animationStand = RhymeBird.Stand;
        family.animationTalk = RhymeBird.Talk;
        family.animationFly = RhymeBird.Fly;
        family.rhymeSign = Sign(cameraObject);

        var instructions = ExerciseSceneParts.InstructionButton(cameraObject, InstructionNumber);
        instructions.animationWalk = RhymeBird.Fly;
    }

    /// <summary>The rhyme sign, top right, riding with the camera; its board and label show once level 1 knows the rhyme.</summary>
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
        board.enabled = false;
        var label = SceneObjects.Label("Label", "", Vector3.Zero, 70, new Color(0.25f, 0.15f, 0.08f), Resources.Load<Font>("Andika-Regular"));
        label.transform.SetParent(sign.transform, false);
        label.transform.localPosition = new Vector3(0f, -0.35f, -0.1f);
        label.sortingOrder = 41;
        label.gameObject.SetActive(false);
        var letterSign = sign.AddComponent<LetterSign>();
        letterSign.textMesh = label;
        return letterSign;
    }

}
