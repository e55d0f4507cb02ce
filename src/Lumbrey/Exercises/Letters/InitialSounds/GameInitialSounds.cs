using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Scenes;
using Lumbrey.World;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// The initial-sounds scene: hills the guide hops along, the consonant board at the start and each level one
/// step of <see cref="Step"/> further right, the consonant sign riding with the camera, and the word time line
/// shown at the end.
/// </summary>
[Scene("GameInitialSounds")]
public sealed class GameInitialSounds : ISceneBuilder
{
    public const string Art = "Exercises/InitialSounds/";
    public const float Step = 4f;
    public const string Hop = "deruvur_walk";
    /// <summary>Where the guide stands relative to the camera, in every stage.</summary>
    public static readonly Vector3 GuideOffset = new(-5.1f, -2.2f, 0f);
    public const float GuideScale = 0.42f;
    /// <summary>The number in the family's instruction clip names.</summary>
    public const int InstructionNumber = 33;

    public void Build(Scene scene)
    {
        var cameraObject = ExerciseSceneParts.MainCamera(new Color(0.75f, 0.91f, 1f)).gameObject;
        SceneObjects.Picture("Hills", Art + "hills", new Vector3(8f, 0, 20), 1f, -20);
        // The board's place when the scene opens for a word; the chooser or level 1 removes it.
        SceneObjects.Picture("NoWordsIntro", Art + "board", GameInitialSoundsLevels.BoardAt, 1f, 0);

        var guide = ExerciseSceneParts.Guide(GuideOffset, GuideScale, HopClip());

        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameInitialSounds, cameraObject,
            ExerciseSceneParts.TimeLineBackdrop(Art + "hills", blockWidth: 32f),
            new Template("Ex4Level0", GameInitialSoundsLevels.Chooser),
            new Template?[]
            {
                new Template("Ex4Level1a", GameInitialSoundsLevels.Pictures),
                new Template("Ex4Level1b", GameInitialSoundsLevels.Words),
                new Template("Ex4Level2", GameInitialSoundsLevels.Shredding),
                new Template("Ex4Level3", GameInitialSoundsLevels.Glass),
            });

        var family = ExerciseSceneParts.WalkingManager<Exercise4Manager>(controller, cameraObject, guide);
        family.animationWalk = Hop;
        family.mBoing = Resources.Load<AudioClip>(InitialSoundsClips.Boing);
        family.consonantSign = ConsonantSign(cameraObject);

        var instructions = ExerciseSceneParts.InstructionButton(cameraObject, InstructionNumber);
        instructions.animationWalk = Hop;
    }

    // The guide hops: short bounces with a squash at each landing.
    private static AnimationClip HopClip()
    {
        var hop = new AnimationClip(Hop) { wrapMode = WrapMode.Loop };
        hop.SetCurve("Body", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, 0f), (0.15f, 0.3f), (0.3f, 0f), (0.45f, 0.3f), (0.6f, 0f)));
        hop.SetCurve("Body", typeof(Transform), "localScale.y", ClipCurve.Of((0f, 0.92f), (0.08f, 1f), (0.3f, 0.92f), (0.38f, 1f), (0.6f, 0.92f)));
        return hop;
    }

    /// <summary>The consonant sign, top right, riding with the camera; its plate shows with its text, once there is a consonant.</summary>
    private static LetterSign ConsonantSign(GameObject cameraObject)
    {
        var holder = SceneObjects.Child("SignHolder", cameraObject.transform, new Vector3(4.9f, 2.95f, 28f));
        var sign = new GameObject("LetterSign");
        sign.transform.SetParent(holder.transform, false);
        sign.AddComponent<AudioSource>().playOnAwake = false;
        sign.AddComponent<ScriptHandleWordData>();
        sign.AddComponent<BoxCollider>().size = new Vector3(2.4f, 1.6f, 0.2f);
        var text = SceneObjects.Under(SceneObjects.Label("Label", "", Vector3.Zero, 70, new Color(0.25f, 0.15f, 0.08f), SceneObjects.TextFont), sign.transform, new Vector3(0f, -0.35f, -0.1f));
        text.sortingOrder = 41;
        var plate = SceneObjects.Under(SceneObjects.Picture("Plate", "Props/letter_sign", Vector3.Zero, 0.55f, 40), text.transform, new Vector3(0f, 0.35f, 0.1f));
        text.gameObject.SetActive(false);
        var letterSign = sign.AddComponent<LetterSign>();
        letterSign.textMesh = text;
        return letterSign;
    }
}
