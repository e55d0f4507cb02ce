/*
 * Checks the rules of a kid record: how pending-change flags combine, what a new record holds, how
 * progress lists avoid duplicates and how two states are ranked. The ranking compares the number
 * of owned words, and StateWith builds states of a chosen size for it. SessionTests uses the same
 * helper, so a change to it also affects the log-out and attach tests.
 */
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

public class KidRecordTests
{
    /// <summary>
    /// A fixed moment in the past, so that a stamp made during the test is sure to differ from it.
    /// </summary>
    private static readonly DateTime Old = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A pending create survives updates, and a pending avatar update survives a plain one, since
    /// the weaker flag would lose what still has to be sent. Delete replaces create, and an update
    /// replaces delete. Assigning STATE_NONE clears the pending change and leaves lastUpdate alone.
    /// </summary>
    [Theory]
    // A kept flag still counts the change: stamped and due for upload again.
    [InlineData(KidFlagUpdate.STATE_CREATE, KidFlagUpdate.STATE_UPDATE, KidFlagUpdate.STATE_CREATE, true)]
    [InlineData(KidFlagUpdate.STATE_CREATE, KidFlagUpdate.STATE_UPDATE_WITH_AVATAR, KidFlagUpdate.STATE_CREATE, true)]
    [InlineData(KidFlagUpdate.STATE_UPDATE_WITH_AVATAR, KidFlagUpdate.STATE_UPDATE, KidFlagUpdate.STATE_UPDATE_WITH_AVATAR, true)]
    [InlineData(KidFlagUpdate.STATE_UPDATE, KidFlagUpdate.STATE_UPDATE_WITH_AVATAR, KidFlagUpdate.STATE_UPDATE_WITH_AVATAR, true)]
    [InlineData(KidFlagUpdate.STATE_CREATE, KidFlagUpdate.STATE_DELETE, KidFlagUpdate.STATE_DELETE, true)]
    [InlineData(KidFlagUpdate.STATE_DELETE, KidFlagUpdate.STATE_UPDATE, KidFlagUpdate.STATE_UPDATE, true)]
    [InlineData(KidFlagUpdate.STATE_NONE, KidFlagUpdate.STATE_UPDATE, KidFlagUpdate.STATE_UPDATE, true)]
    [InlineData(KidFlagUpdate.STATE_UPDATE, KidFlagUpdate.STATE_NONE, KidFlagUpdate.STATE_NONE, false)]
    public void Assigning_a_flag_follows_the_pending_change_rules(KidFlagUpdate pending, KidFlagUpdate assigned, KidFlagUpdate result, bool stamps)
    {
        var kid = new KidData();
        kid.FlagUpdate = pending;
        // The send flag and the stamp are set after the pending flag, because assigning FlagUpdate
        // changes both of them. In the other order the test would start from values it did not
        // choose.
        kid.flagSend = KidFlagSend.STATE_SEND;
        kid.state.lastUpdate = Old;

        kid.FlagUpdate = assigned;

        Assert.Equal(result, kid.FlagUpdate);
        Assert.Equal(KidFlagSend.STATE_NONE, kid.flagSend); // every change clears the send flag
        Assert.Equal(stamps, kid.state.lastUpdate != Old);
    }

    [Fact]
    public void A_new_kid_starts_with_one_coin_and_nothing_played()
    {
        var before = DateTime.UtcNow;
        var s = new KidData().state;

        Assert.Equal(1, s.rewardGold);
        Assert.Empty(s.wbl!.list);
        Assert.Empty(s.lettersPlayedSoundsAndLetters);
        // The bounds are taken in UTC, so a stamp made in local time would fail in zones away from
        // UTC.
        Assert.InRange(s.lastUpdate, before, DateTime.UtcNow);
        // DateTime.MinValue stands for "no session yet"; the dashboard text for such a kid is
        // empty.
        Assert.Equal(DateTime.MinValue, s.lastSessionDate);
    }

    /// <summary>
    /// Letters are lowered before the duplicate check, so "B" and "b" make one entry. Phrases are
    /// stored as given and only an exact repeat is dropped here.
    /// </summary>
    [Fact]
    public void Progress_lists_keep_one_lower_case_entry_per_letter()
    {
        var s = new KidState();
        s.AddLetterPlayedSoundsAndLetters("B");
        s.AddLetterPlayedSoundsAndLetters("b");
        s.AddPhrasePlayedStartingToRead("Phrase_1");
        s.AddPhrasePlayedStartingToRead("Phrase_1");

        Assert.Equal(new[] { "b" }, s.lettersPlayedSoundsAndLetters);
        Assert.Equal(new[] { "Phrase_1" }, s.phrasePlayedStartingToRead);
    }

    /// <summary>
    /// A tie counts as more advanced: 3 against 3 is true. A missing list ranks as 0 words, so -1
    /// against 0 is true as well.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(-1, 0, true)]   // -1: no word list at all
    [InlineData(0, -1, true)]
    public void More_advanced_means_at_least_as_many_owned_words(int mine, int theirs, bool expected)
    {
        Assert.Equal(expected, StateWith(mine).IsMoreAdvancedThan(StateWith(theirs)));
    }

    [Fact]
    public void Mailbox_words_count_toward_advancement()
    {
        // One store word and one mailbox word make 2, which ties with 2 and passes. If mailbox
        // words were left out it would be 1 against 2 and fail.
        var a = StateWith(1);
        a.wbl!.AddWordBought("gift", WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.mailBox);

        Assert.False(StateWith(2).IsMoreAdvancedThan(StateWith(3)));
        Assert.True(a.IsMoreAdvancedThan(StateWith(2)));
    }

    /// <summary>
    /// Builds a state owning the given number of words, or one with a null word list for a negative
    /// number. Each word has its own name, so the count does not depend on how a repeated word is
    /// treated.
    /// </summary>
    internal static KidState StateWith(int words)
    {
        var s = new KidState();
        if (words < 0)
        {
            s.wbl = null;
            return s;
        }
        for (int i = 0; i < words; i++) s.wbl!.AddWordBought("w" + i, WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.store);
        return s;
    }
}
