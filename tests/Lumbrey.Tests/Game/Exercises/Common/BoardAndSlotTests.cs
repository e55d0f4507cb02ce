/*
 * Checks two shared exercise parts: a board that builds its cells from a template and a list of
 * entries, and a puzzle placer that hands out start slots. LetterBoard supplies entries and label
 * text, Cell supplies the template, and Initialize combines them under the grid. Slot builds a
 * start slot tied to a placer by name; a frame has to pass before the placer can hand it out.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Exercises.Common;

public class BoardAndSlotTests
{
    /// <summary>
    /// The bool of each entry decides whether its cell is active, and the text is the upper-case
    /// form followed by the entry itself, so "s" shows as "Ss".
    /// </summary>
    private sealed class LetterBoard : BoardManager
    {
        public override OrderedDictionary<string, bool> InitStrings() => new() { ["s"] = true, ["t"] = false, ["c"] = true };
        public override string FormatCellContent(string p_Name) => p_Name.ToUpperInvariant() + p_Name;
    }

    /// <summary>
    /// Overrides nothing, so that InitStrings runs the base version, which throws.
    /// </summary>
    private sealed class Unfinished : BoardManager { }

    /// <summary>
    /// The delegate builds a fresh cell on each call. The label carries the button message, whose
    /// target is left open for the board to fill in.
    /// </summary>
    private static Template Cell() => new("Cell", () =>
    {
        var cell = new GameObject("Cell");
        var label = new GameObject("Label");
        label.transform.SetParent(cell.transform, false);
        label.AddComponent<UILabel>();
        label.AddComponent<UIButtonMessage>().functionName = "OnLetterChosen";
        return cell;
    });

    /// <summary>
    /// Without sorting by name, the cell names get their index in front, as in "0_s"; with it they
    /// are the bare entries.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "0_s", "1_t", "2_c" })]
    [InlineData(true, new[] { "s", "t", "c" })]
    public void The_board_builds_one_cell_per_entry_named_in_order_shown_by_its_flag_and_reporting_to_the_game_manager(bool sort, string[] names)
    {
        using var w = new ExerciseWorld();
        var gridObject = new GameObject("Grid");
        var grid = gridObject.AddComponent<UIGrid>();
        var board = new GameObject("Board").AddComponent<LetterBoard>();
        board.grid = grid;
        board.cellTemplate = Cell();

        board.Initialize(sort);

        var cells = Enumerable.Range(0, 3).Select(i => gridObject.transform.GetChild(i).gameObject).ToArray();
        Assert.Equal(names, cells.Select(c => c.name));
        // The "t" entry is switched off but its cell still exists, which is why the label search
        // below includes inactive objects.
        Assert.Equal(new[] { true, false, true }, cells.Select(c => c.activeSelf));
        // Depth grows by 0.01 per cell, in the order of the entries.
        Assert.Equal(new[] { 0f, 0.01f, 0.02f }, cells.Select(c => c.transform.localPosition.Z));
        var labels = cells.Select(c => c.GetComponentInChildren<UILabel>(true)!).ToArray();
        Assert.Equal(new[] { "Ss", "Tt", "Cc" }, labels.Select(l => l.text));
        Assert.Equal(new[] { "s", "t", "c" }, labels.Select(l => l.gameObject.name));
        Assert.All(labels, l => Assert.Same(w.Manager, l.GetComponent<UIButtonMessage>()!.target));
    }

    [Fact]
    public void A_board_without_its_own_cells_says_it_must_be_given_them()
    {
        using var w = new ExerciseWorld();
        var board = new GameObject("Board").AddComponent<Unfinished>();
        var error = Assert.Throws<NotImplementedException>(() => board.InitStrings());
        Assert.Equal("Need to be overriden  with a correct dictionnary returned.", error.Message);
    }

    /// <summary>
    /// The object is inactive while the component is added, so the placer's name is already set
    /// when the slot becomes active.
    /// </summary>
    private static PuzzleStartSlot Slot(string placer)
    {
        var go = new GameObject("Slot");
        go.SetActive(false);
        var slot = go.AddComponent<PuzzleStartSlot>();
        slot.execiceToAttach = placer;
        go.SetActive(true);
        return slot;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_single_free_slot_is_handed_out_once_in_either_mode(bool random)
    {
        using var w = new ExerciseWorld();
        var placer = new GameObject("Puzzle").AddComponent<PuzzleExercicePlacer>();
        var slot = Slot("Puzzle");
        // No placer has this name, so the slot must cause a warning and must not be handed out by
        // the other placer.
        Slot("OtherPuzzle");
        w.Runner.Step();

        Assert.True(placer.AssociateObjectToStartSlot(null, out var given, random));
        Assert.Same(slot, given);
        // The only slot was taken by the first call, so the second returns false and null; with
        // one slot, ordered and random choice must agree.
        Assert.False(placer.AssociateObjectToStartSlot(null, out var none, random));
        Assert.Null(none);
        Assert.Contains(w.Captured.Warnings, m => m.Contains("no puzzle placer named 'OtherPuzzle'"));
    }
}
