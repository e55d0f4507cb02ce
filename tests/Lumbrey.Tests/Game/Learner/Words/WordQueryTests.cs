/*
 * Checks how words are looked up and filtered, down to the single record. A pattern is itself a
 * WordData whose set fields must match and whose unset fields are ignored; the provider applies it
 * to a list, orders the result and cuts it to a size. Other tests cover exact lookup by text, the
 * letters read from a record's tags, and the ban on a character at a position. They use small
 * lists built here and seeded generators, so no engine run or data folder is needed.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner.Words;

public class WordQueryTests
{
    /// <summary>
    /// Holds five words and a null slot, which queries have to pass over. In "odd" the cvc tag is
    /// unset, which must count neither as true nor as false.
    /// </summary>
    private static WordDataList SmallList()
    {
        var odd = new WordData { word = "odd" };
        odd.illustrated = true; // cvc left unset
        return new WordDataList(new[] { FixtureWords.W("cat"), null, FixtureWords.W("cap"), odd, FixtureWords.W("hen"), FixtureWords.W("apple") });
    }

    /// <summary>
    /// The seed goes up each time the provider asks for a generator, so successive draws differ
    /// while a test as a whole can be repeated.
    /// </summary>
    private static WordProvider Provider(WordDataList list, int seed = 7) => new(list, () => new RandomSource(seed++));

    private static List<string?> Words(IEnumerable<WordData> records) => records.Select(r => r.word).ToList();

    [Theory]
    [InlineData(null, null, null, "cat cap odd hen apple")]
    [InlineData("cat", null, null, "cat")]
    [InlineData("Cat", null, null, "")]
    [InlineData(null, true, null, "cat cap hen")]
    [InlineData(null, false, null, "apple")]
    [InlineData(null, true, false, "cap hen")]
    public void A_pattern_keeps_the_records_that_hold_each_set_field_and_never_an_unset_one(string? word, bool? cvc, bool? cAt, string expected)
    {
        var pattern = new WordData { word = word, cvc = cvc, cAt = cAt };
        var found = Provider(SmallList()).GetWordsWithPredicate(pattern, SmallList(), 0, WordProvider.WordsOrders.Alpha);
        // Asking for cvc false finds only apple, because the unset cvc of odd is no match. The
        // first row shows that Alpha order leaves these words in list order and does not sort them
        // by letter.
        Assert.Equal(expected, string.Join(" ", Words(found)));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-1, 5)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void MaxSize_above_zero_cuts_and_zero_or_less_keeps_all(int maxSize, int expected)
    {
        var list = SmallList();
        Assert.Equal(expected, Provider(list).GetWordsWithPredicate(new WordData(), list, maxSize, WordProvider.WordsOrders.Rand).Count);
        var two = new WordData { cShA = true };
        // Two records match this pattern. The limits in the rows are either off or above 2, so
        // both come back each time.
        Assert.Equal(maxSize is > 0 and < 2 ? maxSize : 2, Provider(list).GetWordsWithPredicate(two, list, maxSize, WordProvider.WordsOrders.Alpha).Count);
    }

    [Fact]
    public void Random_order_is_a_permutation_drawn_from_a_fresh_generator_per_call()
    {
        var list = SmallList();
        var orders = new HashSet<string>();
        for (int seed = 0; seed < 200; seed++)
        {
            var found = Provider(list, seed).GetWordsWithPredicate(new WordData(), list, 0, WordProvider.WordsOrders.Rand);
            Assert.Equal(new[] { "apple", "cap", "cat", "hen", "odd" }, Words(found).Order());
            orders.Add(string.Join(" ", Words(found)));
        }
        // Five words have 120 orders, and 200 even draws would show about 97 of them. The bound of
        // 60 leaves ample room for chance but still fails a shuffle that reaches only a few
        // orders.
        Assert.True(orders.Count > 60, $"only {orders.Count} orders of 120 seen");

        // The same seed gives the same order: the order comes from the generator alone.
        var a = Provider(list, 42).GetWordsWithPredicate(new WordData(), list, 0, WordProvider.WordsOrders.Rand);
        var b = Provider(list, 42).GetWordsWithPredicate(new WordData(), list, 0, WordProvider.WordsOrders.Rand);
        Assert.Equal(Words(a), Words(b));
    }

    [Fact]
    public void Every_field_takes_part_in_the_match()
    {
        var fields = WordData.GetFieldInfoList();
        // Pins the number of fields and both ends of their order, so adding or moving a field
        // means changing these lines.
        Assert.Equal(52, fields.Count);
        Assert.Equal("word", fields[0].name);
        Assert.Equal("sightWords", fields[51].name);
        var record = FixtureWords.W("cut", longVowel: true, links: ("cup", "cap", "nut"));
        foreach (var f in fields)
        {
            var pattern = new WordData();
            // Each pattern differs from the record in one field only, so a match would mean that
            // this field is not compared. Negating an unset tag gives an unset tag, which matches
            // anything, so the record needs a value for each tag. A new text field needs its own
            // branch, as the last one stands for cvcLink3.
            if (f.tag is { } tag) pattern.SetTag(tag, !record.GetTag(tag));
            else if (f.name == "word") pattern.word = "other";
            else if (f.name == "morph1") pattern.morph1 = "x";
            else if (f.name == "morph2") pattern.morph2 = "x";
            else if (f.name == "cvcLink1") pattern.cvcLink1 = "x";
            else if (f.name == "cvcLink2") pattern.cvcLink2 = "x";
            else pattern.cvcLink3 = "x";
            Assert.False(pattern.Matches(record), f.name);
        }
    }

    [Fact]
    public void Looking_up_a_word_is_exact_and_an_absent_text_names_no_word()
    {
        var list = new WordDataList(new[] { FixtureWords.W("cat"), new WordData { word = "" } });
        var provider = Provider(list);
        // The list does hold a record with an empty word, yet an empty text finds nothing.
        Assert.Null(list.GetWordData(""));
        Assert.Null(list.GetWordData("Cat"));
        Assert.Same(list.list[0], list.GetWordData("cat"));
        Assert.Same(list.list[0], provider.GetWordData("cat", true));
        Assert.Null(provider.GetWordData("zebra", true));
        // The second argument decides what an absent word gives: null for true, a new record with
        // only its text for false. A null text gives null even then.
        var bare = provider.GetWordData("zebra", false)!;
        Assert.Equal("zebra", bare.word);
        Assert.All(Enum.GetValues<WordTag>(), t => Assert.Null(bare.GetTag(t)));
        Assert.Null(provider.GetWordData(null, false));
    }

    [Fact]
    public void Letter_functions_read_the_yes_tags_in_field_order()
    {
        var record = new WordData { sN = true, eN = true, sS = true, eT = true, sB = true, eSh = true, cShA = true, cLoA = true, cShO = false };
        // Letters come in field order, not in the order set above, and repeats are kept: sN and eN
        // each give an "n". The tags sB and eSh add nothing, and a tag set to false, such as cShO,
        // is left out.
        Assert.Equal(new[] { "s", "n", "n", "t" }, record.GetAvailableConsonants());
        Assert.Equal(new[] { "a", "a" }, record.GetAvailableVowels());
        Assert.Empty(new WordData { sB = true }.GetAvailableConsonants());
        Assert.Equal(13, WordData.GetFieldInfoListAllConsonant().Count);
        Assert.Equal(8, WordData.GetFieldInfoListStartConsonant().Count);
        Assert.Equal(new[] { "c", "g" }, WordData.GetConsonantByFieldInfo(new[] { WordField.Of(WordTag.sHc), WordField.Of(WordTag.sB), WordField.Of(WordTag.eG) }));
    }

    [Theory]
    [InlineData("box", false)]
    [InlineData("fix", false)]
    [InlineData("bog", true)]
    [InlineData("ox", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    public void A_banned_character_rejects_words_holding_it_at_its_position(string? word, bool valid)
    {
        // Positions count from 0, so the x of "box" at 2 is rejected and the x of "ox" at 1 is
        // not. A word too short to reach the position is valid, as is null, and position -1
        // rejects none of these words.
        Assert.Equal(valid, new BannedCharacter('x', 2).isWordValid(word));
        Assert.True(new BannedCharacter('x', -1).isWordValid(word));
    }
}
