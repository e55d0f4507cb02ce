/*
 * Logs the run in, creates the named kids, and builds the page on its own root, so tests can read
 * rows from top to bottom and compare them with the account.
 */
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Learner;
using Lumbrey.Parents.Kids;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Kids;

/// <summary>The kid list page alone on a widget root of a logged-in backend run.</summary>
internal sealed class KidsStage
{
    public readonly BackendRun run;
    public readonly KidListManager list;

    public KidsStage(BackendRun run, params string[] kids)
    {
        this.run = run;
        GameSetup.Register();
        run.LogIn();
        // Each new kid goes to the front of the list, so creating them in reverse leaves them in
        // the order given.
        foreach (var name in kids.Reverse()) run.Account.CreateLocalKid(name, null);
        if (kids.Length > 0) run.Account.SetCurrentKid(run.Account.ListKids(false)![0]);
        var root = UIRoot.Create().transform;
        list = KidListPage.Build(root).GetComponent<KidListManager>()!;
        run.Runner.Step();
    }

    public KidCell[] Rows => list.kidList.GetComponentsInChildren<KidCell>().Where(r => !r.destroyed).ToArray();

    public KidCell Row(string name) => Rows.Single(r => r.data?.firstname == name);

    public string[] Names => Rows.OrderByDescending(r => r.transform.localPosition.Y).Select(r => r.data!.firstname!).ToArray();

    /// <summary>
    /// Deleted kids are searched too, and among equal names the last one wins.
    /// </summary>
    public KidData Kid(string name) => run.Account.ListKids(true)!.Last(k => k.firstname == name);

    public ResponseRequest Chain() => ChainSyncTests.Chain(run, RequestChainType.ChainAndFetch);
}
