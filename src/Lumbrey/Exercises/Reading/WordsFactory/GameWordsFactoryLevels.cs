/*
 * Builds in code the object trees of the log and of the two slot machines. Log and SlotMachine
 * each make a root, put the level component on it, hang pictures, colliders and behaviours below
 * and return the root, which the scene's templates pass to the sequencer. Wheel assembles one
 * wheel and runs twice per machine. Handle and wheels reach the level by message name, with the
 * root as target, so the level component has to sit on the root itself.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>The log and the two slot machines as the sequencer creates them, each at the root of the scene.</summary>
public static class GameWordsFactoryLevels
{
    public const float HalfWidth = 3.2f;
    /// <summary>
    /// Equals the list GetWordsForEx8 returns when it finds a word: one real pair and four decoys.
    /// </summary>
    public const int WheelSize = 5;
    public static readonly Vector3 LogAt = new(0.6f, -0.6f, 0);
    private const string Art = GameWordsFactory.ArtFolder;
    private static readonly Color Ink = new(0.24f, 0.15f, 0.08f);

    /// <summary>The log in two halves with a word on each, three chop places (the middle one the right one) and the axe.</summary>
    public static GameObject Log()
    {
        var root = new GameObject("WordsFactoryLevel1");
        root.transform.position = LogAt;
        var level = root.AddComponent<Exercise8Level1>();
        // The halves are centred at x -1.6 and 1.6, so pieces 3.2 wide meet at x 0.
        var left = Picture("LeftHalf", Art + "log_half", root.transform, new Vector3(-HalfWidth / 2, 0, 0), 1f, 8);
        var right = Picture("RightHalf", Art + "log_half", root.transform, new Vector3(HalfWidth / 2, 0, 0), 1f, 8);
        // Each end is a child of its half, as is the word, so they move along when the half moves.
        Picture("LeftEnd", Art + "log_end", left.transform, new Vector3(-HalfWidth / 2, 0, -0.01f), 1f, 9);
        Picture("RightEnd", Art + "log_end", right.transform, new Vector3(HalfWidth / 2, 0, -0.01f), 1f, 9);
        level.tx1 = Text("Part1", left.transform, new Vector3(0, 0, -0.02f), 10);
        level.tx2 = Text("Part2", right.transform, new Vector3(0, 0, -0.02f), 10);
        var wrong = new Template("WordsFactoryWrongCut", static () => SceneObjects.Picture("WrongCut", "Props/cross_mark", Vector3.Zero, 4f, 20).gameObject);
        for (int part = 1; part <= 3; part++)
        {
            var place = new GameObject(ChopCut.PlaceName);
            place.transform.SetParent(root.transform, false);
            // Parts 1, 2 and 3 land at x -1.6, 0 and 1.6, so part 2 lies on the join. With
            // colliders 0.9 wide, 0.7 stays free between neighbours and a press hits one place at
            // most.
            place.transform.localPosition = new Vector3((part - 2) * HalfWidth / 2, 0, -1f);
            place.AddComponent<BoxCollider>().size = new Vector3(0.9f, 1.8f, 0.4f);
            var chop = place.AddComponent<ChopCut>();
            chop.part = part;
            chop.part1 = left.gameObject;
            chop.part2 = right.gameObject;
            chop.wrongObj = wrong;
        }
        var axe = Picture("Axe", "axe", root.transform, new Vector3(HalfWidth, 1.8f, -3f), 5f, 15);
        level.axe = axe.gameObject;
        return root;
    }

    /// <summary>The slot machine: two wheels of five parts, pictures (level 2) or words (level 3), the handle and the win sign.</summary>
    public static GameObject SlotMachine(int number)
    {
        var root = new GameObject("WordsFactoryLevel" + number);
        root.transform.position = new Vector3(0.6f, -0.5f, 0);
        var level = root.AddComponent<Exercise8SlotLevel>();
        level.levelNumber = number;
        Picture("Machine", Art + "slot_machine", root.transform, Vector3.Zero, 1f, 5);
        level.wordsWheelA = Wheel("WheelA", root, new Vector3(-1.4f, 0.05f, -0.5f), number);
        level.wordsWheelB = Wheel("WheelB", root, new Vector3(1.4f, 0.05f, -0.5f), number);

        var handle = Picture("Handle", Art + "handle", root.transform, new Vector3(3.8f, 0.4f, -0.5f), 1f, 6).gameObject;
        handle.AddComponent<BoxCollider>().size = new Vector3(1.2f, 3.6f, 0.4f);
        var pull = handle.AddComponent<ScriptClickableElement>();
        pull.function = nameof(Exercise8SlotLevel.checkCombination);
        pull.target = root;
        pull.interaction = MouseInteraction.OnMouseUpAsButton;
        pull.scaleOnClick = 0.08f;
        var glow = Picture("Glow", "Props/glowing_star", handle.transform, new Vector3(0, 1.3f, 0.05f), 4f, 5);
        // The pulse restarts on this object's own OnMouseDown, so the component belongs beside the
        // handle's collider, not on the glow.
        handle.AddComponent<HandleAnimation>().glow = glow;

        var win = Picture("Win", Art + "win_panel", root.transform, new Vector3(0, 3.3f, -1f), 1f, 12).gameObject;
        if (number == 3) Text("Word", win.transform, new Vector3(0, 0, -0.01f), 13);
        else
        {
            var texture = Picture("texture", "", win.transform, new Vector3(0, 0, -0.01f), 4f, 13);
            // Picture put the star in for the empty name; clearing it leaves the panel blank until
            // a sprite is set.
            texture.sprite = null;
        }
        win.SetActive(false);
        level.winAnimation = win;
        return root;
    }

    private static SlotWheel Wheel(string name, GameObject root, Vector3 at, int number)
    {
        var wheel = new GameObject(name);
        wheel.transform.SetParent(root.transform, false);
        wheel.transform.localPosition = at;
        wheel.AddComponent<BoxCollider>().size = new Vector3(2.2f, 4.2f, 0.4f);
        var slot = wheel.AddComponent<SlotWheel>();
        slot.level = root;
        // SlotWheel sends this with DontRequireReceiver, so a misspelt name would go unnoticed;
        // nameof lets the compiler check it.
        slot.letGoMessage = nameof(Exercise8SlotLevel.CheckLetter);
        for (int k = 0; k < WheelSize; k++)
        {
            // PartInWindow returns this object name, so it reads "Part0" until the element is
            // renamed.
            var element = new GameObject("Part" + k);
            element.transform.SetParent(wheel.transform, false);
            if (number == 3) Text("Text", element.transform, new Vector3(0, 0, -0.01f), 7);
            else Picture("Picture", "", element.transform, Vector3.Zero, 3.2f, 7).sprite = null;
            slot.elements.Add(element);
        }
        // Runs after the loop because the wrap-round depends on the element count. With five
        // elements and index 0 the offsets are 0, 1, 2, -2, -1: Part0 is at the window, Part1 at y
        // -1.3, Part4 at y 1.3, and Part2 and Part3 are inactive.
        slot.Layout(animated: false);
        return slot;
    }

    /// <summary>
    /// An empty picture name loads the star instead, so callers wanting an empty renderer must null
    /// the sprite afterwards.
    /// </summary>
    private static SpriteRenderer Picture(string name, string picture, Transform parent, Vector3 local, float scale, int order) =>
        SceneObjects.ChildPicture(name, picture.Length > 0 ? picture : "Props/star", parent, local, scale, scale, order);

    private static TextMesh Text(string name, Transform parent, Vector3 local, int order) =>
        SceneObjects.WordText(name, parent, local, 0.05f, Ink, order);
}
