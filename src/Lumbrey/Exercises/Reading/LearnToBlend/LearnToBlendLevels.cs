using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>The learn-to-blend levels as the sequencer creates them, each at its own station of the garden.</summary>
public static class LearnToBlendLevels
{
    /// <summary>The levels in play order; the exercise ends after the last one.</summary>
    public static Template?[] Templates() => new Template?[]
    {
        new("LearnToBlendLevel1", Level1),
    };

    /// <summary>The word's picture above, the two choice pictures below it.</summary>
    public static GameObject Level1()
    {
        var root = new GameObject("LearnToBlendLevel1");
        root.transform.position = GameLearnToBlend.StationCentre(1);
        var level = root.AddComponent<Exercise5Level1>();
        level.targetWordImage = LearnToBlendPieces.PictureCard("TargetWord", root.transform, new Vector3(0.6f, 1.35f, 0), 101, withLabel: true);
        level.choiceWordImage1 = Choice("ChoiceLeft", root, new Vector3(-1.9f, -2.05f, 0));
        level.choiceWordImage2 = Choice("ChoiceRight", root, new Vector3(3.1f, -2.05f, 0));
        return root;
    }

    private static GameObject Choice(string name, GameObject root, Vector3 local)
    {
        var card = LearnToBlendPieces.PictureCard(name, root.transform, local, 7, withLabel: false);
        var click = card.AddComponent<ScriptClickableElement>();
        click.function = nameof(Exercise5Level1.PictureTapped);
        click.target = root;
        click.gameObjectAsParam = card;
        click.interaction = MouseInteraction.OnMouseUpAsButton;
        return card;
    }
}
