/*
 * Builds the word list page on a bare widget root and gives tests its input, its panel and the kid
 * behind it. The constructor chooses the kid, applies the test's set-up to its state, and only
 * then builds the page, so the first rows already reflect that state. Disposing the stage ends the
 * backend run.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Recording;
using Lumbrey.Parents.Words;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Words;

/// <summary>The word list page alone on a widget root, over a backend run (a test server only when asked).</summary>
internal sealed class WordsStage : IDisposable
{
    public readonly BackendRun run;
    public readonly KidData kid;
    public readonly WordInput input;
    public readonly ScriptWordPanel panel;

    public WordsStage(Action<KidState>? setUp = null, bool withServer = false, bool logIn = false)
    {
        GameSetup.Register();
        run = new BackendRun(withServer);
        if (logIn) kid = ChainSyncTests.LoggedInWithServerKid(run);
        else kid = AccountManager.Shared.CurrentKid()!;
        // Created before the set-up runs, because Received adds to this list without checking it
        // for null.
        kid.state.wbl ??= new WordBoughtList();
        setUp?.Invoke(kid.state);
        var page = WordListPage.Build(UIRoot.Create().transform);
        input = page.GetComponent<WordInput>()!;
        panel = page.GetComponentInChildren<ScriptWordPanel>()!;
        run.Runner.Step(2);
    }

    public List<string> Rows => panel.VisibleRows().Select(static t => t.gameObject.name).ToList();

    /// <summary>
    /// Throws unless exactly one visible row holds the word; rows without an entry component are
    /// passed over.
    /// </summary>
    public ScriptAddWordEntry Row(string word) =>
        panel.VisibleRows().Select(static t => t.GetComponent<ScriptAddWordEntry>()).Single(e => e?.word == word)!;

    public RecordingScreen? Recording => EngineObject.FindObjectOfType<RecordingScreen>();

    /// <summary>Types a word and presses Enter.</summary>
    public void Submit(string word)
    {
        input.textField.value = word;
        input.textField.Submit();
        // One frame lets the page react; a backend look-up needs further waiting by the caller.
        run.Runner.Step();
    }

    /// <summary>The current kid as the user-data file holds it.</summary>
    public static KidData Saved() => FileManager.DeserializeData<UserData>(ConstantPath.PATH_USER_DATA)!.currentKid!;

    /// <summary>
    /// Records words as bought from the mailbox, which the page lists as received.
    /// </summary>
    public static void Received(KidState state, params string[] words)
    {
        foreach (var w in words) state.wbl!.AddWordBought(w, WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.mailBox);
    }

    public void Dispose() => run.Dispose();
}
