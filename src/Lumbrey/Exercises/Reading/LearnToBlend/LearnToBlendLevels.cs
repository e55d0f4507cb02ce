/*
 * Builds the object trees of the four blend levels and of the letter chooser, in code. Templates
 * lists the level builders in play order, and GameLearnToBlend.Build gives that array and Chooser
 * to the exercise controller; Exercise5Manager compares the level number with the array's length
 * to know whether another level follows. A builder makes a root, moves it to its station, adds the
 * level's behaviour, then hangs pictures, colliders and labels below it and stores the references
 * the behaviour needs. Positions inside a tree are local to that root, so a whole level moves with
 * its station. No state is kept between calls: each call makes a new tree.
 */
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
        new("LearnToBlendLevel3", Level3),
        new("LearnToBlendLevel4", Level4),
    };

    /// <summary>The word's picture above, the two choice pictures below it.</summary>
    public static GameObject Level1()
    {
        var root = new GameObject("LearnToBlendLevel1");
        // Station 1 is at x = 14 (1 * StationPitch), so the card at local x 0.6 below stands at
        // world x 14.6.
        root.transform.position = GameLearnToBlend.StationCentre(1);
        var level = root.AddComponent<Exercise5Level1>();
        level.targetWordImage = LearnToBlendPieces.PictureCard("TargetWord", root.transform, new Vector3(0.6f, 1.35f, 0), 101, withLabel: true);
        level.choiceWordImage1 = Choice("ChoiceLeft", root, new Vector3(-1.9f, -2.05f, 0));
        level.choiceWordImage2 = Choice("ChoiceRight", root, new Vector3(3.1f, -2.05f, 0));
        return root;
    }

    /// <summary>
    /// The tap is wired by method name: the click element gets the name PictureTapped, the root
    /// that carries Exercise5Level1 as target, and the tapped card as argument, which tells the two
    /// choices apart. The target must stay the object with the level on it.
    /// </summary>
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

    /// <summary>
    /// Distance from the gap to the fixed egg on either side. With the gap at x 0.6, the fixed eggs
    /// stand at -1.1 and 2.3.
    /// </summary>
    public const float EggPitch = 1.7f;
    public const float EggScale = 1.05f;

    /// <summary>A row of eggs in a nest with a gap for the vowel; the three loose eggs wait on the grass below.</summary>
    public static GameObject Level2()
    {
        var root = new GameObject("LearnToBlendLevel2");
        root.transform.position = GameLearnToBlend.StationCentre(2);
        var level = root.AddComponent<Exercise5Level2>();
        // Draw orders stack the row: nest 3, gap 4, fixed eggs 5; the loose eggs use 8 so that
        // they pass over all of these while dragged.
        var nest = SceneObjects.Under(SceneObjects.Picture("Nest", GameLearnToBlend.ArtFolder + "nest", Vector3.Zero, 1f, 3), root.transform, new Vector3(0.6f, 0.35f, 0.2f));

        var first = Egg("FixedEgg1", root, new Vector3(0.6f - EggPitch, 1.1f, 0), 5, out var firstText);
        var gap = SceneObjects.Picture(EggDropZone.ObjectName, GameLearnToBlend.ArtFolder + "egg_gap", Vector3.Zero, EggScale, 4);
        gap.transform.SetParent(root.transform, false);
        // Between the loose eggs and the camera-far side: the drop ray runs from just behind the egg toward the camera.
        gap.transform.localPosition = new Vector3(0.6f, 1.1f, -0.5f);
        gap.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.3f, 1.6f, 0.2f);
        level.dropz1 = gap.gameObject.AddComponent<EggDropZone>();
        var last = Egg("FixedEgg2", root, new Vector3(0.6f + EggPitch, 1.1f, 0), 5, out var lastText);
        level.staticEggs = new() { first.AddComponent<ButtonClickSound>(), last.AddComponent<ButtonClickSound>() };
        // The two fixed letters come first and the loop below appends the loose ones, so loose egg
        // i of level.eggs has its text at StaticEggsText[i + 2]. Changing the order of these
        // additions would pair eggs with the wrong letters.
        level.StaticEggsText = new() { firstText, lastText };

        for (int i = 0; i < 3; i++)
        {
            // The offset (i - 1) centres three eggs on the gap's x: -1.7, 0.6 and 2.9. Their z of
            // -1 keeps them nearer the camera than the gap at -0.5.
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

    /// <summary>
    /// The label is handed back through the out parameter because the level keeps the texts in a
    /// list of its own. It becomes a child of the egg, so it follows a dragged one, and takes the
    /// next draw order up, so its own shell never covers it.
    /// </summary>
    private static GameObject Egg(string name, GameObject root, Vector3 local, int order, out TextMesh text)
    {
        var egg = SceneObjects.Under(SceneObjects.Picture(name, GameLearnToBlend.ArtFolder + "egg", Vector3.Zero, EggScale, order), root.transform, local).gameObject;
        egg.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1.5f, 0.2f);
        text = SceneObjects.Label("Letter", "", Vector3.Zero, 70, LearnToBlendPieces.Ink, SceneObjects.TextFont);
        text.transform.SetParent(egg.transform, false);
        text.transform.localPosition = new Vector3(0, -0.05f, -0.1f);
        text.sortingOrder = order + 1;
        return egg;
    }

    public const float LeafPitch = 2.3f;

    /// <summary>Four leaves on a branch; the caterpillar walks in below them from the right.</summary>
    public static GameObject Level3()
    {
        var root = new GameObject("LearnToBlendLevel3");
        root.transform.position = GameLearnToBlend.StationCentre(3);
        var level = root.AddComponent<Exercise5Level3>();
        var branch = SceneObjects.Under(SceneObjects.Picture("Branch", GameLearnToBlend.ArtFolder + "branch", Vector3.Zero, 1f, 3), root.transform, new Vector3(0.7f, 2.55f, 0.2f));

        var blade = SceneObjects.Picture("Blade", GameLearnToBlend.ArtFolder + "blade", Vector3.Zero, 1f, 30);
        blade.transform.SetParent(root.transform, false);
        var slicer = blade.gameObject.AddComponent<Slicer>();
        slicer.level = level;
        // The leaves go to the slicer and not to the level. The offset (i - 1.5) centres a row of
        // four: x is -2.75, -0.45, 1.85 and 4.15. Another value of Slicer.LeafWords would need
        // another offset to keep the row centred.
        for (int i = 0; i < Slicer.LeafWords; i++)
        {
            var leaf = SceneObjects.Under(SceneObjects.Picture(LeafAni.ObjectName, GameLearnToBlend.ArtFolder + "leaf", Vector3.Zero, 0.95f, 5), root.transform, new Vector3(0.7f + (i - 1.5f) * LeafPitch, 1.55f, 0)).gameObject;
            leaf.AddComponent<BoxCollider>().size = new Vector3(1.9f, 1.3f, 0.2f);
            var text = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, 60, LearnToBlendPieces.Ink, SceneObjects.TextFont), leaf.transform, new Vector3(0, -0.1f, -0.1f));
            text.sortingOrder = 6;
            var ani = leaf.AddComponent<LeafAni>();
            ani.wordText = text;
            slicer.Leafs.Add(ani);
        }

        // Both ends of the walk hang on the root and not on the caterpillar; as its children they
        // would move along with it.
        var start = Point("CaterpillarStart", root, new Vector3(8.5f, -2.2f, -0.5f));
        var end = Point("CaterpillarEnd", root, new Vector3(1.2f, -2.2f, -0.5f));
        var body = SceneObjects.Picture("Caterpillar", GameLearnToBlend.ArtFolder + "caterpillar", Vector3.Zero, 1f, 8).gameObject;
        body.transform.SetParent(root.transform, false);
        var caterpillar = body.AddComponent<WalkingCaterpillar>();
        caterpillar.startPos = start;
        caterpillar.endPos = end;
        slicer.Caterpillar = caterpillar;
        // A child of the body, so it travels with the caterpillar; the negative x puts it on the
        // left, the side the walk heads for.
        var mouth = SceneObjects.Child("Mouth", body.transform, new Vector3(-0.8f, 0.2f, -0.2f));
        slicer.caterpillarM = mouth.transform;
        return root;
    }

    public const float ChrysalisPitch = 2.1f;

    /// <summary>Three chrysalises hanging from a branch; the two eggs of the new words lie in the grass below.</summary>
    public static GameObject Level4()
    {
        var root = new GameObject("LearnToBlendLevel4");
        root.transform.position = GameLearnToBlend.StationCentre(4);
        var level = root.AddComponent<Exercise5Level4>();
        var branch = SceneObjects.Under(SceneObjects.Picture("Branch", GameLearnToBlend.ArtFolder + "branch", Vector3.Zero, 1f, 3), root.transform, new Vector3(0.6f, 2.75f, 0.2f));

        var chrysalises = new GameObject("Chrysalises");
        chrysalises.transform.SetParent(root.transform, false);
        // The loop index is the letter's place in the word. Exercise5Level4 uses one index for
        // MeshTexts, crysControllerList and the word itself, so the two lists must be filled
        // together, left to right (x -1.5, 0.6, 2.7). It skips the level unless both hold exactly
        // three.
        for (int i = 0; i < 3; i++)
        {
            // Exercise5Level4.Update finds a tapped chrysalis by raycast and accepts it only with
            // this object name and a CrysallisWheel on the same object, so the name, the collider
            // and the wheel belong together on the body.
            var body = SceneObjects.Under(SceneObjects.Picture(CrysallisWheel.ObjectName, GameLearnToBlend.ArtFolder + "chrysalis", Vector3.Zero, 1f, 5), chrysalises.transform, new Vector3(0.6f + (i - 1) * ChrysalisPitch, 1.5f, 0)).gameObject;
            body.AddComponent<BoxCollider>().size = new Vector3(1.4f, 2.2f, 0.2f);
            var text = SceneObjects.Under(SceneObjects.Label("Letter", "", Vector3.Zero, 80, LearnToBlendPieces.Ink, SceneObjects.TextFont), body.transform, new Vector3(0, -0.25f, -0.1f));
            text.sortingOrder = 6;
            var wheel = body.AddComponent<CrysallisWheel>();
            wheel.indexLetter = i;
            wheel.letterMesh = text;
            wheel.level = level;
            level.MeshTexts.Add(text);
            level.crysControllerList.Add(wheel);
        }

        // The list order decides which egg hatches: the level takes HatchableEggs[completedWords -
        // 1], so the left egg (x -2) serves the first word and the right one (x 3.2) the second.
        for (int i = 0; i < 2; i++)
        {
            var egg = SceneObjects.Under(SceneObjects.Picture("HatchEgg" + (i + 1), GameLearnToBlend.ArtFolder + "egg", Vector3.Zero, 1.05f, 7), root.transform, new Vector3(0.6f + (i == 0 ? -2.6f : 2.6f), -2.3f, -0.5f)).gameObject;
            var container = new GameObject("Container");
            container.transform.SetParent(egg.transform, false);
            container.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
            var picture = SceneObjects.Picture("Picture", "", Vector3.Zero, 2f, 12);
            picture.transform.SetParent(container.transform, false);
            // Switching off the container hides the picture inside it while the egg is still
            // whole.
            container.SetActive(false);
            // The egg's local position can be reused because Point also places under the root. The
            // left egg at (-2, -2.3, -0.5) gives a destination of (-2, -0.95, -0.7), above it and
            // nearer the camera.
            var destination = Point("PictureDestination" + (i + 1), root, egg.transform.localPosition + new Vector3(0, 1.35f, -0.2f));
            var hatch = egg.AddComponent<EggImage>();
            hatch.container = container;
            hatch.imageContained = picture;
            hatch.imageDestination = destination;
            hatch.level = level;
            level.HatchableEggs.Add(hatch);
        }

        // In front of the chrysalises while an egg hatches: it takes the taps.
        var block = SceneObjects.Child("Block", root.transform, new Vector3(0.6f, 0.5f, -2f));
        block.AddComponent<BoxCollider>().size = new Vector3(8f, 6f, 0.1f);
        // Starts off because Exercise5Level4.Update ignores all taps while the block is active.
        // CheckLetter turns it on for a right letter; SetUpWord and PlaySoundAdvice turn it off
        // again.
        block.SetActive(false);
        level.block = block;
        return root;
    }

    public const int RockSlots = 5;
    public const float RockPitch = 2.2f;

    /// <summary>A row of five rocks with a letter each; three ants walk in below them from the left.</summary>
    public static GameObject Chooser()
    {
        var root = new GameObject("LearnToBlendChooser");
        root.transform.position = GameLearnToBlend.StationCentre(0);
        var chooser = root.AddComponent<Exercise5Level0>();
        var rocks = new GameObject("Rocks");
        rocks.transform.SetParent(root.transform, false);
        // The chooser gets just this parent, with no list of rocks or texts as in the levels, so
        // the nesting of slot, rock and label below it matters.
        chooser.rocks = rocks.transform;
        for (int i = 0; i < RockSlots; i++)
        {
            var slot = new GameObject("Slot" + (i + 1));
            slot.transform.SetParent(rocks.transform, false);
            // The slot holds the place and the rock sits at its origin. The offset (i - 2) centres
            // five slots, from x -3.8 to 5; it has to change along with RockSlots.
            slot.transform.localPosition = new Vector3(0.6f + (i - 2) * RockPitch, 0.4f, 0);
            var rock = SceneObjects.Picture(Exercise5Level0.RockName, GameLearnToBlend.ArtFolder + "rock", Vector3.Zero, 0.95f, 5).gameObject;
            rock.transform.SetParent(slot.transform, false);
            rock.AddComponent<BoxCollider>().size = new Vector3(1.9f, 1.4f, 0.2f);
            var text = SceneObjects.Under(SceneObjects.Label("Letter", "", Vector3.Zero, 80, LearnToBlendPieces.Ink, SceneObjects.TextFont), rock.transform, new Vector3(0.05f, -0.15f, -0.1f));
            text.sortingOrder = 6;
        }
        for (int i = 0; i < 3; i++)
        {
            var ant = SceneObjects.Picture("Ant" + (i + 1), "ant", Vector3.Zero, 3f, 9).gameObject;
            ant.transform.localScale = new Vector3(-3f, 3f, 1f); // the picture faces left; the ants walk right
            ant.transform.SetParent(root.transform, false);
            // The ants queue to the left at x -9, -10.3 and -11.6 but stop at -1.2, 0.4 and 2, so
            // the first in the queue ends leftmost and the last walks furthest.
            ant.transform.localPosition = new Vector3(-9f - i * 1.3f, -2.4f, -0.5f);
            ant.AddComponent<AudioSource>().playOnAwake = false;
            var walk = ant.AddComponent<AntWalk>();
            walk.endPosition = Point("AntEnd" + (i + 1), root, new Vector3(-1.2f + i * 1.6f, -2.4f, -0.5f));
            walk.LevelControl = chooser;
        }
        // In front of the rocks once one is chosen: it takes the taps.
        var block = SceneObjects.Child("Block", root.transform, new Vector3(0.6f, 0.4f, -2f));
        // Spans x -5.4 to 6.6, wider than the row of rocks, so the outer ones are covered too.
        block.AddComponent<BoxCollider>().size = new Vector3(12f, 3f, 0.1f);
        chooser.block = block;
        return root;
    }

    /// <summary>
    /// Unlike the Point of GameLearnToBlend, which sets a world position, this one takes a position
    /// local to the root, so markers share the space of the level's other pieces.
    /// </summary>
    private static Transform Point(string name, GameObject root, Vector3 local)
    {
        var point = new GameObject(name);
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = local;
        return point.transform;
    }
}
