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

        var cameraObject = ExerciseSceneParts.MainCamera(new Color(0.56f, 0.83f, 1f)).gameObject;

        // The orchard spans the chooser's view and the three level views after it.
        SceneObjects.Picture("Orchard", Art + "orchard", new Vector3(6.4f, 0, 20), 1f, -20);

        var guide = ExerciseSceneParts.Guide(GuideOffset, GuideScale, WalkClip());

        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameSoundsAndLetters, cameraObject,
            ExerciseSceneParts.TimeLineBackdrop(Art + "orchard", blockWidth: 26f),
            new Template("Ex1Level0", GameSoundsAndLettersLevels.Chooser),
            new Template?[]
            {
                new Template("Ex1Level1", GameSoundsAndLettersLevels.Basket),
                new Template("Ex1Level2", GameSoundsAndLettersLevels.Feeding),
                new Template("Ex1Level3", GameSoundsAndLettersLevels.Slicing),
            });
        var family = ExerciseSceneParts.WalkingManager<Exercise1Manager>(controller, cameraObject, guide);
        family.animationWalk = Walk;
        family.speaker = guide.GetComponent<Kit.ScriptAnimCharacter>();

        var instructions = ExerciseSceneParts.InstructionButton(cameraObject, 1);
        instructions.sayLetter = true;
        instructions.letterCompletion = "_Short";
        instructions.animationWalk = Walk;
    }

    // A waddle: the body bobs and rocks while the guide walks.
    private static AnimationClip WalkClip()
    {
        var walk = new AnimationClip(Walk) { wrapMode = WrapMode.Loop };
        walk.SetCurve("Body", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, 0f), (0.19f, 0.12f), (0.38f, 0f), (0.57f, 0.12f), (0.76f, 0f)));
        walk.SetCurve("", typeof(Transform), "localEulerAngles.z", ClipCurve.Of((0f, 0f), (0.19f, 5f), (0.38f, 0f), (0.57f, -5f), (0.76f, 0f)));
        return walk;
    }

}
