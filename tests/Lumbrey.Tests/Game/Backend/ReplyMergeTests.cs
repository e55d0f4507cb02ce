/*
 * Gives hand-made replies to DecodeJSON and checks how they change the run's account, without a
 * server. State writes a kid's progress as XML, Kid puts that into a kid object, Reply joins the
 * kids into a fetch reply, and DecodeJSON_requestFetch merges it. The merge looks for the reply's
 * match of the current kid and takes the list only if that match has a later time stamp. The last
 * test uses ReadChain, which only parses, so it needs no run.
 */
using System.Text.Json.Nodes;
using Lumbrey.Backend;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>How fetch and chain replies merge into the account.</summary>
public class ReplyMergeTests
{
    private static string State(DateTime lastUpdate, int gold) =>
        FileManager.SerializeDataToString(new KidState { lastUpdate = lastUpdate, rewardGold = gold })!;

    /// <summary>
    /// "sun" holds text where a number belongs, so each of these kids also tests that a bad value
    /// is read as 0 and does not reject the reply.
    /// </summary>
    private static string Kid(string? id, string name, string? state, string picture = "") =>
        new JsonObject { ["id"] = id, ["firstName"] = name, ["gender"] = "boy", ["picture"] = picture, ["state"] = state, ["garden"] = new JsonObject { ["water"] = 4, ["sun"] = "x" } }.ToJsonString();

    /// <summary>
    /// The kids are spliced in as they are, so each must already be JSON text. The email shows
    /// whether the user part of the reply was taken.
    /// </summary>
    private static string Reply(params string[] kids) => "{\"user\":{\"email\":\"new@x.org\"},\"kids\":[" + string.Join(",", kids) + "]}";

    /// <summary>A local current kid "Tom" of id "k1" whose progress dates from 2020.</summary>
    private static KidData LocalTom(BackendRun run)
    {
        // The current kid is changed in place, so a test can later tell by reference whether it
        // was replaced.
        var tom = run.Account.CurrentKid()!;
        tom.firstname = "Tom";
        tom.id = "k1";
        tom.state.lastUpdate = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        return tom;
    }

    [Fact]
    public void The_first_kid_matching_by_id_or_name_is_chosen_and_a_newer_one_of_the_same_name_replaces_the_kids()
    {
        using var run = new BackendRun(withServer: false);
        LocalTom(run);
        var later = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var url = "http://h/p.png";

        // "s1" matches by name and "k1" by id; the earlier one in the reply wins, so an exact id
        // has no priority. Its 2024 stamp is later than Tom's 2020, so all three kids replace the
        // local list.
        Assert.True(DecodeJSON.DecodeJSON_requestFetch(null, Reply(Kid("s1", "Tom", State(later, 7), url), Kid("s2", "Zed", null), Kid("k1", "Other", State(later, 1)))));

        var current = run.Account.CurrentKid()!;
        Assert.Equal(("s1", 7, 4, 0), (current.id, current.state.rewardGold, current.garden.water, current.garden.sun));
        // The picture's file name is the MD5 hash of its address plus ".png"; a kid with an empty
        // picture gets no name.
        Assert.Equal(MD5Hasher.Hash(url) + ".png", current.pictureName);
        Assert.Null(run.Account.ListKids(true)![1].pictureName);
        Assert.Equal(3, run.Account.ListKids(true)!.Count);
        Assert.Equal("new@x.org", run.Account.EmailAccount());
        // The file of the current kid follows the change too and now names "s1".
        Assert.Equal("s1", run.ReadFileKid());
    }

    /// <summary>
    /// An empty kid list still lets the email through, but a reply without "kids" or an empty reply
    /// changes nothing. All three count as read successfully.
    /// </summary>
    [Theory]
    [InlineData("{\"user\":{\"email\":\"new@x.org\"},\"kids\":[]}", "new@x.org")]
    [InlineData("{\"user\":{\"email\":\"new@x.org\"}}", null)]
    [InlineData("", null)]
    public void Without_kids_the_local_kid_stays(string reply, string? email)
    {
        using var run = new BackendRun(withServer: false);
        var tom = LocalTom(run);
        Assert.True(DecodeJSON.DecodeJSON_requestFetch(null, reply));
        Assert.Same(tom, run.Account.CurrentKid());
        Assert.Single(run.Account.ListKids(true)!);
        Assert.Equal(email, run.Account.EmailAccount());
    }

    /// <summary>
    /// The rows are no state at all, no stamp, a stamp that is not a date and an empty stamp. None
    /// can be shown to be later than the local progress, so the whole reply list is left aside.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<KidState><RewardGold>3</RewardGold></KidState>")]
    [InlineData("<KidState><RewardGold>3</RewardGold><lastUpdate>next week</lastUpdate></KidState>")]
    [InlineData("<KidState><RewardGold>3</RewardGold><lastUpdate></lastUpdate></KidState>")]
    public void A_kid_without_a_real_time_stamp_never_replaces_the_local_one(string? state)
    {
        using var run = new BackendRun(withServer: false);
        var tom = LocalTom(run);
        Assert.True(DecodeJSON.DecodeJSON_requestFetch(null, Reply(Kid("s1", "Tom", state))));
        Assert.Same(tom, run.Account.CurrentKid());
        Assert.Single(run.Account.ListKids(true)!);
    }

