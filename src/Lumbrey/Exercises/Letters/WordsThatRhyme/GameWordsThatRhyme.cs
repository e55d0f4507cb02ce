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
        var cameraObject = ExerciseSceneParts.MainCamera(new Color(0.6f, 0.86f, 1f)).gameObject;
        SceneObjects.Picture("Meadow", Art + "meadow", new Vector3(6.4f, 0, 20), 1f, -20);
        // What the chooser's place shows when the scene opens for a word; the chooser removes it.
        SceneObjects.Picture("NoBirdsIntro", Art + "wire", GameWordsThatRhymeLevels.WireAt, 1f, 0);

        var guide = RhymeBird.Guide(GuideOffset, GuideScale);
        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameWordsThatRhyme, cameraObject,
            ExerciseSceneParts.TimeLineBackdrop(Art + "meadow", blockWidth: 26f),
            new Template("Exercise2Intro", GameWordsThatRhymeLevels.Chooser),
            new Template?[]
            {
                new Template("Exercise2Level1", GameWordsThatRhymeLevels.Line),
                new Template("Exercise2Level2", GameWordsThatRhymeLevels.Shredding),
                new Template("Exercise2Level3", GameWordsThatRhymeLevels.Building),
            });
        var family = ExerciseSceneParts.WalkingManager<Exercise2Manager>(controller, cameraObject, guide, RhymeBird.Stand, RhymeBird.Talk);
        family.animationFly = RhymeBird.Fly;
        // The board and the rhyme show once level 1 knows the rhyme.
        family.rhymeSign = ExerciseSceneParts.Sign(cameraObject, boardShown: false, labelShown: false);

        var instructions = ExerciseSceneParts.InstructionButton(cameraObject, InstructionNumber);
        instructions.animationWalk = RhymeBird.Fly;
    }

}
