/*
 * Opens the chooser scene, where a tapped rock supplies the end letter that level 1 then uses. One
 * test follows the normal path: a tap too early, the arrival of the ants, the tap that counts and
 * the hand-over to level 1. The other gives a word list that yields no letter and expects hidden
 * rocks and a log line.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.LearnToBlend;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.LearnToBlend;

/// <summary>The letter chooser with ants, at station 0 of the chooser scene.</summary>
public class LetterChooserTests
{
    /// <summary>
    /// Finds the rock by slot through its parent, which also works for a rock that is switched off.
    /// </summary>
    private static GameObject Rock(Exercise5Level0 chooser, int slot) => chooser.rocks!.GetChild(slot).Find(Exercise5Level0.RockName)!.gameObject;

    [Fact]
    public void After_the_ants_a_tapped_rock_gives_its_letter_and_level_one_starts_once()
    {
        using var w = new LearnToBlendWorld("can", scene: GameLearnToBlend.ChooserSceneName);
        var chooser = w.WaitFor<Exercise5Level0>();
        Assert.Equal(0, w.Manager.positions);
        var rock = Rock(chooser, 0);
        string letter = rock.GetComponentInChildren<TextMesh>()!.text;
        w.Tap(rock); // before the ants arrive: nothing
        Assert.True(rock.GetComponent<Collider>()!.enabled);
        Assert.False(chooser.block!.activeSelf);
        Assert.True(w.Runner.StepUntil(() => chooser.canPlay, 900), "the ants arrive");
        // The same rock that ignored the early tap now sets selection2 and raises the block, which
        // shows that the first tap used nothing up.
        w.Tap(rock);
        Assert.Equal(letter, w.Controller.selection2);
        Assert.True(chooser.block!.activeSelf);
        w.WaitFor<Exercise5Level1>();
        Assert.Equal(1, w.Manager.positions);
        Assert.Equal(1, w.Controller.level);
        Assert.Equal(1, w.Manager.LevelChangesStarted);
        Assert.Empty(w.Events.sent); // the chooser's hand-over reports no level end
    }

    /// <summary>
    /// "bed" alone puts no end letter on offer, so none of the slots may keep a visible rock.
    /// </summary>
    [Fact]
    public void With_no_letter_on_offer_every_rock_is_hidden_and_it_is_logged()
    {
        using var w = new LearnToBlendWorld(words: new WordDataList(new[] { FixtureWords.W("bed") }), scene: GameLearnToBlend.ChooserSceneName);
        var chooser = w.WaitFor<Exercise5Level0>();
        Assert.All(Enumerable.Range(0, LearnToBlendLevels.RockSlots), i => Assert.False(Rock(chooser, i).activeSelf));
        Assert.Contains(w.Captured.Lines, l => l.Message.Contains("no end letter on offer", StringComparison.Ordinal));
    }
}
