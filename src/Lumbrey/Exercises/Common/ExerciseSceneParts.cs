using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// What every exercise scene builds the same way: the camera with its home button, the guide, the level
/// sequencer's object, the walking manager's stage set-up, the sign, the end-of-exercise word time line, the
/// backdrop the controller lays behind it, and the spoken-instruction speaker beside the home button.
/// </summary>
public static class ExerciseSceneParts
{
    /// <summary>The time line's backdrop draws over the level and the home button, under the line's own buttons.</summary>
    public const int TimeLineBackdropOrder = 60;

    /// <summary>The tint of a backdrop that shows the scene's picture dimmed.</summary>
    public static readonly Color Dimmed = new(0.75f, 0.75f, 0.8f);

    private static readonly Color SignInk = new(0.25f, 0.15f, 0.08f);

    /// <summary>The scene's main camera with the home button in its top-left corner (and the back key).</summary>
    public static Camera MainCamera(Color sky, bool withAudio = false)
    {
        var camera = SceneObjects.MainCamera(sky, withAudio);
        SceneButtons.Home(camera);
        return camera;
    }

    /// <summary>The talking guide; the clip it plays while it moves is added under its own name.</summary>
    public static GameObject Guide(Vector3 position, float scale, AnimationClip? move = null)
    {
        var guide = CharacterGuide.Build(position, scale);
        if (move != null) guide.GetComponent<Animation>()!.AddClip(move, move.name);
        return guide;
    }

    /// <summary>
    /// The object tagged "GameManager" with the level sequencer and the event tracker beside it, the word time
    /// line it shows at the end and the backdrop it lays behind the line.
    /// </summary>
    public static ExerciseController Controller(WordProvider.Exercise id, GameObject cameraObject, Template backdrop, Template? chooser = null, Template?[]? levels = null)
    {
        var line = TimeLine();
        var manager = new GameObject("GameManager") { tag = ExerciseTags.GameManager };
        var controller = manager.AddComponent<ExerciseController>();
        manager.AddComponent<ScriptEventTracker>();
        controller.exerciseId = id;
        controller.IntroLevel = chooser;
        if (levels != null) controller.Levels = levels;
        controller.Camera_Ref = cameraObject;
        controller.WordTimeLineBackGroundTemplate = backdrop;
        controller.WordTimeLine = line.gameObject;
        return controller;
    }

    /// <summary>A walking family's manager beside the controller, moving the camera and the guide with its stand and talk clips.</summary>
    public static T WalkingManager<T>(ExerciseController controller, GameObject cameraObject, GameObject guide, string stand = "idle", string talk = "mouth")
        where T : WalkingExerciseManager, new()
    {
        var manager = controller.gameObject.AddComponent<T>();
        manager.m_Camera = cameraObject;
        manager.m_Character = guide;
        manager.animationStand = stand;
        manager.animationTalk = talk;
        return manager;
    }

    /// <summary>
    /// The letter sign, top right, riding with the camera: a board and its label; tapped, it says its word. A
    /// family whose sign shows only once the level knows what it works on starts with the board or the label hidden.
    /// </summary>
    public static LetterSign Sign(GameObject cameraObject, bool boardShown = true, bool labelShown = true)
    {
        var sign = SceneObjects.Child("LetterSign", cameraObject.transform, new Vector3(4.9f, 2.95f, 28f));
        sign.AddComponent<AudioSource>().playOnAwake = false;
        sign.AddComponent<ScriptHandleWordData>();
        sign.AddComponent<BoxCollider>().size = new Vector3(2.4f, 1.6f, 0.2f);
        var board = SceneObjects.Picture("letter_sign", "Props/letter_sign", Vector3.Zero, 0.55f, 40);
        board.transform.SetParent(sign.transform, false);
        board.enabled = boardShown;
        var label = SceneObjects.Under(SceneObjects.Label("Label", "", Vector3.Zero, 70, SignInk, SceneObjects.TextFont), sign.transform, new Vector3(0f, -0.35f, -0.1f));
        label.sortingOrder = 41;
        label.gameObject.SetActive(labelShown);
        var letterSign = sign.AddComponent<LetterSign>();
        letterSign.textMesh = label;
        return letterSign;
    }

    /// <summary>The word time line with its gold reward, nearer the camera than its backdrop so its buttons take the taps.</summary>
    public static WordProgressArrow TimeLine()
    {
        var line = WordTimeLineBuilder.Build(new Vector3(0, 0, -15));
        line.RewardGoldTemplate = Resources.Load<Template>(RewardGoldTemplate.Path);
        return line;
    }

    /// <summary>
    /// The backdrop behind the time line: the scene's own picture, opaque (a see-through copy showed the scene's
    /// pictures offset behind the line), tinted when given; with a width it also takes the touches meant for the
    /// level behind it. A scene whose pictures are drawn a little larger (to hide the seams between them) gives
    /// the same scale here.
    /// </summary>
    public static Template TimeLineBackdrop(string picture, Color? tint = null, float blockWidth = 0f, float scale = 1f) =>
        new("TimeLineBackground", () =>
        {
            var panel = SceneObjects.Picture("TimeLineBackground", picture, Vector3.Zero, scale, TimeLineBackdropOrder);
            if (tint is { } color) panel.color = color;
            if (blockWidth > 0) panel.gameObject.AddComponent<BoxCollider>().size = new Vector3(blockWidth, 8f, 0.1f);
            return panel.gameObject;
        });

    /// <summary>The speaker beside the home button, reading the family's instructions by their clip number.</summary>
    public static ScriptReadInstructions InstructionButton(GameObject cameraObject, int exerciseNumber)
    {
        var instructions = Speaker(cameraObject).AddComponent<ScriptReadInstructions>();
        instructions.exerciseNumber = exerciseNumber;
        return instructions;
    }

    /// <summary>The speaker beside the home button in the top-left corner; it rides with the camera. What a tap says is the caller's.</summary>
    public static GameObject Speaker(GameObject cameraObject)
    {
        var button = SceneObjects.Picture("InstructionButton", "Props/speaker", Vector3.Zero, 4f, 40);
        button.gameObject.tag = ExerciseTags.InstructionManager;
        button.transform.SetParent(cameraObject.transform, false);
        button.transform.localPosition = new Vector3(-4.2f, 3.2f, 28f);
        button.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.34f, 0.34f, 0.2f);
        return button.gameObject;
    }
}
