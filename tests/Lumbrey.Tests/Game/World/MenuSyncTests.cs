/*
 * Drives SendRequestFetch inside the real menu scene through MenuWorld, whose flow recorder keeps
 * the chain requests and their callbacks instead of sending them. A test opens the menu, then
 * either counts the recorded chains while simulated time advances or calls a stored callback with
 * a made-up reply and reads what the menu shows. OpenMenu has to come first, because its frames
 * are what put the first entry into w.Chains.
 */
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The menu's periodic chain-and-fetch sync and what its replies may change.</summary>
public class MenuSyncTests
{
    private sealed class Corner : IParentsCornerState
    {
        public bool open;
        public bool parentsCornerActive => open;
    }

    [Fact]
    public void A_chain_with_fetch_goes_out_on_the_first_frame_then_every_15_seconds_skipping_while_the_corner_is_open()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var sync = w.Find<SendRequestFetch>();
        var corner = new Corner();
        sync.sceneParents = corner;

        Assert.Equal(RequestChainType.ChainAndFetch, Assert.Single(w.Chains).type);
        w.Runner.StepSeconds(14f);
        Assert.Single(w.Chains);
        // 14 + 1.2 = 15.2 seconds, just past the first interval.
        w.Runner.StepSeconds(1.2f);
        Assert.Equal(2, w.Chains.Count);

        corner.open = true;
        // This stretch runs from about 15.2 to 30.2 seconds, so the attempt due at 30 falls while
        // the corner is open.
        w.Runner.StepSeconds(15f);
        Assert.Equal(2, w.Chains.Count);
        Assert.True(w.Captured.Contains("Parents scene active => no request fetch"));

        // Closing the corner does not bring the skipped attempt forward.
        corner.open = false;
        w.Runner.StepSeconds(10f);
        Assert.Equal(2, w.Chains.Count);
        // The clock goes from 40.2 to 46.2 and passes 45, the next regular attempt.
        w.Runner.StepSeconds(6f);
        Assert.Equal(3, w.Chains.Count);
    }

    [Fact]
    public void A_successful_reply_redraws_from_the_kids_the_fetch_brought_and_rebuilds_the_sign()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        // Same first name as the world's kid but a new object, so the Assert.Same checks can tell
        // the two apart.
        var fetched = new KidData { firstname = w.Kid.firstname, id = "kid-9" };
        fetched.state.wbl = new WordBoughtList();
        foreach (var word in new[] { "cat", "hat", "bat" })
            fetched.state.wbl.AddWordBought(word, WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.store);
        var user = AccountManager.Shared.user!;
        // The recorder fetches nothing, so the account is changed by hand to the state a fetch
        // would leave before the callback runs.
        user.kids = new List<KidData> { fetched };
        user.currentKid = fetched;

        w.Chains[0].callback(MenuWorld.ChainReply());

        Assert.Equal("3", w.Find<MenuKidUpdate>().textWord!.text);
        Assert.False(w.Door(WordProvider.Exercise.GameWordsThatRhyme).locked);
        var sign = w.Find<FirstNameSignManager>();
        Assert.Same(fetched, sign.kidList[0]);
        Assert.Same(fetched.state.wbl, w.Provider.GetWblBought());

        // Switching away and back keeps the fetched kid and its progress: the old object is gone from the sign.
        sign.MoveRight();
        sign.MoveLeft();
        Assert.Same(fetched, AccountManager.Shared.CurrentKid());
        Assert.Same(fetched, user.kids.Single());
        Assert.Equal(3, fetched.state.wbl.GetCount(true));
    }

    [Theory]
    [InlineData("invalidToken", TypeTask.TASK_CHAIN)]
    [InlineData(null, TypeTask.TASK_FETCH)]
    public void Failed_or_foreign_replies_change_nothing(string? error, TypeTask kind)
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        // Bought after the menu was drawn, so an unwanted redraw would have a word to count.
        w.Own("cat");

        w.Chains[0].callback(MenuWorld.ChainReply(error, kind));

        Assert.Equal("", w.Find<MenuKidUpdate>().textWord!.text);
        // With a null error the reply is turned down for its kind alone, and no error line may be
        // logged.
        Assert.Equal(error is not null, w.Captured.Contains("SendRequestFetch error " + error));
    }

    [Fact]
    public void A_reply_that_arrives_after_the_menu_was_left_is_dropped()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var pending = w.Chains[0].callback;
        var sync = w.Find<SendRequestFetch>();
        EngineObject.Destroy(sync.gameObject);
        // Gives the engine a frame to carry out the destroy before the reply arrives.
        w.Runner.Step();
        using var log = new LogCapture();

        pending(MenuWorld.ChainReply());

        Assert.True(sync.isDestroyed);
        Assert.False(log.Contains("Updating menu"));
    }
}
