/*
 * Drives the two toys of the saw scene directly, without the exercise's controller or manager. The
 * log is moved by setting its position and stepping frames, so that its own update reacts to where
 * the seam is relative to the saw. The caterpillar is built in code and checked through its rings
 * and its stored text.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.LearnToBlend;

namespace Lumbrey.Tests.Game.Exercises.Reading.LearnToBlend;

/// <summary>The saw game and the letter caterpillar, in the saw scene opened on its own.</summary>
public class SawGameTests
{
    [Fact]
    public void Pushing_the_seam_into_the_saw_opens_the_halves_then_splits_the_log()
    {
        using var w = new LearnToBlendWorld(scene: SawGame.SceneName);
        var log = EngineObject.FindObjectOfType<DragAndCutWords>()!;
        Assert.Equal("sun", log.leftText!.text);
        Assert.Equal("flower", log.rightText!.text);
        // Away from the saw the halves must stay closed, which gives the later opening check its
        // starting point.
        w.Runner.Step(2);
        Assert.Equal(Quaternion.Identity, log.pivot1!.transform.localRotation);

        // Off the seam, the saw pushes the log back down.
        var start = log.transform.position;
        // Puts the log 1.5 to the side of the saw and half a unit below its rim, close enough to
        // be pushed down and locked.
        log.transform.position = new Vector3(SawGame.SawAt.X + 1.5f, SawGame.SawAt.Y - SawGame.SawRadius - 0.5f, 0);
        w.Runner.Step(2);
        Assert.True(log.transform.position.Y < SawGame.SawAt.Y - SawGame.SawRadius - 0.5f, "the log is pushed back");
        Assert.True(log.dispLocked);

        // At the seam the saw goes in step by step; the halves open, then the log splits.
        float x = SawGame.SawAt.X;
        log.transform.position = new Vector3(x, start.Y, 0);
        w.Runner.Step();
        bool opened = false;
        // Moves up 0.02 a frame, at most 200 times or 4 units in all. Small steps matter: a jump
        // could split the log without the halves being seen open.
        for (int i = 0; i < 200 && !log.isSawn; i++)
        {
            log.transform.position += new Vector3(0, 0.02f, 0);
            w.Runner.Step();
            // Counts only while the log is whole, since the split itself may also turn the halves.
            if (!log.isSawn && log.pivot1!.transform.localRotation != Quaternion.Identity) opened = true;
        }
        Assert.True(opened, "the halves open before the cut");
        Assert.True(log.isSawn);
        // Once sawn, each half has a rigidbody of its own.
        Assert.NotNull(log.pivot1!.GetComponentInChildren<Collider>()!.GetComponent<Rigidbody>());
        Assert.NotNull(log.pivot2!.GetComponentInChildren<Collider>()!.GetComponent<Rigidbody>());
    }

    /// <summary>
    /// With four rings, "a", "b", "c" fill from the last ring forwards and leave the "x" in ring 0
    /// alone. With five chunks the "e" finds no ring, yet GetText still returns "abcde", so the
    /// text does not come from the rings.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, new[] { "x", "c", "b", "a" })]
    [InlineData(new[] { "a", "b", "c", "d", "e" }, new[] { "d", "c", "b", "a" })]
    public void The_letter_caterpillar_fills_its_rings_from_the_tail_end(string[] chunks, string[] shown)
    {
        using var w = new LearnToBlendWorld(scene: SawGame.SceneName);
        var caterpillar = SawGame.LetterCaterpillar(Vector3.Zero, 4);
        caterpillar.Letters[0]!.text = "x";
        caterpillar.SetText(chunks.ToList());
        Assert.Equal(shown, caterpillar.Letters.Select(l => l!.text));
        Assert.Equal(string.Concat(chunks), caterpillar.GetText());
        // Null leaves the stored text as it was.
        caterpillar.SetText(null);
        Assert.Equal(string.Concat(chunks), caterpillar.GetText());
    }
}
