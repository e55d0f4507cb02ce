/*
 * Runs the purchase scene over ShopWorld and checks what a purchase changes in the kid's state,
 * the saved file and the recorded events. The full path is a coin dragged to the slot, a lever
 * tap, the register closing and then the purchase itself; some tests call Manager.Validate
 * directly to reach the last step without the pointer. OpenPurchase must set the gold and the
 * chosen word before it loads the scene, which goes back to the store if there is nothing to buy.
 * Simulated time has to pass between the steps, because the coin and the register take a while to
 * move.
 */
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Engine.Network;
using Lumbrey.Tests.Game.Backend;
using Lumbrey.World.Shop;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World.Shop;

/// <summary>Buying a word in the purchase scene with the simulated pointer: coins, slot, lever, and what the purchase records.</summary>
public class PurchaseTests
{
    /// <summary>
    /// Returns a world the caller must dispose. The send flags get known values here so that a test
    /// can see the purchase change them.
    /// </summary>
    private static ShopWorld OpenPurchase(int gold, string word = "cat")
    {
        var world = new ShopWorld();
        world.State.rewardGold = gold;
        world.State.currentPurchase = word;
        world.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE; // a kid the backend knows, sent
        world.Kid.flagSend = KidFlagSend.STATE_SEND;
        world.Open("ScenePurchase", 0.3f);
        return world;
    }

    /// <summary>
    /// Looked up afresh on each use, so it finds the object of the scene loaded at that moment and
    /// throws if there is none.
    /// </summary>
    private static ScriptCashRegisterManager Register => ShopWorld.Find("CashRegister").GetComponent<ScriptCashRegisterManager>()!;
    private static ScriptPurchaseManager Manager => ShopWorld.Find("PurchaseManager").GetComponent<ScriptPurchaseManager>()!;

    /// <summary>
    /// Drags coin k, counted from 0, to the slot over 15 frames. The coin still needs time to
    /// settle afterwards, so callers step the runner before they use the lever.
    /// </summary>
    private static void DropCoin(ShopWorld world, int k)
    {
        world.Runner.Drag(world.At(ShopWorld.Find("Coin" + k)), world.At(ShopWorld.Find("CoinSlot")), frames: 15);
    }

    [Fact]
    public void A_coin_in_the_slot_and_the_lever_buy_the_word_once()
    {
        using var world = OpenPurchase(gold: 2);
        // Two gold give Coin0 and Coin1; the second is left over to prove later that it gets
        // locked.
        Assert.NotNull(ShopWorld.Find("Coin1"));
        Assert.Equal("cat", ShopWorld.Find("ItemWord").GetComponentInChildren<TextMesh>()!.text);

        DropCoin(world, 0);
        world.Runner.StepSeconds(0.6f);
        Assert.True(Register.isOpen);
        Assert.True(Register.coinMoveFinished);
        Assert.Equal(2, world.State.rewardGold); // nothing spent before the register closes

        world.Tap(ShopWorld.Find("Lever"));
        // Long enough for the register to close, which is when the word is bought and the coin is
        // spent.
        world.Runner.StepSeconds(1.2f);
        var bought = world.State.wbl!.GetWordBought("cat")!;
        Assert.Equal(WordBought.WordComeFrom.store, bought.wordComeFrom);
        Assert.Equal(1, world.State.rewardGold);
        // The first word is bought in step S1, which keeps its rhyme: "cat" gives "at".
        Assert.Equal("at", world.State.S1Rhyme);
        // OpenPurchase set STATE_NONE and STATE_SEND, so both values below come from the purchase,
        // which marks the kid as changed and not yet sent.
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, world.Kid.FlagUpdate);
        Assert.Equal(KidFlagSend.STATE_NONE, world.Kid.flagSend);
        // Read back from the user-data file, so the purchase must have been saved and not just
        // held in memory.
        Assert.Equal(1, ShopWorld.SavedKid().state.rewardGold);
        Assert.NotNull(ShopWorld.SavedKid().state.wbl!.GetWordBought("cat"));
        Assert.Equal("cat", WordProvider.GetInstance().GetSelectedWord()?.word);
        Assert.True(ShopWorld.Find(WordTimeLineBuilder.Name).activeSelf);
        var card = ShopWorld.Find("ItemWord").transform;
        Assert.True(System.Numerics.Vector3.Distance(ShopWorld.Find("CardEnd").transform.position, card.position) < 0.001f, "the card glided into the time line");
        Assert.False(ShopWorld.Find("ShopBackArrow").activeSelf);
        // The kid is logged out, so the event waits in the stored request list.
        var purchase = Assert.Single(ShopWorld.StoredEvents());
        Assert.Contains("\"type\":\"purchase\"", purchase);
        Assert.Contains("\"from\":\"store\",\"label\":\"cat\"", purchase);

