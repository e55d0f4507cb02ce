/*
 * Checks which words the shop offers at each step, by giving the kid of a WordsWorld some owned
 * words and asking its WordProvider for the offer. The count of shop words owned moves the kid
 * from one step to the next, so several tests add filler words to reach a count and then real
 * words to see them drop out. Where the order is drawn at random the offer is sorted before it is
 * compared; where it is fixed it is compared as it stands.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner.Words;

public class StoreOfferTests
{
    private static List<string> Offer(WordsWorld world, int maxSize = 0)
    {
        Log.SetConsole(false);
        return world.Provider.GetWordsForStore(maxSize);
    }

    [Fact]
    public void S1_offers_the_same_four_words_owned_or_not()
    {
        using var world = new WordsWorld();
        // The default limit of 0 means no limit. The mailbox copy of cat neither removes cat from
        // the offer nor moves the kid past S1, and a limit of 2 takes the first two words of the
        // fixed order.
        Assert.Equal(new[] { "tip", "cat", "cap", "den" }, Offer(world));
        world.Own("cat", origin: WordBought.WordComeFrom.mailBox);
        Assert.Equal(new[] { "tip", "cat", "cap", "den" }, Offer(world));
        Assert.Equal(new[] { "tip", "cat" }, Offer(world, 2));
    }

    [Theory]
    [InlineData("", "sip dip", "dip")]
    [InlineData("at", "sat pat", "pat")]
    [InlineData("en", "ten pen", "pen")]
    [InlineData("og", "sip dip", "dip")]
    public void S2_offers_the_pair_of_the_first_rhyme_and_S3_what_is_left_of_it(string s1Rhyme, string atS2, string atS3)
    {
        using var world = new WordsWorld();
        world.State.S1Rhyme = s1Rhyme;
        world.Own("cat");
        Assert.Equal(atS2, string.Join(" ", Offer(world)));
        // Buying the first word of the pair is the second shop purchase, which brings S3. With the
        // rhyme "at", owning cat gives "sat pat", and buying sat then leaves "pat".
        world.Own(atS2.Split(' ')[0], WordProvider.Steps.S2);
        Assert.Equal(atS3, string.Join(" ", Offer(world)));
    }

    [Fact]
    public void S4_offers_the_pairs_of_the_rhymes_not_yet_bought_at_S4_minus_owned_words()
    {
        using var world = new WordsWorld();
        world.OwnStoreWords(3);
        world.Own("sip", WordProvider.Steps.S3);
        // Three fillers and sip make four shop words, which is S4. Marking "en" as bought takes
        // out ten and pen, and sip is owned, so only dip is left of its pair.
        world.State.S4Rhymes!.Add("en");
        for (int seed = 0; seed < 20; seed++)
        {
            world.Reseed(seed);
            var offer = Offer(world);
            Assert.Equal(new[] { "dip", "pat", "sap", "sat", "tap" }, offer.Order());
        }
    }

    /// <summary>
    /// Each row holds the total of shop words owned, the real words among them, and the sorted
    /// words that must remain on offer.
    /// </summary>
    public static TheoryData<int, string[], string[]> FixedOffers() => new()
    {
        { 6, new[] { "mat", "nap" }, new[] { "map", "men", "nip", "rat", "rip" } },
        { 9, new[] { "hat" }, new[] { "fan", "fat", "fin", "hen", "hip" } },
        { 15, new[] { "pig", "bug" }, new[] { "bag", "big", "dig", "fig", "fog", "hog", "hug", "log", "mug", "rag", "rug", "tag" } },
    };

    [Theory]
    [MemberData(nameof(FixedOffers))]
    public void S5_S6_and_S9_offer_their_fixed_words_minus_owned_in_random_order(int storeWords, string[] owned, string[] expected)
    {
        using var world = new WordsWorld();
        // Fillers make up the rest of the total: for 6 with mat and nap, four fillers come first
        // and the two real words bring the count to 6.
        world.OwnStoreWords(storeWords - owned.Length);
        foreach (var w in owned) world.Own(w);
        var orders = new HashSet<string>();
        for (int seed = 0; seed < 20; seed++)
        {
            world.Reseed(seed);
            var offer = Offer(world);
            Assert.Equal(expected, offer.Order());
            orders.Add(string.Join(" ", offer));
        }
        // The set is the same for each seed, so only a second order among the 20 draws shows that
        // the order is random.
        Assert.True(orders.Count > 1);
    }

    [Theory]
    [InlineData(11, "bun sun", "dot hot pot")]
    [InlineData(13, "leg lip log", "bag bat bed big bug bun")]
    public void S7_and_S8_offer_two_groups_of_picture_cvc_words_minus_owned(int storeWords, string ownedAndFirst, string second)
    {
        using var world = new WordsWorld();
        world.OwnStoreWords(storeWords - 1);
        // The word run completes the count and, being owned, must stay out of the offer.
        world.Own("run");
        var offer = Offer(world);
        var all = (ownedAndFirst + " " + second).Split(' ').Where(w => w != "run").Distinct().Order();
        Assert.Equal(all, offer.Order());
    }

    [Fact]
    public void S10_offers_long_vowel_words_whose_three_links_name_words()
    {
        using var world = new WordsWorld();
        world.OwnStoreWords(16);
        Assert.Equal(new[] { "can", "pin" }, Offer(world).Order());
        world.Own("pin");
        Assert.Equal(new[] { "can" }, Offer(world));
        // The direct call still returns pin although it is owned, while the offer above leaves it
        // out.
        Assert.Equal(new[] { "can", "pin" }, world.Provider.GetWordsForS10RemoveAlreadyHave().Order());
    }

    [Fact]
    public void S11_and_S12_offer_the_picture_compound_words_minus_owned()
    {
        using var world = new WordsWorld();
        world.OwnStoreWords(21);
        Assert.Equal(new[] { "cupcake", "sunflower" }, Offer(world).Order());
        // Starting at 21 gives the names w21 to w25, which do not repeat w0 to w20. With cupcake
        // the count is then 27.
        world.OwnStoreWords(5, from: 21);
        world.Own("cupcake");
        Assert.Equal(new[] { "sunflower" }, Offer(world));
    }

    [Fact]
    public void The_offer_as_records_gives_a_bare_record_for_a_word_missing_from_the_list()
    {
        var list = new WordDataList(new[] { FixtureWords.W("cat"), FixtureWords.W("cap") });
        using var world = new WordsWorld(list);
        var records = world.Provider.GetWdlForStore(3);
        Assert.Equal(new[] { "tip", "cat", "cap" }, records.Select(r => r.word));
        // The word tip is not in this list, so its record has the text but no tags; cap comes back
        // as the list's own instance.
        Assert.Null(records[0].cvc);
        Assert.Same(list.list[1], records[2]);
    }
}
