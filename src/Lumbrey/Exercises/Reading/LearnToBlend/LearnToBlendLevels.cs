using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>The learn-to-blend levels as the sequencer creates them, each at its own station of the garden.</summary>
public static class LearnToBlendLevels
{
    /// <summary>The levels in play order; the exercise ends after the last one.</summary>
    public static Template?[] Templates() => new Template?[]
    {
        new("LearnToBlendLevel1", Level1),
        new("LearnToBlendLevel2", Level2),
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

    public const float EggPitch = 1.7f;
    public const float EggScale = 1.05f;

    /// <summary>A row of eggs in a nest with a gap for the vowel; the three loose eggs wait on the grass below.</summary>
    public static GameObject Level2()
    {
        var root = new GameObject("LearnToBlendLevel2");
        root.transform.position = GameLearnToBlend.StationCentre(2);
        var level = root.AddComponent<Exercise5Level2>();
        var nest = SceneObjects.Picture("Nest", GameLearnToBlend.ArtFolder + "nest", Vector3.Zero, 1f, 3);
        nest.transform.SetParent(root.transform, false);
        nest.transform.localPosition = new Vector3(0.6f, 0.35f, 0.2f);

        var first = Egg("FixedEgg1", root, new Vector3(0.6f - EggPitch, 1.1f, 0), 5, out var firstText);
        var gap = SceneObjects.Picture(EggDropZone.ObjectName, GameLearnToBlend.ArtFolder + "egg_gap", Vector3.Zero, EggScale, 4);
        gap.transform.SetParent(root.transform, false);
        // Between the loose eggs and the camera-far side: the drop ray runs from just behind the egg toward the camera.
        gap.transform.localPosition = new Vector3(0.6f, 1.1f, -0.5f);
        gap.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.3f, 1.6f, 0.2f);
        level.dropz1 = gap.gameObject.AddComponent<EggDropZone>();
        var last = Egg("FixedEgg2", root, new Vector3(0.6f + EggPitch, 1.1f, 0), 5, out var lastText);
        level.staticEggs = new() { first.AddComponent<ButtonClickSound>(), last.AddComponent<ButtonClickSound>() };
        level.StaticEggsText = new() { firstText, lastText };

        for (int i = 0; i < 3; i++)
        {
            var egg = Egg("LooseEgg" + (i + 1), root, new Vector3(0.6f + (i - 1) * 2.3f, -2.1f, -1f), 8, out var text);
            egg.AddComponent<AudioSource>().playOnAwake = false;
            var drag = egg.AddComponent<ScriptDragAndDrop>();
            drag.restorePosition = true;
            drag.restorePositionTime = 0.5f;
            level.eggs.Add(egg.AddComponent<EggAni>());
            level.StaticEggsText.Add(text);
        }
        return root;
    }

    private static GameObject Egg(string name, GameObject root, Vector3 local, int order, out TextMesh text)
    {
        var egg = SceneObjects.Picture(name, GameLearnToBlend.ArtFolder + "egg", Vector3.Zero, EggScale, order).gameObject;
        egg.transform.SetParent(root.transform, false);
        egg.transform.localPosition = local;
        egg.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1.5f, 0.2f);
        text = SceneObjects.Label("Letter", "", Vector3.Zero, 70, LearnToBlendPieces.Ink, Resources.Load<Font>("Andika-Regular"));
        text.transform.SetParent(egg.transform, false);
        text.transform.localPosition = new Vector3(0, -0.05f, -0.1f);
        text.sortingOrder = order + 1;
        return egg;
    }
}