    // The local kid changed at 12:00 UTC; the reply's copy is stamped in each form a record may hold, 14:30 on
    // the wall of the clock's zone, two hours east in June (12:30 UTC, newer), or 13:30 there (11:30 UTC, older).
    [Theory]
    [InlineData("2020-06-01T12:30:00Z", true)]
    [InlineData("2020-06-01T14:30:00+02:00", true)]
    [InlineData("2020-06-01T14:30:00", true)]
    [InlineData("2020-06-01T11:30:00Z", false)]
    [InlineData("2020-06-01T13:30:00+02:00", false)]
    [InlineData("2020-06-01T13:30:00", false)]
    public void A_reply_kid_replaces_the_local_one_only_when_its_stamp_is_a_later_moment_whatever_its_form(string stamp, bool replaces)
    {
        // The clock's zone matters only to the stamps without an offset: 14:30 is read as two
        // hours east, which is 12:30 UTC and later than 12:00.
        using var clock = new TestClock(new DateTime(2020, 6, 2, 0, 0, 0, DateTimeKind.Utc), TestZones.Central);
        using var run = new BackendRun(withServer: false);
        var tom = LocalTom(run);
        tom.state.lastUpdate = new DateTime(2020, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var state = "<KidState><RewardGold>7</RewardGold><lastUpdate>" + stamp + "</lastUpdate></KidState>";

        Assert.True(DecodeJSON.DecodeJSON_requestFetch(null, Reply(Kid("k1", "Tom", state))));

        // The 1 is the reward of a kid whose gold was never set, so it stands for the untouched
        // local kid.
        Assert.Equal(replaces ? 7 : 1, run.Account.CurrentKid()!.state.rewardGold);
    }

    [Fact]
    public void A_newer_current_kid_brings_the_list_but_not_an_older_or_unstamped_copy_of_another_local_kid()
    {
        using var run = new BackendRun(withServer: false);
        LocalTom(run);
        // Ann and Zoe hold words that exist only on the device and would be lost if the reply's
        // copies replaced them. Zoe has no id, so she can be matched only by name.
        var ann = run.Account.CreateLocalKid("Ann", null);
        ann.id = "k2";
        ann.state.AddWord("cat", WordBought.WordComeFrom.store);
        var zoe = run.Account.CreateLocalKid("Zoe", null);
        zoe.state.AddWord("dog", WordBought.WordComeFrom.store);
        var later = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        // Tom's copy is newer, which brings in the list. Ann's copy has no stamp and Zoe's dates
        // from 2014, so both local kids stay, and Max is added because no local kid matches him.
        Assert.True(DecodeJSON.DecodeJSON_requestFetch(null, Reply(Kid("k1", "Tom", State(later, 7)),
            Kid("k2", "Ann", "<KidState><RewardGold>3</RewardGold></KidState>"), Kid("s3", "Zoe", State(later.AddYears(-10), 2)), Kid("s4", "Max", null))));

        var kids = run.Account.ListKids(true)!;
        Assert.Equal(new[] { "Tom", "Ann", "Zoe", "Max" }, kids.Select(k => k.firstname));
        Assert.Equal(7, run.Account.CurrentKid()!.state.rewardGold);
        Assert.Same(ann, kids[1]);
        Assert.Same(zoe, kids[2]);
        // Read back from disk, to show that the merged list was also saved with the local word in
        // it.
        Assert.NotNull(FileManager.DeserializeData<UserData>(ConstantPath.PATH_USER_DATA)!.kids![1].state.wbl!.GetWordBought("cat"));
    }

    [Fact]
    public void Every_fetch_body_among_the_chain_results_is_read_in_order()
    {
        // The first result is a created kid and the other two are fetch bodies, so the reader has
        // to tell them apart by content.
        var chain = "{\"results\":[{\"status\":201,\"body\":{\"kid\":{\"id\":\"n1\"}}},{\"body\":{\"user\":{\"email\":\"a\"},\"kids\":[]}},{\"body\":{\"user\":{\"email\":\"b\"},\"kids\":[]}}]}";
        var reply = DecodeJSON.ReadChain(chain);
        Assert.Equal(new[] { "a", "b" }, reply.fetches.Select(f => f.email));
        // The id is found under 0, the place of the creation among the results.
        Assert.Equal("n1", reply.createdKidIds[0]);
        // Missing or null results count as no fetches and do not throw.
        Assert.Empty(DecodeJSON.ReadChain("{}").fetches);
        Assert.Empty(DecodeJSON.ReadChain("{\"results\":null}").fetches);
    }
}
