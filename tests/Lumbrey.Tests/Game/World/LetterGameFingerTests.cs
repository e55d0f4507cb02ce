/*
 * Plays the letter game through simulated finger drags, from a refused tile to the coin. Each drag
 * turns the tile's and the slot's world positions into screen points, so the test passes through
 * the same picking and dropping as a real finger.
 */
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.World;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.World;

/// <summary>The time line's letter game played with the finger: a tile lifted toward the camera still reaches its slot.</summary>
public class LetterGameFingerTests
{
    [Theory]
    [InlineData("pig")]
    [InlineData("dad")]
    public void The_finger_drags_each_letter_into_its_slot_and_the_coin_follows(string word)
    {
        using var t = new TimeLineWorld();
        t.W.OwnStoreWords(4);
        t.Own(word, WordProvider.Steps.S11, GameWordsFactory, GameSightWords, GameStartingToRead);
        t.Show();
        t.W.Runner.StepSeconds(3f);

        // A wrong tile first: it is refused and goes back.
        var first = t.Line.cvcDropZones[0];
        // Any tile whose letter differs from the first slot's will do; for "dad" that rules out
        // both d tiles.
        var wrong = t.Line.cvcDrag.First(d => LetterOf(d) != first.letter);
        var home = wrong.transform.position;
        Drag(t, wrong, first);
        t.W.Runner.StepSeconds(0.6f);
        Assert.Equal(0, t.Line.cvcNbGoodLetters);
        Assert.True(System.Numerics.Vector3.Distance(home, wrong.transform.position) < 0.01f, "the wrong tile goes back");

        var placed = new HashSet<ScriptDragAndDrop>();
        foreach (var slot in t.Line.cvcDropZones)
        {
            // A word can repeat a letter: in "dad" the second d slot must get the other d tile, so
            // tiles already placed are skipped. Without the set, First would pick the same tile
            // again and pull it out of its slot.
            var tile = t.Line.cvcDrag.First(d => !placed.Contains(d) && LetterOf(d) == slot.letter);
            placed.Add(tile);
            Drag(t, tile, slot);
            t.W.Runner.StepSeconds(0.5f);
            Assert.Same(tile, slot.objectLinked?.GetComponent<ScriptDragAndDrop>());
        }
        Assert.Equal(3, t.Line.cvcNbGoodLetters);
        t.W.Runner.StepSeconds(1.2f);
        Assert.Equal(2, t.W.Kid.state.rewardGold);
    }

    private static string LetterOf(ScriptDragAndDrop tile) => tile.GetComponent<CvcLetterTile>()!.letter;

    /// <summary>
    /// Both points are computed before the drag starts, from where the tile and the slot are at
    /// that moment.
    /// </summary>
    private static void Drag(TimeLineWorld t, ScriptDragAndDrop tile, CvcLetterSlot slot) =>
        t.W.Runner.Drag(t.W.Runner.ScreenPointOf(tile.transform.position), t.W.Runner.ScreenPointOf(slot.transform.position), frames: 15);
}
