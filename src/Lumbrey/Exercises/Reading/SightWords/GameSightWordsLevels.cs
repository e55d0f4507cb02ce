/*
 * Builds the object tree of each sight-words level and wires it to the level component on its
 * root. GameSightWords hands the three methods to the controller as templates; each makes a root,
 * adds its level component, fills that component's fields with the sounds and the pieces made by
 * GameSightWordsPieces, and returns the root. Cards are made without a word, which
 * SightWordsLevel.ShowWord can write later. Clicks and drops are bound by method name and target
 * object, so the named method must belong to a component on that target.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Kit;
using Lumbrey.Scenes;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>The three sight-words levels as the sequencer creates them, each at the root of the scene.</summary>
public static class GameSightWordsLevels
{
    /// <summary>
    /// Centre-to-centre distance of neighbouring cards; with cards 2.4 wide it leaves a gap of
    /// 0.35.
    /// </summary>
    public const float CardPitch = 2.75f;

    /// <summary>Four word cards in a row; the word card to drag lies below them, the hand ready beside it.</summary>
    public static GameObject Level1()
    {
        var root = new GameObject("SightWordsLevel1");
        var level = root.AddComponent<Exercise9Level1>();
        Sounds(out level.soundRightAnswer, out level.soundWrongAnswer);
        level.particlesTemplate = GameSightWordsPieces.Particles;

        level.dropZones = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres four cards on x = 0: -4.125, -1.375, 1.375 and 4.125.
            var card = GameSightWordsPieces.WordCard("Target" + (i + 1), root.transform, new Vector3((i - 1.5f) * CardPitch, 1.2f, 0), 2);
            var trigger = card.GetComponent<BoxCollider>()!;
            trigger.isTrigger = true;
            // A dropped card settles slightly off the target's centre and 0.5 nearer, so the
            // target's edge still shows behind it.
            var snap = SceneObjects.Child("Snap", card.transform, new Vector3(0.1f, -0.1f, -0.5f));
            var zone = card.AddComponent<ScriptDropZone>();
            zone.snapPosition = snap;
            zone.snapTime = 0.3f;
            // The zone reports to the root because CheckCompletion and DropRefused live on the
            // level component there, not on the card.
            zone.target = root;
            zone.functionZoneFilled = nameof(Exercise9Level1.CheckCompletion);
            zone.functionOnDropBadTag = nameof(Exercise9Level1.DropRefused);
            SaysItsWord(card, MouseInteraction.OnMouseUpAsButton);
            level.dropZones[i] = card;
        }

        // Orders 6 and 7 (face and word) and z = -1 keep the dragged card in front of the targets,
        // which use 2 and 3.
        var drag = GameSightWordsPieces.WordCard("DragWord", root.transform, new Vector3(0.6f, -2.3f, -1f), 6);
        var dragging = drag.AddComponent<ScriptDragAndDrop>();
        dragging.restorePosition = true;
        dragging.restorePositionTime = 0.6f;
        SaysItsWord(drag, MouseInteraction.OnMouseDown);
        level.dragWords = new GameObject?[] { drag };

        // As a child of the drag card the hand moves along with it, and order 12 draws it over the
        // card's face and word.
        var hand = SceneObjects.Under(SceneObjects.Picture("Hand", "hand", Vector3.Zero, 4f, 12), drag.transform, new Vector3(0.95f, -0.75f, -0.5f));
        level.Hand = hand.gameObject;
        return root;
    }

    /// <summary>The radio above four word cards.</summary>
    public static GameObject Level2()
    {
        var root = new GameObject("SightWordsLevel2");
        var level = root.AddComponent<Exercise9Level2>();
        Sounds(out level.soundRightAnswer, out level.soundWrongAnswer);
        level.particlesTemplate = GameSightWordsPieces.Particles;
        level.radio = GameSightWordsPieces.Radio(root.transform, new Vector3(0.8f, 2.15f, 0));

        level.clikZones = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            // The row is centred on x = 0.8, under the radio, so the cards stand at -3.325,
            // -0.575, 2.175 and 4.925.
            var card = GameSightWordsPieces.WordCard("Card" + (i + 1), root.transform, new Vector3(0.8f + (i - 1.5f) * CardPitch, -0.9f, 0), 2);
            var click = card.AddComponent<ScriptClickableElement>();
            click.function = nameof(Exercise9Level2.CheckAnswer);
            click.target = root;
            click.interaction = MouseInteraction.OnMouseUpAsButton;
            click.scaleOnClick = 0.08f;
            level.clikZones[i] = card;
        }
        return root;
    }

    /// <summary>Six face-down cards in two rows, and the word shown big at the end.</summary>
    public static GameObject Level3()
    {
        var root = new GameObject("SightWordsLevel3");
        var level = root.AddComponent<Exercise9Level3>();
        Sounds(out level.soundRightAnswer, out level.soundWrongAnswer);

        level.clikZones = new GameObject?[Exercise9Level3.CardCount];
        for (int i = 0; i < Exercise9Level3.CardCount; i++)
        {
            // The column is i % 3 - 1 and the row changes at i = 3: card 0 lies at (-2.15, 1.15),
            // card 5 at (3.35, -1.05). The two rows hold six cards; a larger CardCount would put
            // cards on top of the lower row.
            var at = new Vector3(0.6f + (i % 3 - 1) * CardPitch, i < 3 ? 1.15f : -1.05f, 0);
            var card = GameSightWordsPieces.MemoryCard("Memory" + (i + 1), root.transform, at);
            var click = card.AddComponent<ScriptClickableElement>();
            click.function = nameof(Exercise9Level3.ClickMemory);
            click.target = root;
            click.interaction = MouseInteraction.OnMouseUpAsButton;
            level.clikZones[i] = card;
        }

        var word = GameSightWordsPieces.Text("CurrentWord", root.transform, new Vector3(0.6f, 0.05f, -1f), 12f, 14);
        level.CurrentWord = word.gameObject;
        return root;
    }

    private static void Sounds(out string right, out string wrong)
    {
        right = GameSightWords.SoundRight;
        wrong = GameSightWords.SoundWrong;
    }

    /// <summary>A tap on the card says its word.</summary>
    private static void SaysItsWord(GameObject card, MouseInteraction when)
    {
        // No target is set, unlike the clicks that go to the level: ReadText is on the
        // ScriptHandleWordData that WordCard puts on this same card.
        var click = card.AddComponent<ScriptClickableElement>();
        click.function = nameof(ScriptHandleWordData.ReadText);
        click.interaction = when;
    }
}
