/*
 * Builds the butterfly and the picture cards as object trees in code. Each method creates a root,
 * hangs its parts under it with local offsets and returns the root, so a call always yields a
 * fresh set. Card picture and word start empty and have to be filled in afterwards. Sorting orders
 * decide what covers what within a tree.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>The learn-to-blend actors the scene and its levels build: the butterfly and the picture cards.</summary>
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
        // Set to loop but not to start by itself: once played, the flutter goes on until it is
        // stopped.
        var flutter = wings.AddComponent<AudioSource>();
        flutter.playOnAwake = false;
        flutter.loop = true;
        flutter.clip = Resources.Load<AudioClip>(LearnToBlendLevel.WingsSound);

        // Order 19 puts the shadow just behind the body's 20. LockShadow takes its starting height
        // as the ground, so a butterfly still at y = 2 then gives a ground of 0.4.
        var shadow = SceneObjects.Under(SceneObjects.Picture("Shadow", GameLearnToBlend.ArtFolder + "shadow", Vector3.Zero, 1f, 19), butterfly.transform, new Vector3(0, -1.6f, 0.5f));
        shadow.gameObject.AddComponent<LockShadow>();
        return butterfly;
    }

    /// <summary>A picture card: the card, the word's picture on it, and optionally the word written below.</summary>
    public static GameObject PictureCard(string name, Transform parent, Vector3 local, int order, bool withLabel)
    {
        // One order below picture and label, so the card stays behind both: order 5 draws it at 4.
        var card = SceneObjects.Under(SceneObjects.Picture(name, GameLearnToBlend.ArtFolder + "picture_card", Vector3.Zero, 1f, order - 1), parent, local).gameObject;
        var picture = SceneObjects.Picture(LearnToBlendLevel.PictureChild, "", Vector3.Zero, 6f, order);
        picture.transform.SetParent(card.transform, false);
        card.AddComponent<BoxCollider>().size = new Vector3(2.4f, 2.4f, 0.2f);
        if (withLabel)
        {
            var label = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, 60, Ink, SceneObjects.TextFont), card.transform, new Vector3(0, -1.65f, -0.1f));
            label.transform.localScale = new Vector3(4f, 4f, 1f);
            label.sortingOrder = order;
            card.AddComponent<ScriptHandleWordData>();
        }
        return card;
    }
}
