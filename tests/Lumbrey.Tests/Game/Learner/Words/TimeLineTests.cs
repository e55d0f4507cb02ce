/*
 * Checks the time line, the list of exercises a kid is given for one owned word. Each test puts a
 * word into a WordsWorld with a purchase step and an origin, selects it, lets the provider build
 * or refresh the list, and compares a short text form of the entries. The later tests cover the
 * rules the list depends on: which letter is to be played next, and which exercises a word suits.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.Learner.Words;

public class TimeLineTests
{
    /// <summary>
    /// Writes each entry as its exercise id, then the letter if there is one, then a star if it is
    /// done. Sounds and letters for "c", done, reads "0c*", and initial sounds with an empty
    /// letter, not done, reads "2". List order is kept, so the comparisons check the order too.
    /// </summary>
    private static string Entries(List<WordProgressArrowEx> list) =>
        string.Join(" ", list.Select(e => (int)e.ex + (e.letter is { Length: > 0 } l ? l : "") + (e.isDone ? "*" : "")));

    private static List<WordProgressArrowEx> TimeLine(WordsWorld world, string word)
    {
        Log.SetConsole(false);
        // The selection has to come first, because the list is built for the selected word.
        world.Provider.SetSelectedWord(word);
        return world.Provider.GetWordProgressArrowExList();
    }

    // Exercise ids: 0 sounds and letters, 1 tracing, 2 initial sounds, 3 words that rhyme, 4 learn to blend,
    // 5 short to long vowels, 6 compound words, 7 sight words, 8 starting to read; * marks a done entry.
    [Theory]
    [InlineData("cat", WordProvider.Steps.S1, "0c 1c 0a 1a 0t 1t")]
    [InlineData("cat", WordProvider.Steps.S2, "0c 1c 2")]
    [InlineData("cat", WordProvider.Steps.S3, "0c 1c 2 3")]
    [InlineData("cap", WordProvider.Steps.S3, "0c 1c 2")]
    [InlineData("hen", WordProvider.Steps.S5, "0h 1h 2 3")]
    [InlineData("dot", WordProvider.Steps.S6, "0d 1d 2 3")]
    [InlineData("bat", WordProvider.Steps.S8, "0b 1b 2 3")]
    [InlineData("bag", WordProvider.Steps.S9, "0b 1b 2")]
    [InlineData("sun", WordProvider.Steps.S7, "0u 1u 2 3")]
    [InlineData("can", WordProvider.Steps.S10, "4 5 8")]
    [InlineData("cupcake", WordProvider.Steps.S11, "6 7 8")]
    [InlineData("sunflower", WordProvider.Steps.S12, "6 7 8")]
    public void A_shop_word_gets_the_exercises_of_its_purchase_step(string word, WordProvider.Steps step, string expected)
    {
        using var world = new WordsWorld();
        world.Own(word, step);
        Assert.Equal(expected, Entries(TimeLine(world, word)));
    }

    [Fact]
    public void At_S4_letters_already_played_are_left_out_and_done_flags_are_fresh()
    {
        using var world = new WordsWorld();
        // At S4 both letter exercises cover the whole word, less what was played in that same
        // exercise. For cat, "c" was played in sounds and letters and "t" in tracing, so 0c and 1t
        // drop out while 1c and 0t stay. The star on 2 comes from the word's exDoneList.
        world.State.lettersPlayedSoundsAndLetters.Add("c");
        world.State.lettersPlayedTracingLetters.Add("t");
        world.Own("cat", WordProvider.Steps.S4).exDoneList!.Add(GameInitialSounds);
        Assert.Equal("1c 0a 1a 0t 2* 3", Entries(TimeLine(world, "cat")));
    }

    [Fact]
    public void A_mailbox_word_gets_sight_words_only()
    {
        using var world = new WordsWorld();
        // The late step S9 is given on purpose: the mailbox origin decides the result, whatever
        // exercises that step gives a shop word.
        world.Own("cat", WordProvider.Steps.S9, WordBought.WordComeFrom.mailBox);
        Assert.Equal("7", Entries(TimeLine(world, "cat")));
    }

    [Fact]
    public void A_stored_list_is_refreshed_and_loses_an_entry_the_word_no_longer_suits()
    {
        using var world = new WordsWorld();
        var bought = world.Own("cap", WordProvider.Steps.S3);
        // The two rhyme entries stand next to each other so that a removal that skips the
        // following entry would show. Both must go, and the other two keep their order.
        bought.wpaExList = new List<WordProgressArrowEx>
        {
            new(GameWordsThatRhyme, false) { letter = "" },
            new(GameWordsThatRhyme, false) { letter = "" },
            new(GameInitialSounds, false) { letter = "" },
            new(GameSoundsAndLetters, true) { letter = "c" },
        };
        // Stored done flags are overwritten from exDoneList: initial sounds goes from false to
        // done, and sounds and letters from true to not done, which gives "2* 0c".
        bought.exDoneList!.Add(GameInitialSounds);
        var list = TimeLine(world, "cap");
        Assert.Same(bought.wpaExList, list);
        Assert.Equal("2* 0c", Entries(list));
    }

    [Fact]
    public void Building_the_list_flags_the_kid_and_saves_and_without_a_selection_uses_the_last_word()
    {
        using var world = new WordsWorld();
        world.Own("cat");
        world.Own("hen", WordProvider.Steps.S2);
        // Reset after the purchases, so the STATE_UPDATE found below can only come from building
        // the list.
        world.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        Log.SetConsole(false);
        world.Provider.ClearSelectedWord();
        var list = world.Provider.GetWordProgressArrowExList();
        Assert.Equal("0h 1h 2", Entries(list));
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, world.Kid.FlagUpdate);
        // Read back from the file and not from memory, which proves that the list was saved. Its
        // three entries are 0h, 1h and 2.
        var saved = FileManager.DeserializeData<UserData>(ConstantPath.PATH_USER_DATA)!;
        Assert.Equal(3, saved.currentKid!.state.wbl!.GetWordBought("hen")!.wpaExList!.Count);
    }

    [Fact]
    public void A_word_the_kid_does_not_own_has_no_time_line()
    {
        using var world = new WordsWorld();
        Assert.Empty(TimeLine(world, "cat"));
        // Asking for the list must not add the selected word to the owned ones.
        Assert.Empty(world.Owned.list);
    }

    [Theory]
    [InlineData(GameTracingLetters, "cat", "c a", "t")]
    [InlineData(GameTracingLetters, "cat", "c a t", "")]
    [InlineData(GameSoundsAndLetters, "sat", "s", "a")]
    [InlineData(GameSoundsAndLetters, "Sam", "s", "a")] // a capital matches the lower-case played letter
    [InlineData(GameSoundsAndLetters, "", "", "")]
    [InlineData(GameInitialSounds, "cat", "", "")]
    public void The_letter_to_play_is_the_first_not_yet_played(WordProvider.Exercise ex, string word, string played, string expected)
    {
        using var world = new WordsWorld();
        var list = ex == GameTracingLetters ? world.State.lettersPlayedTracingLetters : world.State.lettersPlayedSoundsAndLetters;
        // Dropping empty pieces makes an empty text mean that no letter was played, not that an
        // empty one was. With "c a" played, cat gives "t"; once all three are played the result is
        // empty.
        list.AddRange(played.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(expected, world.Provider.GetLetterToPlayG1G2(ex, word));
    }

    [Theory]
    [InlineData("cat", true, true, true, true)]
    [InlineData("cap", false, true, true, true)]
    [InlineData("apple", false, true, false, false)]
    [InlineData("hen", true, true, false, false)]
    [InlineData("egg", false, false, false, false)]
    public void Which_exercises_a_mailbox_word_suits_by_its_text(string word, bool game2, bool game3, bool game4Store, bool game4Mail)
    {
        using var world = new WordsWorld();
        var record = world.Provider.GetWordData(word, true);
        Assert.Equal(game2, WordProvider.IsPlayableInGame2(record, WordBought.WordComeFrom.mailBox));
        Assert.Equal(game3, WordProvider.IsPlayableInGame3(record, WordBought.WordComeFrom.mailBox));
        // For a shop word this check passes in each row, even for egg, which fails it as a mailbox
        // word. The origin therefore matters as much as the text.
        Assert.True(WordProvider.IsPlayableInGame3(record, WordBought.WordComeFrom.store));
        Assert.Equal(game4Store, WordProvider.IsPlayableInGame4(record, WordBought.WordComeFrom.store));
        Assert.Equal(game4Mail, WordProvider.IsPlayableInGame4(record, WordBought.WordComeFrom.mailBox));
        Assert.False(WordProvider.IsPlayableInGame2(null, WordBought.WordComeFrom.store));
    }
}
