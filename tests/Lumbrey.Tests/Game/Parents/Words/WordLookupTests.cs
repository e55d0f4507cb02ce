/*
 * Submits words the game has no clip for and lets a test server decide what happens to them. The
 * look-up outlasts the submission, so each test waits for isLookingUp to drop before it reads the
 * mailbox list, the rows, the recording screen or the notice. Server faults are set before
 * submitting, since they must be in place when the request arrives.
 */
using Lumbrey.Parents.Words;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Words;

/// <summary>A word the game cannot say is looked up on the backend when the parent is logged in.</summary>
public class WordLookupTests
{
    /// <summary>
    /// A space travels as "+" in the path. An HTTP error shows the offline notice, while a reply
    /// that is not JSON adds nothing and shows no notice.
    /// </summary>
    [Theory]
    [InlineData("tractor", "known", "/api/words/en/tractor", true, false, null)]
    [InlineData("ice cream", "known", "/api/words/en/ice+cream", true, false, null)]
    [InlineData("crème", "known", "/api/words/en/cr%C3%A8me", true, false, null)]  // HttpClient writes the escapes in capitals
    [InlineData("zorblat", "unknown", "/api/words/en/zorblat", false, true, null)]          // "ko": the parent records it
    [InlineData("zorblat", "status", "/api/words/en/zorblat", false, false, WordInput.OfflineKey)]
    [InlineData("zorblat", "broken", "/api/words/en/zorblat", false, false, null)]
    public void The_backends_answer_decides_whether_the_word_is_added(string word, string reply, string path, bool added, bool recording, string? notice)
    {
        using var stage = new WordsStage(withServer: true, logIn: true);
        var server = stage.run.S;
        // "unknown" needs no preparation: the server was never told the word.
        if (reply == "known") server.KnowWord(word);
        if (reply == "status") server.Fail(path, FaultKind.Status, 500);
        if (reply == "broken") server.Fail(path, FaultKind.NotJson);
        // Starts from an empty list, not null, so the cases that add nothing can be compared with
        // an empty array.
        stage.kid.state.mailBoxWordList = new List<string>();

        stage.Submit(word);
        Assert.True(stage.input.isLookingUp);
        stage.run.Until(() => !stage.input.isLookingUp, "the look-up to end");
        stage.run.Runner.Step();

        var request = Assert.Single(server.On(path));
        Assert.Equal("GET", request.Method);
        Assert.Matches("\\?token=tok[0-9]{4}abcdef$", request.RawUrl);
        Assert.Equal(added ? new[] { word } : Array.Empty<string>(), stage.kid.state.mailBoxWordList);
        Assert.Equal(added, stage.Rows.Contains(word));
        Assert.Equal(recording, stage.Recording != null);
        Assert.Equal(notice, WordListPageTests.Notice(stage));
        // The request carries the token in its query, but the captured log must not repeat it.
        Assert.False(stage.run.Captured.Contains("token=tok"));
        // A word the backend knows or not is an answer, not a fault.
        if (reply is "known" or "unknown") Assert.Empty(stage.run.Captured.Errors);
    }

    [Fact]
    public void A_reply_after_the_time_out_is_dropped_and_the_next_one_is_handled()
    {
        using var stage = new WordsStage(withServer: true, logIn: true);
        var server = stage.run.S;
        server.KnowWord("tractor");
        server.KnowWord("digger");
        server.Fail("/api/words/en/tractor", FaultKind.Hold);

        stage.Submit("tractor");
        // The request must be held at the server before the clock runs past the limit, or the late
        // reply would not be tested.
        stage.run.Until(() => server.Holding == 1, "the look-up to reach the server");
        stage.run.Runner.StepSeconds(ScriptWordPanel.LookupTimeout + 0.5f);
        Assert.False(stage.input.isLookingUp);
        Assert.Equal(WordInput.OfflineKey, WordListPageTests.Notice(stage));

        // The held answer now says that the word is known, yet it must not be added after the
        // time-out.
        server.Release("/api/words/en/tractor");
        stage.run.Settle();
        Assert.DoesNotContain("tractor", stage.kid.state.mailBoxWordList!);

        stage.Submit("digger");
        stage.run.Until(() => !stage.input.isLookingUp, "the second look-up to end");
        stage.run.Runner.Step();
        Assert.Equal(new[] { "digger" }, stage.kid.state.mailBoxWordList);
    }
}
