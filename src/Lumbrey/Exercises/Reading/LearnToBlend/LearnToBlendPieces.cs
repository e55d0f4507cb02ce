using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>The learn-to-blend actors the scene and its levels build: the butterfly, the sign, the picture cards.</summary>
public static class LearnToBlendPieces
{
    public static readonly Color Ink = new(0.25f, 0.15f, 0.08f);

    /// <summary>The talking butterfly (tagged "Character"), its wings' flutter child and its shadow on the grass.</summary>
    public static GameObject Butterfly(Vector3 at, float scale)
    {
        var butterfly = new GameObject("Butterfly") { tag = GameTags.Character };
        butterfly.transform.position = at;
        var body = SceneObjects.Picture("Body", GameLearnToBlend.ArtFolder + "butterfly", Vector3.Zero, scale, 20);
        body.transform.SetParent(butterfly.transform, false);
        butterfly.AddComponent<AudioSource>().playOnAwake = false;
        butterfly.AddComponent<ScriptAnimCharacter>();
        butterfly.AddComponent<Butterfly>();

        var wings = new GameObject(LearnToBlendLevel.WingsChild);
        wings.transform.SetParent(butterfly.transform, false);
        var flutter = wings.AddComponent<AudioSource>();
        flutter.playOnAwake = false;
        flutter.loop = true;

        var shadow = SceneObjects.Picture("Shadow", GameLearnToBlend.ArtFolder + "shadow", Vector3.Zero, 1f, 19);
        shadow.transform.SetParent(butterfly.transform, false);
        shadow.transform.localPosition = new Vector3(0, -1.6f, 0.5f);
        shadow.gameObject.AddComponent<LockShadow>();
        return butterfly;
    }

    /// <summary>The letter sign, top right, riding with the camera; tapped, it says the letter.</summary>
    public static LetterSign Sign(GameObject cameraObject)
    {
        var sign = new GameObject("LetterSign");
        sign.transform.SetParent(cameraObject.transform, false);
        sign.transform.localPosition = new Vector3(4.9f, 2.95f, 28f);
        sign.AddComponent<AudioSource>().playOnAwake = false;
        sign.AddComponent<ScriptHandleWordData>();
        sign.AddComponent<BoxCollider>().size = new Vector3(2.4f, 1.6f, 0.2f);
        var board = SceneObjects.Picture("letter_sign", "Props/letter_sign", Vector3.Zero, 0.55f, 40);
        board.transform.SetParent(sign.transform, false);
        var label = SceneObjects.Label("Label", "", Vector3.Zero, 70, Ink, Resources.Load<Font>("Andika-Regular"));
        label.transform.SetParent(sign.transform, false);
        label.transform.localPosition = new Vector3(0f, -0.35f, -0.1f);
        label.sortingOrder = 41;
        var letterSign = sign.AddComponent<LetterSign>();
        letterSign.textMesh = label;
        return letterSign;
    }

    /// <summary>A picture card: the card, the word's picture on it, and optionally the word written below.</summary>
    public static GameObject PictureCard(string name, Transform parent, Vector3 local, int order, bool withLabel)
    {
        var card = SceneObjects.Picture(name, GameLearnToBlend.ArtFolder + "picture_card", Vector3.Zero, 1f, order - 1).gameObject;
        card.transform.SetParent(parent, false);
        card.transform.localPosition = local;
        var picture = SceneObjects.Picture(LearnToBlendLevel.PictureChild, "", Vector3.Zero, 6f, order);
        picture.transform.SetParent(card.transform, false);
        card.AddComponent<BoxCollider>().size = new Vector3(2.4f, 2.4f, 0.2f);
        if (withLabel)
        {
            var label = SceneObjects.Label("Word", "", Vector3.Zero, 60, Ink, Resources.Load<Font>("Andika-Regular"));
            label.transform.SetParent(card.transform, false);
            label.transform.localPosition = new Vector3(0, -1.65f, -0.1f);
            label.transform.localScale = new Vector3(4f, 4f, 1f);
            label.sortingOrder = order;
            card.AddComponent<ScriptHandleWordData>();
        }
        return card;
    }

    /// <summary>The speaker beside the home button in the top-left corner; it rides with the camera.</summary>
    public static GameObject InstructionButton(GameObject cameraObject)
    {
        var button = SceneObjects.Picture("InstructionButton", "Props/speaker", Vector3.Zero, 4f, 40).gameObject;
        button.tag = ExerciseTags.InstructionManager;
        button.transform.SetParent(cameraObject.transform, false);
        button.transform.localPosition = new Vector3(-4.2f, 3.2f, 28f);
        button.AddComponent<BoxCollider>().size = new Vector3(0.34f, 0.34f, 0.2f);
        button.AddComponent<BlendInstructionsButton>();
        return button;
    }
}
