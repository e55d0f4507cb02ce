using Lumbrey.Learner;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Kids;

public class KidListTests
{
    [Fact]
    public void Rows_show_the_live_kids_in_order_one_under_the_other()
    {
        using var run = new BackendRun();
        var stage = new KidsStage(run, "Ann", "Bob", "Cid");
        stage.Kid("Bob").FlagUpdate = KidFlagUpdate.STATE_DELETE;
        stage.list.BuildRows();
        run.Runner.Step();
        Assert.Equal(new[] { "Ann", "Cid" }, stage.Names);
        Assert.Equal(2, stage.Rows.Select(r => r.transform.localPosition.Y).Distinct().Count());
    }
}