        // The lever is spent and the other coin is locked.
        world.Tap(ShopWorld.Find("Lever"));
        // Calls the register directly as well, so the purchase must hold out against repeated
        // calls and not just against a second tap.
        Register.Validate();
        Register.CashRegisterClosed();
        DropCoin(world, 1);
        world.Runner.StepSeconds(1.2f);
        Assert.Equal(1, world.State.rewardGold);
        Assert.Single(world.State.wbl!.list!);
        Assert.Single(ShopWorld.StoredEvents());
        Assert.False(ShopWorld.Find("Coin1").GetComponent<ScriptDragAndDrop>()!.draggable);
    }

    [Fact]
    public void The_lever_does_nothing_before_a_coin_has_settled_in_the_slot()
    {
        using var world = OpenPurchase(gold: 1);
        world.Tap(ShopWorld.Find("Lever"));
        world.Runner.StepSeconds(0.6f);
        DropCoin(world, 0);
        // DropCoin returns at the end of the drag, and no time is stepped before this tap.
        world.Tap(ShopWorld.Find("Lever")); // the coin is still on its way to the slot
        world.Runner.StepSeconds(1.2f);
        // Still empty after 1.2 seconds: the early taps were ignored, not remembered until the
        // coin settled. The third tap is the one that buys.
        Assert.Empty(world.State.wbl!.list!);
        Assert.Equal(1, world.State.rewardGold);

        world.Tap(ShopWorld.Find("Lever"));
        world.Runner.StepSeconds(1.2f);
        Assert.NotNull(world.State.wbl!.GetWordBought("cat"));
        Assert.Equal(0, world.State.rewardGold);
    }

    [Fact]
    public void Leaving_before_the_register_closes_spends_nothing()
    {
        using var world = OpenPurchase(gold: 1);
        DropCoin(world, 0);
        world.Runner.StepSeconds(0.6f);
        // The coin lies in the slot but the lever was not pulled, so gold, word list and chosen
        // word must all stay as they were.
        world.Tap(ShopWorld.Find("ShopBackArrow"));
        world.Runner.StepSeconds(1f);
        Assert.Equal("SceneStore", ShopWorld.ActiveScene);
        Assert.Equal(1, world.State.rewardGold);
        Assert.Empty(world.State.wbl!.list!);
        Assert.Equal("cat", world.State.currentPurchase);
    }

    /// <summary>
    /// The step follows from the number of words owned before the purchase: 0 gives S1, 1 gives S2,
    /// 3 and 5 give S4, and 6 gives S5. S1 stores the ending in S1Rhyme, S4 adds it to S4Rhymes
    /// unless it is there already, and the other steps tried here store nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "cat", "at", new string[0])]          // the first purchase, in S1
    [InlineData(1, "hat", "", new string[0])]            // S2 keeps no rhyme
    [InlineData(3, "hot", "", new[] { "ot" })]           // S4 gathers the ending
    [InlineData(5, "pot", "", new[] { "ot" })]           // ... once
    [InlineData(6, "pen", "", new[] { "ot" })]           // S5 again keeps none
    public void A_purchase_keeps_the_rhyme_of_the_step_it_was_made_in(int ownedBefore, string word, string s1Rhyme, string[] s4Rhymes)
    {
        using var world = OpenPurchase(gold: 1, word);
        // Made-up words serve here, since they only have to raise the count that decides the step.
        for (int i = 0; i < ownedBefore; i++) world.Own("w" + i);
        // Stands for an earlier S4 purchase. With 5 owned, "pot" would add "ot" a second time if
        // repeats were not filtered; with 6, the list must stay untouched.
        if (ownedBefore >= 5) world.State.S4Rhymes = new List<string> { "ot" };
        Manager.Validate();
        Assert.Equal(s1Rhyme, world.State.S1Rhyme);
        Assert.Equal(s4Rhymes, world.State.S4Rhymes);
        Assert.Equal(ownedBefore + 1, world.State.wbl!.GetCount(false));
    }

    [Fact]
    public void Gold_never_goes_below_zero()
    {
        using var world = OpenPurchase(gold: 0);
        // Without gold the scene lays out no coin, so the lookup by name throws.
        Assert.Throws<Xunit.Sdk.XunitException>(static () => ShopWorld.Find("Coin0"));
        // Called directly, as there is no coin to drag; the gold must stay at 0 and not become -1.
        Manager.Validate();
        Assert.Equal(0, world.State.rewardGold);
    }

    [Fact]
    public void Logged_in_the_purchase_event_reaches_the_backend_and_is_not_kept()
    {
        using var world = new ShopWorld();
        using var server = new BackendTestServer();
        // These settings are static and outlive the test, so the old environment is kept here and
        // put back in the finally block even when an assertion fails.
        var environment = AppSettings.Environment;
        try
        {
            AppSettings.Environment = Environments.PROD;
            BuildSettings.Set(BuildSettings.ServerHostKey, server.BaseUrl);
            BuildSettings.Set(BuildSettings.ApiKeyKey, BackendTestServer.ApiKey);
            bool entered = false;
            RequestManager.Shared.RequestEnter("ann@example.com", "pw-secret", _ => entered = true);
            Assert.True(world.Runner.PumpUntil(() => entered, Wait));
            Assert.True(AccountManager.Shared.IsConnected());
            // The account may have no current kid after the log-in, in which case a local one is
            // made.
            var kid = AccountManager.Shared.CurrentKid() ?? AccountManager.Shared.CreateLocalKid("Ann", null);
            AccountManager.Shared.SetCurrentKid(kid);
            // Set on this kid and not through world.State, which belongs to the kid that was
            // current before the log-in.
            kid.state.currentPurchase = "cat";
            world.Open("ScenePurchase", 0.3f);

            Manager.Validate();
            Assert.True(world.Runner.PumpUntil(() => server.On("/api/events").Any(), Wait));
            Assert.Contains("\"from\":\"store\",\"label\":\"cat\"", server.On("/api/events").Single().Text());
            // An event that was sent must not also be stored for the next log-in, or it would be
            // reported twice.
            Assert.Empty(ShopWorld.StoredEvents());
        }
        finally
        {
            BuildSettings.Set(BuildSettings.ServerHostKey, null);
            BuildSettings.Set(BuildSettings.ApiKeyKey, null);
            AppSettings.Environment = environment;
        }
    }

    /// <summary>
    /// Upper limit for each wait on the test server; running out makes the surrounding Assert.True
    /// fail.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(15);

    [Theory]
    [InlineData("")]
    [InlineData("cat")] // bought already: the stale choice of an earlier visit
    public void Without_a_word_to_buy_the_purchase_scene_goes_back_to_the_store(string chosen)
    {
        using var world = new ShopWorld();
        // Owned in both cases, so the single entry checked below shows that the visit bought
        // nothing more.
        world.Own("cat");
        world.State.currentPurchase = chosen;
        world.Open("ScenePurchase", 0.8f);
        Assert.Equal("SceneStore", ShopWorld.ActiveScene);
        Assert.Single(world.State.wbl!.list!);
        // A new kid starts with one coin, and it must still be there.
        Assert.Equal(1, world.State.rewardGold);
    }

    [Fact]
    public void A_bought_word_opens_the_next_door_of_the_menu()
    {
        using var world = OpenPurchase(gold: 1, word: "cap");
        // Together with "cap", bought below, this makes two words, with which the initial-sounds
        // door has to be open.
        world.Own("cat");
        DropCoin(world, 0);
        world.Runner.StepSeconds(0.6f);
        world.Tap(ShopWorld.Find("Lever"));
        world.Runner.StepSeconds(1.5f);

        // Calls the time line's way back directly; after a purchase it leads to the menu, not to
        // the store.
        ShopWorld.Find(WordTimeLineBuilder.Name).GetComponent<WordProgressArrow>()!.TimeLineBack();
        world.Runner.StepSeconds(1f);
        Assert.Equal("SceneMenu", ShopWorld.ActiveScene);
        var initialSounds = EngineObject.FindObjectsOfType<ScriptMenuExerciseLock>(includeInactive: true)
            .Single(static d => d.ex == WordProvider.Exercise.GameInitialSounds);
        Assert.False(initialSounds.locked);
    }
}
