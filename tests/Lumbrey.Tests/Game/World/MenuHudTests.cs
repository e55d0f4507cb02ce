/*
 * Changes the kid's state directly and checks that the menu shows it, either on opening or after
 * UpdateMenu. The HUD does not follow the state by itself in these tests: a change made while the
 * menu is open is followed by a redraw before it is read. The button tests click at real screen
 * points and read the recorded loads. A second class checks the menu's letter, from the conditions
 * that show it to the mailbox it opens.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The menu's head-up display drawn from the current kid, and redrawn on "UpdateMenu".</summary>
public class MenuHudTests
{
    [Fact]
    public void A_kid_without_words_sees_a_closed_chest_that_cannot_be_tapped()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var hud = w.Find<MenuKidUpdate>();

        // With no words the counter is blank rather than "0", unlike the mail counter, which does
        // show "0".
        Assert.Equal("", hud.textWord!.text);
        Assert.True(hud.chestClose!.activeSelf);
        Assert.False(hud.chestOpen!.activeSelf);
        Assert.False(hud.chestCollider!.enabled);
    }

    [Fact]
    public void Mailbox_words_count_on_the_chest_and_a_waiting_gift_opens_the_mailbox_after_UpdateMenu()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var hud = w.Find<MenuKidUpdate>();
        // Both changes are made after the menu was opened, so the values asserted below can come
        // only from the redraw.
        w.Own("gift", WordBought.WordComeFrom.mailBox);
        w.Kid.state.mailBoxWordList = new List<string> { "daddy" };

        // The message reaches the method by its name as text, so renaming UpdateMenu would break
        // this without a compile error.
        hud.gameObject.SendMessage("UpdateMenu");

        Assert.Equal("1", hud.textWord!.text);
        Assert.True(hud.chestOpen!.activeSelf && hud.chestCollider!.enabled);
        Assert.Equal("1", hud.textMail!.text);
        Assert.True(hud.MailBox!.GetComponent<Collider>()!.enabled);
        // The gift counts on the chest but not towards the doors, so this one stays locked.
        Assert.True(w.Door(WordProvider.Exercise.GameInitialSounds).locked);

        // Emptying the list is not enough: the mailbox stops taking taps when the HUD is redrawn.
        w.Kid.state.mailBoxWordList.Clear();
        hud.UpdateMenu();
        Assert.False(hud.MailBox.GetComponent<Collider>()!.enabled);
        Assert.Equal("0", hud.textMail.text);
    }

    [Fact]
    public void Garden_counters_follow_their_names_and_seed_is_tested_before_sun()
    {
        using var w = new MenuWorld();
        w.Kid.garden = new GardenState { seed = 4, sun = 7, water = 9 };
        w.OpenMenu();
        var hud = w.Find<MenuKidUpdate>();
        // The name contains both words and so shows which test comes first. It must get the seed's
        // 4, not the sun's 7.
        var both = new GameObject("sunseed").AddComponent<TextMesh>();
        hud.seeds.Add(both);

        hud.UpdateGarden(w.Kid);

        // The first three counters come with the scene, in the order seed, sun, water; the added
        // one is last.
        Assert.Equal(new[] { "4", "7", "9", "4" }, hud.seeds.Select(s => s.text));
    }

    [Fact]
    public void The_mailbox_opens_its_scene_only_while_a_gift_waits()
    {
        using var w = new MenuWorld();
        SceneRegistry.Register("SceneMailBox", static () => new NoScene());
        w.OpenMenu();
        var hud = w.Find<MenuKidUpdate>();
        // The camera does not move between the two taps, so one screen point serves for both and
        // only the waiting gift differs.
        var at = w.Runner.ScreenPointOf(hud.MailBox!.transform.position);

        w.Runner.Click(at.X, at.Y);
        w.Runner.StepSeconds(0.5f);
        Assert.Empty(w.Loads);

        w.Kid.state.mailBoxWordList = new List<string> { "daddy" };
        // The redraw is what makes the mailbox tappable again, so it has to come between the new
        // gift and the click.
        hud.UpdateMenu();
        w.Runner.Click(at.X, at.Y);
        w.Runner.StepSeconds(0.5f);
        Assert.Equal(("SceneMailBox", Lumbrey.Frame.TransitionType.IN_OUT), Assert.Single(w.Loads));
    }

    /// <summary>
    /// The counts cover a kid with no words, one with a few, and one for whom all the doors are
    /// open.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(17)]
    public void The_shop_button_opens_the_store_at_every_step(int storeWords)
    {
        using var w = new MenuWorld();
        w.OwnStoreWords(storeWords);
        w.OpenMenu();
        var at = w.Runner.ScreenPointOf(GameObject.Find(Lumbrey.Scenes.SceneMenuHud.ShopButtonName)!.transform.position);
        w.Runner.Click(at.X, at.Y);
        w.Runner.StepSeconds(0.5f);
        Assert.Equal((WorldScenes.StoreScene, Lumbrey.Frame.TransitionType.IN_OUT), Assert.Single(w.Loads));
    }

    /// <summary>
    /// Each button is tried with no words and with five, since neither may depend on the kid's
    /// step. Single also makes sure that one tap starts one load.
    /// </summary>
    [Theory]
    [InlineData(Lumbrey.Scenes.SceneMenuHud.TutorialButtonName, Lumbrey.Scenes.SceneTutorial.SceneName, 0)]
    [InlineData(Lumbrey.Scenes.SceneMenuHud.PictureCardsButtonName, Lumbrey.Scenes.ScenePictureCards.SceneName, 0)]
    [InlineData(Lumbrey.Scenes.SceneMenuHud.TutorialButtonName, Lumbrey.Scenes.SceneTutorial.SceneName, 5)]
    [InlineData(Lumbrey.Scenes.SceneMenuHud.PictureCardsButtonName, Lumbrey.Scenes.ScenePictureCards.SceneName, 5)]
    public void The_tutorial_and_picture_card_buttons_open_their_scenes_and_nothing_else(string button, string scene, int storeWords)
    {
        using var w = new MenuWorld();
        w.OwnStoreWords(storeWords);
        w.OpenMenu();
        var at = w.Runner.ScreenPointOf(GameObject.Find(button)!.transform.position);
        w.Runner.Click(at.X, at.Y);
        w.Runner.StepSeconds(0.5f);
        Assert.Equal((scene, Lumbrey.Frame.TransitionType.IN_OUT), Assert.Single(w.Loads));
    }

    private sealed class NoScene : ISceneBuilder
    {
        public void Build(Scene scene) { }
    }
}

/// <summary>
/// Tests the letter inside the complete menu, with the coins, gifts and words set before it opens.
/// Only the row where it shows goes on to tap it.
/// </summary>
public class MenuLetterTests
{
    [Theory]
    [InlineData(true, 1, 3, true)]
    [InlineData(false, 1, 3, false)] // no gift waiting
    [InlineData(true, 0, 3, false)]  // no coin
    [InlineData(true, 1, 2, false)]  // fewer than three store words
    public void The_menu_letter_shows_only_with_a_gift_a_coin_and_three_store_words_and_opens_the_mailbox(
        bool gift, int coins, int storeWords, bool shown)
    {
        using var w = new MenuWorld();
        SceneRegistry.Register("SceneMailBox", static () => new EmptyScene());
        if (gift) w.Kid.state.mailBoxWordList = new List<string> { "daddy" };
        w.Kid.state.rewardGold = coins;
        w.OwnStoreWords(storeWords);
        w.OpenMenu();

        // A hidden letter counts as not found, so null is the expected result in three of the four
        // rows.
        var letter = GameObject.Find("MailLetter");
        Assert.Equal(shown, letter is not null);
        if (!shown) return;
        var at = w.Runner.ScreenPointOf(letter!.transform.position);
        w.Runner.Click(at.X, at.Y);
        // Looks for the mailbox among the loads right after the click, without stepping the runner
        // further.
        Assert.Contains(("SceneMailBox", Lumbrey.Frame.TransitionType.IN_OUT), w.Loads);
    }

    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(Scene scene) { }
    }
}
