/*
 * Fills the kid's mailbox and word list by hand, opens a scene through ShopWorld and then reads
 * back the state, the saved kid and the stored events. The visits cover a new gift, a gift already
 * owned, an empty mailbox and no word at all. The remaining tests set up the menu's letter on bare
 * objects and follow a parents' photo from its file name to the painting in the store.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.World.Shop;
using Lumbrey.World.MailBox;
using Lumbrey.World.Shop;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World.MailBox;

/// <summary>The mailbox scene taking gift words, the menu's letter, and where the parents' photos are read.</summary>
public class MailBoxTests
{
    /// <summary>
    /// Two gifts are taken over two visits: the first leaves "sun" waiting, the second empties the
    /// list. The coin count, the store word count and the step are compared after the first visit
    /// to show that the gift cost nothing and did not advance the kid.
    /// </summary>
    [Fact]
    public void Each_visit_takes_the_first_gift_for_free_without_changing_the_step()
    {
        using var world = new ShopWorld();
        world.Own("cat");
        world.State.mailBoxWordList = new List<string> { "duck", "sun" };
        var stepBefore = WordProvider.GetInstance().GetCurrentStep(0);

        world.Open("SceneMailBox");
        var duck = world.State.wbl!.GetWordBought("duck")!;
        Assert.Equal(WordBought.WordComeFrom.mailBox, duck.wordComeFrom);
        Assert.Equal(new[] { "sun" }, world.State.mailBoxWordList);
        Assert.Equal(1, world.State.rewardGold);
        // The kid now has "cat" and "duck", yet this count stays at 1 because the gift is left out
        // of it.
        Assert.Equal(1, world.State.wbl.GetCount(false));
        Assert.Equal(stepBefore, WordProvider.GetInstance().GetCurrentStep(0));
        Assert.Equal("duck", WordProvider.GetInstance().GetSelectedWord()?.word);
        Assert.True(ShopWorld.Find(WordTimeLineBuilder.Name).activeSelf);
        Assert.True(ShopWorld.Find(SceneButtons.HomeName).activeInHierarchy);
        // Reads the saved kid as well as the one in memory, so a gift removed without saving would
        // fail here.
        Assert.Equal(new[] { "sun" }, ShopWorld.SavedKid().state.mailBoxWordList);
        Assert.Contains("\"from\":\"gift\",\"label\":\"duck\"", Assert.Single(ShopWorld.StoredEvents()));

        world.Open("SceneMailBox");
        Assert.NotNull(world.State.wbl.GetWordBought("sun"));
        Assert.Empty(world.State.mailBoxWordList);
        Assert.Equal(2, ShopWorld.StoredEvents().Count);

        ShopWorld.Find(WordTimeLineBuilder.Name).GetComponent<WordProgressArrow>()!.TimeLineBack();
        world.Runner.StepSeconds(0.5f);
        Assert.Equal("SceneMenu", ShopWorld.ActiveScene);
    }

    [Fact]
    public void A_gift_the_kid_already_owns_leaves_the_mailbox_without_a_second_record()
    {
        using var world = new ShopWorld();
        world.Own("duck");
        world.State.mailBoxWordList = new List<string> { "duck" };
        world.Open("SceneMailBox");
        // The record keeps its store origin and no event is stored, but the gift still leaves the
        // mailbox and becomes the selected word.
        Assert.Single(world.State.wbl!.list!);
        Assert.Equal(WordBought.WordComeFrom.store, world.State.wbl.list![0].wordComeFrom);
        Assert.Empty(world.State.mailBoxWordList);
        Assert.Empty(ShopWorld.StoredEvents());
        Assert.Equal("duck", WordProvider.GetInstance().GetSelectedWord()?.word);
    }

    [Fact]
    public void With_an_empty_mailbox_it_shows_the_kids_word_and_with_none_goes_back_to_the_menu()
    {
        using var world = new ShopWorld();
        world.Own("cat", "cap");
        WordProvider.GetInstance().SetSelectedWord("sun"); // not this kid's
        world.Open("SceneMailBox");
        // The selected "sun" is not among the owned words, so the scene falls back to the kid's
        // own list and takes "cap", the later of the two.
        Assert.Equal("cap", ShopWorld.Find("MailBoxManager").GetComponent<ScriptMailBoxManager>()!.word);
        Assert.Equal(2, world.State.wbl!.list!.Count);

        // With the list emptied and the selection cleared there is no word left to show, which
        // sends the scene back to the menu.
        world.State.wbl.list.Clear();
        WordProvider.GetInstance().ClearSelectedWord();
        world.Open("SceneMailBox", 0.5f);
        Assert.Equal("SceneMenu", ShopWorld.ActiveScene);
    }

    /// <summary>
    /// The first row meets all three conditions, and each other row breaks exactly one of them, so
    /// a failure points to the condition that was lost.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 3, true)]
    [InlineData(false, 1, 3, false)]
    [InlineData(true, 0, 3, false)]
    [InlineData(true, 1, 2, false)]
    public void The_letter_shows_only_with_a_gift_a_coin_and_three_store_words(bool gift, int gold, int storeWords, bool shown)
    {
        using var world = new ShopWorld();
        for (int i = 0; i < storeWords; i++) world.Own("w" + i);
        // A mailbox word must not help to reach three: in the last row the kid has two store words
        // and this one, three in all, and the letter stays hidden.
        world.State.wbl!.AddWordBought("mum", WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.mailBox);
        world.State.rewardGold = gold;
        if (gift) world.State.mailBoxWordList = new List<string> { "duck" };
        var letter = new GameObject("Letter");
        var envelope = new GameObject("Envelope");
        envelope.transform.SetParent(letter.transform, false);
        var picture = new GameObject("wordPicture");
        picture.transform.SetParent(letter.transform, false);
        picture.AddComponent<SpriteRenderer>();
        letter.AddComponent<MailLetterController>().enveloppe = envelope;
        // The controller decides about its own object while the runner steps, so the result can be
        // read only after that.
        world.Runner.Step(2);
        Assert.Equal(shown, letter.activeSelf);
        if (shown)
        {
            Assert.True(envelope.activeSelf); // no parents' photo: the closed envelope
            Assert.False(picture.activeSelf);
        }
    }

    /// <summary>
    /// Characters that could leave the folder or upset the file system become a dash and two hex
    /// digits for each UTF-8 byte: the slash gives -2f, the backslash -5c, and é gives -c3-a9. Dots
    /// stay as they are, so ".." remains in the name but no longer climbs a folder.
    /// </summary>
    [Theory]
    [InlineData("duck", "duck.jpg")]
    [InlineData("../../DataFile", "..-2f..-2fDataFile.jpg")]
    [InlineData("a/b\\c", "a-2fb-5cc.jpg")]
    [InlineData("Zoé", "Zo-c3-a9.jpg")]
    public void Photos_are_read_under_the_escaped_word_inside_the_picture_folder(string word, string file)
    {
        using var world = new ShopWorld();
        var path = ShopPictures.UserPicturePath(word);
        Assert.Equal(Path.GetFullPath(ConstantPath.PATH_USER_IMAGE + file), Path.GetFullPath(path));
        // GetDirectoryName drops the trailing separator that the folder constant carries, so it is
        // added back before comparing.
        Assert.Equal(Path.GetFullPath(ConstantPath.PATH_USER_IMAGE), Path.GetDirectoryName(Path.GetFullPath(path)) + Path.DirectorySeparatorChar);
    }

    [Fact]
    public void The_parents_photo_of_a_gift_is_shown_on_the_no_coin_painting()
    {
        using var world = new ShopWorld();
        Directory.CreateDirectory(ConstantPath.PATH_USER_IMAGE);
        File.WriteAllBytes(ShopPictures.UserPicturePath("a/b"), OnePixelPng);
        // Without a coin the store shows the painting of a word, which is where the gift's photo
        // has to turn up.
        world.State.rewardGold = 0;
        world.State.mailBoxWordList = new List<string> { "a/b" };
        world.Open("SceneStore");
        var sprite = ShopWorld.Find("PaintingOwned").GetComponent<ScriptButtonPlayedWord>()!.painting!.sprite!;
        // The texture carries the plain word, while only the file on disk uses the escaped name.
        Assert.Equal("a/b", sprite.texture.name);
    }

    // A 1 x 1 PNG picture.
    private static readonly byte[] OnePixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");
}
