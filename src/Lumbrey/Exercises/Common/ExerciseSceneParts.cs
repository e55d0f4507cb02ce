using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.World;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// What every exercise scene builds the same way: the end-of-exercise word time line, the backdrop the controller
/// lays behind it, and the spoken-instruction speaker beside the home button.
/// </summary>
public static class ExerciseSceneParts
{
    /// <summary>The time line's backdrop draws over the level and the home button, under the line's own buttons.</summary>
    public const int TimeLineBackdropOrder = 60;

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

    /// <summary>The speaker beside the home button in the top-left corner; it rides with the camera.</summary>
    public static ScriptReadInstructions InstructionButton(GameObject cameraObject, int exerciseNumber)
    {
        var button = SceneObjects.Picture("InstructionButton", "Props/speaker", Vector3.Zero, 4f, 40);
        button.gameObject.tag = ExerciseTags.InstructionManager;
        button.transform.SetParent(cameraObject.transform, false);
        button.transform.localPosition = new Vector3(-4.2f, 3.2f, 28f);
        button.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.34f, 0.34f, 0.2f);
        var instructions = button.gameObject.AddComponent<ScriptReadInstructions>();
        instructions.exerciseNumber = exerciseNumber;
        return instructions;
    }
}
