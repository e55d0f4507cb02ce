/*
 * Opens the store scene with different amounts of gold, owned words and selections, and checks
 * what hangs on the wall and where a tap leads. Each test prepares the kid's state first and then
 * loads the scene, since the wall is laid out from that state. With coins the offers are shown;
 * without any, one word of the kid takes their place if there is one. Shown collects the visible
 * offer paintings in wall order, and the tests that compare positions depend on that order.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World.Shop;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World.Shop;

/// <summary>The store's wall: the counter, the offers, the kid's own first name and the no-coin painting.</summary>
public class StoreTests
{
    /// <summary>
    /// Below 10 the tens digit is hidden, not shown as 0: 7 gives a lone "7" and 42 gives "4" and
    /// "2". From 100 up both digits stay at 9.
    /// </summary>
    [Theory]
    [InlineData(0, null, "0")]
    [InlineData(7, null, "7")]
    [InlineData(42, "4", "2")]
    [InlineData(100, "9", "9")]
    [InlineData(1234, "9", "9")]
    public void The_counter_shows_two_digits_at_most_and_stops_at_99(int gold, string? tens, string units)
    {
        using var world = new ShopWorld();
        world.State.rewardGold = gold;
        world.Open("SceneStore");
        var tensMesh = ShopWorld.Find("Tens");
        Assert.Equal(tens is not null, tensMesh.activeSelf);
        if (tens is not null) Assert.Equal(tens, tensMesh.GetComponent<TextMesh>()!.text);
        Assert.Equal(units, ShopWorld.Find("Units").GetComponent<TextMesh>()!.text);
    }

    [Fact]
    public void With_coins_the_wall_shows_the_offers_of_the_step_and_hides_the_spare_paintings()
    {
        using var world = new ShopWorld();
        world.Open("SceneStore");
        var words = Shown();
        // The provider is asked again after the scene was laid out, so this also needs it to
        // repeat the same words in the same order.
        Assert.Equal(WordProvider.GetInstance().GetWordsForStore(5), words.Select(static p => p.item!.word));
        // Five are asked for and four come back, which leaves the fifth slot, Painting4, without
        // an offer.
        Assert.Equal(4, words.Count);
        Assert.False(ShopWorld.Find("Painting4").activeSelf);
        Assert.False(ShopWorld.Find("PaintingNoCoins").activeSelf);
    }

    [Fact]
    public void A_first_name_for_both_genders_gets_a_boy_and_a_girl_painting_and_the_choice_sets_the_gender()
    {
        using var world = new ShopWorld();
        world.Kid.firstname = "cat"; // not in the first-name table: fits both
        world.Open("SceneStore");

        var shown = Shown();
        // The name takes two neighbouring slots, so the boy is at index 1 and the girl at index 2.
        Assert.Equal(new[] { "tip", "cat", "cat", "den" }, shown.Select(static p => p.item!.word));
        Assert.Equal(OverridePainting.OverrideBoy, shown[1].overridePainting);
        Assert.Equal(OverridePainting.OverrideGirl, shown[2].overridePainting);
        // The built-in first-name pictures, under the names a content bundle replaces them by.
        Assert.Equal("default_boy", shown[1].painting!.sprite!.name);
        Assert.Equal("default_girl", shown[2].painting!.sprite!.name);

        // Both paintings carry the same word, so only the override of the tapped one can decide
        // the gender.
        world.Tap(shown[2].gameObject);
        world.Runner.StepSeconds(0.5f);
        Assert.Equal("f", world.Kid.gender);
        Assert.Equal("cat", world.State.currentPurchase);
        Assert.Equal("ScenePurchase", ShopWorld.ActiveScene);
        // The choice carries over: the purchase scene shows the girl's picture, too.
        Assert.Equal("default_girl", ShopWorld.Find("PurchaseImage").GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Fact]
    public void Without_a_coin_and_without_a_word_the_offers_stay_and_a_tap_only_says_there_is_no_coin()
    {
        using var world = new ShopWorld();
        // A new kid starts with one coin, so it has to be taken away before the scene loads.
        world.State.rewardGold = 0;
        world.Open("SceneStore");
        Assert.True(ShopWorld.Find("PaintingCollection").activeSelf);
        // Entering without coins already plays one clip; the tap below must replace it with a
        // different one.
        Assert.Equal(WordBoxSendMessage.ClipNoCoins, ShopWorld.Find("Guide").GetComponent<AudioSource>()!.clip?.name);

        world.Tap(ShopWorld.Find("Painting0"));
        world.Runner.StepSeconds(0.5f);
        Assert.Equal("SceneStore", ShopWorld.ActiveScene);
        // The refused tap must not leave a chosen word behind for the purchase scene.
        Assert.Equal("", world.State.currentPurchase);
        Assert.Equal(SceneStoreClip, ShopWorld.Find("Guide").GetComponent<AudioSource>()!.clip?.name);
    }

    private const string SceneStoreClip = Lumbrey.Scenes.SceneStore.ClipNotEnoughMoney;

    public enum Case { SelectedOwned, SelectionOfAnotherKid, NoSelection, MailboxWord }

    /// <summary>
    /// The kid owns "cap" and then "den". An owned selection wins; "sun" is selected but not owned,
    /// so it is passed over and the last word added, "den", is shown, as it is with no selection. A
    /// waiting mailbox word comes before the owned ones and makes the painting lead to the mailbox
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(Case.SelectedOwned, "cap", false)]
    [InlineData(Case.SelectionOfAnotherKid, "den", false)]
    [InlineData(Case.NoSelection, "den", false)]
    [InlineData(Case.MailboxWord, "duck", true)]
    public void Without_a_coin_one_word_of_this_kid_replaces_the_offers(Case setUp, string expected, bool mailbox)
    {
        using var world = new ShopWorld();
        world.State.rewardGold = 0;
        world.Own("cap", "den");
        var provider = WordProvider.GetInstance();
        // In the other cases the selection is left as the new world has it.
        if (setUp == Case.SelectedOwned) provider.SetSelectedWord("cap");
        if (setUp == Case.SelectionOfAnotherKid) provider.SetSelectedWord("sun");
        if (setUp == Case.MailboxWord) world.State.mailBoxWordList = new List<string> { "duck" };
        world.Open("SceneStore");

        Assert.False(ShopWorld.Find("PaintingCollection").activeSelf);
        Assert.True(ShopWorld.Find("PaintingNoCoins").activeSelf);
        var played = ShopWorld.Find("PaintingOwned").GetComponent<ScriptButtonPlayedWord>()!;
        Assert.Equal(expected, played.item!.word);
        Assert.Equal(mailbox, played.loadMailBoxScene);
        if (mailbox) Assert.Equal(ShopPictures.Mail, played.painting!.sprite!.name);
    }

    [Fact]
    public void The_no_coin_painting_opens_its_word_time_line_whose_back_goes_to_the_menu()
    {
        using var world = new ShopWorld();
        world.State.rewardGold = 0;
        world.Own("cap");
        world.Open("SceneStore");
        world.Tap(ShopWorld.Find("PaintingOwned"));
        var timeLine = ShopWorld.Find(WordTimeLineBuilder.Name);
        Assert.True(timeLine.activeSelf);
        // The time line opens inside the store scene, so the shop has to be hidden behind it.
        Assert.False(ShopWorld.Find("Shop").activeSelf);
        Assert.Equal("cap", WordProvider.GetInstance().GetSelectedWord()?.word);

        timeLine.GetComponent<WordProgressArrow>()!.TimeLineBack();
        world.Runner.StepSeconds(0.5f);
        Assert.Equal("SceneMenu", ShopWorld.ActiveScene);
    }

    [Theory]
    [InlineData("ScenePurchase", "SceneStore")]
    [InlineData("SceneStore", "SceneMenu")]
    [InlineData("SceneMailBox", "SceneMenu")]
    public void The_back_key_goes_one_step_back(string scene, string back)
    {
        using var world = new ShopWorld();
        world.Own("cap");
        // Must be a word the kid does not own: with nothing to buy, the purchase scene would
        // return to the store by itself and the key would prove nothing.
        world.State.currentPurchase = "cat";
        world.Open(scene);
        world.Runner.PressKey(KeyCode.Escape);
        world.Runner.StepSeconds(0.5f);
        Assert.Equal(back, ShopWorld.ActiveScene);
        // Going back must not cost the kid its starting coin.
        Assert.Equal(1, world.State.rewardGold);
    }

    /// <summary>
    /// Gives the offers in slot order, Painting0 to Painting4, leaving out hidden slots. Find also
    /// returns hidden objects, so activeSelf is what tells a shown offer from a spare one.
    /// </summary>
    private static List<ScriptButtonPurchaseItem> Shown()
    {
        var list = new List<ScriptButtonPurchaseItem>();
        for (int i = 0; i < 5; i++)
        {
            var slot = ShopWorld.Find("Painting" + i);
            if (slot.activeSelf) list.Add(slot.GetComponent<ScriptButtonPurchaseItem>()!);
        }
        return list;
    }
}
