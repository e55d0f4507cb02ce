/*
 * Runs the kid list page against a backend run and checks its rows, the local account and, after a
 * chain, what the server holds. Edits on a row change the kid and set its FlagUpdate, and the next
 * chain turns those flags into requests. A deleted kid keeps its place in the account under
 * STATE_DELETE and only disappears from the rows. Tests that replace the Platform services or
 * Reachability.Override put them back in a finally block, because both are shared by the whole
 * process.
 */
using System.Text.Json.Nodes;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Pictures;
using Lumbrey.Tests.Game.Backend;
using Lumbrey.Tests.Game.Parents.Pictures;

namespace Lumbrey.Tests.Game.Parents.Kids;

public class KidListTests
{
    [Fact]
    public void Rows_show_the_live_kids_in_order_one_under_the_other()
    {
        using var run = new BackendRun();
        var stage = new KidsStage(run, "Ann", "Bob", "Cid");
        // The flag alone does not touch the rows. UpdateData has to run before Bob's row goes.
        stage.Kid("Bob").FlagUpdate = KidFlagUpdate.STATE_DELETE;
        stage.list.UpdateData();
        run.Runner.Step();
        Assert.Equal(new[] { "Ann", "Cid" }, stage.Names);
        Assert.Equal(2, stage.Rows.Select(r => r.transform.localPosition.Y).Distinct().Count());
        Assert.Equal("2 " + LocalizedString.TextOf("account.nbkids"), stage.list.nbKidLabel.text);
        // The status label marks the current kid. KidsStage makes the first kid current, so only
        // the top row shows it.
        Assert.Equal(new[] { true, false }, stage.Rows.OrderByDescending(r => r.transform.localPosition.Y).Select(r => r.statusLabel.gameObject.activeSelf));
        Assert.Equal("ann@example.com", stage.list.emailLabel.text);

        // The account's log-out lives on this page now.
        var logout = stage.list.GetComponentInChildren<LogoutPanel>(true)!;
        var button = stage.list.transform.Find("LogOut")!.gameObject;
        var p = UIEvents.ScreenPointOf(button);
        run.Runner.Click(p.X, p.Y);
        run.Runner.Step();
        Assert.True(logout.gameObject.activeSelf);
    }

    [Fact]
    public void Add_rename_photo_and_delete_are_flagged_and_reach_the_server_with_the_next_chain()
    {
        using var run = new BackendRun();
        var stage = new KidsStage(run);
        var alerts = new FakeAlertService();
        var picker = new FakePhotoPicker();
        Platform.alerts = alerts;
        Platform.photoPicker = picker;
        // AddNewKid refuses to work without internet, so the network state is forced here.
        Reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        try
        {
            stage.list.AddNewKid();
            stage.list.AddNewKid();
            run.Runner.Step();
            var child = LocalizedString.TextOf("account.kidName");
            // A new kid goes to the top and becomes the current one. The second takes the suffix "
            // 2" because the default name is already in use.
            Assert.Equal(new[] { child + " 2", child }, stage.Names);
            Assert.Same(stage.Kid(child + " 2"), run.Account.CurrentKid());
            Assert.All(run.Account.ListKids(true)!, k => Assert.Equal(KidFlagUpdate.STATE_CREATE, k.FlagUpdate));

            var row = stage.Row(child + " 2");
            row.label.value = "  Ann ";
            row.RenameKid();
            // The name is trimmed, and the cleaned text is written back to the input field.
            Assert.Equal("Ann", row.label.value);
            // The server does not know this kid yet, so a rename must leave STATE_CREATE in place.
            // An update flag would refer to a kid that was never created.
            Assert.Equal(KidFlagUpdate.STATE_CREATE, stage.Kid("Ann").FlagUpdate);
            Assert.True(stage.Chain().SuccessRequest);
            run.Runner.Step();
            Assert.Equal(new[] { "Ann", child }, run.S.Account("ann@example.com")!.kids.Select(k => k.firstName).OrderBy(n => n));

            // The second kid takes the first one's name: it gets the " 2" suffix, and an update now that it exists.
            row = stage.Row(child);
            row.label.value = "Ann";
            row.RenameKid();
            Assert.Equal("Ann 2", row.label.value);
            var ann2 = stage.Kid("Ann 2");
            Assert.Equal(KidFlagUpdate.STATE_UPDATE, ann2.FlagUpdate);

            var photo = Path.Combine(Application.persistentDataPath, "chosen.png");
            var png = TextureLoaderTests.Png(200, 40, 40, 4, 4);
            File.WriteAllBytes(photo, png);
            // The fake picker hands out queued answers, so the choice has to be queued before the
            // row asks for one.
            picker.answers.Enqueue(PickResult.Chosen(photo));
            row.ChangeImage();
            alerts.Press(LocalizedString.TextOf(ScriptImagePicker.CameraKey));
            run.Until(() => ann2.pictureData is not null, "the photo to be kept");
            // The photo raises the pending STATE_UPDATE to STATE_UPDATE_WITH_AVATAR, so one flag
            // covers both the new name and the picture.
            Assert.Equal(KidFlagUpdate.STATE_UPDATE_WITH_AVATAR, ann2.FlagUpdate);
            // The file name comes from the first name, with the space written as "+".
            Assert.Equal("Ann+2.jpg", ann2.pictureName);
            Assert.True(File.Exists(ConstantPath.PATH_USER_IMAGE + "Ann+2.jpg"));
            Assert.NotNull(row.photo.mainTexture);

            stage.list.OpenPopupRemoveKid(stage.Row("Ann"));
            Assert.Contains("Ann", stage.list.deletePopup!.message.text, StringComparison.Ordinal);
            // Only the confirmation deletes; opening the popup just names the kid in its message.
            stage.list.deletePopup.ConfirmYes();
            run.Runner.Step();
            Assert.Equal(new[] { "Ann 2" }, stage.Names);
            Assert.Equal(KidFlagUpdate.STATE_DELETE, stage.Kid("Ann").FlagUpdate);
            // Ann was the current kid, so her deletion has to pass that role to the kid that
            // remains.
            Assert.Same(ann2, run.Account.CurrentKid());
            // A count of one uses the singular key account.nbkid, where other counts shown here
            // use account.nbkids.
            Assert.Equal("1 " + LocalizedString.TextOf("account.nbkid"), stage.list.nbKidLabel.text);

            Assert.True(stage.Chain().SuccessRequest);
            // Entries of the chain that carry no kid are dropped, leaving just the kid requests to
            // look through.
            var kids = ChainSyncTests.LastChainEntries(run).Select(e => e?["body"]?["kid"]).OfType<JsonObject>().ToList();
            var update = Assert.Single(kids, k => k["firstName"]?.ToString() == "Ann 2");
            // The chosen file's bytes go out unchanged as Base64, although the stored picture
            // bears a .jpg name.
            Assert.Equal(Convert.ToBase64String(png), update["pictureData"]?.ToString());
            // A deletion travels as an ordinary kid entry with active set to false, and the server
            // keeps the record under that mark.
            Assert.False(Assert.Single(kids, k => k["firstName"]?.ToString() == "Ann")["active"]!.GetValue<bool>());
            var server = run.S.Account("ann@example.com")!.kids;
            Assert.False(server.Single(k => k.firstName == "Ann").active);
            Assert.Equal(Convert.ToBase64String(png), server.Single(k => k.firstName == "Ann 2").pictureData);
        }
        finally
        {
            Reachability.Override = null;
            Platform.UseDefaults();
        }
    }

    [Fact]
    public void A_row_renames_its_own_kid_even_when_a_deleted_kid_bears_the_same_name()
    {
        using var run = new BackendRun();
        var stage = new KidsStage(run, "Ann");
        stage.Kid("Ann").FlagUpdate = KidFlagUpdate.STATE_DELETE;
        // Taken before the second Ann is added, because Kid returns the last match and would then
        // find the live one.
        var deleted = stage.Kid("Ann");
        // A live kid may bear the name of one marked for deletion (as after a fetch).
        run.Account.user!.kids!.Add(new KidData { firstname = "Ann" });
        stage.list.BuildRows();

        var row = Assert.Single(stage.Rows);
        row.label.value = "Zoe";
        row.RenameKid();

        // The row must hold on to its own kid object. A lookup by name could reach the deleted Ann
        // and rename her instead.
        Assert.Equal("Zoe", row.data!.firstname);
        Assert.Equal("Ann", deleted.firstname);
    }

    [Fact]
    public void Deleting_the_only_kid_leaves_a_fresh_default_kid_that_plays()
    {
        using var run = new BackendRun();
        var stage = new KidsStage(run, "Ann");
        stage.list.SelectKid(stage.Row("Ann"));
        // Acts on the kid chosen by SelectKid and skips the confirmation popup.
        stage.list.RemoveSelectedKid();
        run.Runner.Step();

        var child = LocalizedString.TextOf("account.kidName");
        Assert.Equal(new[] { child }, stage.Names);
        Assert.Equal(child, run.Account.CurrentKid()!.firstname);
        // The replacement is a real new kid that the next chain will create on the server, so the
        // account is not left without a playable one.
        Assert.Equal(KidFlagUpdate.STATE_CREATE, run.Account.CurrentKid()!.FlagUpdate);
        Assert.Equal("1 " + LocalizedString.TextOf("account.nbkid"), stage.list.nbKidLabel.text);
        Assert.Equal(KidFlagUpdate.STATE_DELETE, stage.Kid("Ann").FlagUpdate);
    }

    /// <summary>
    /// "AN" finds Ann at the start and Dana in the middle, which shows that case and position do
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData("AN", new[] { "Ann", "Dana" })]
    [InlineData("ob", new[] { "Bob" })]
    [InlineData("", new[] { "Ann", "Bob", "Dana" })]
    [InlineData("zz", new string[0])]
    public void The_filter_finds_a_part_of_the_first_name_in_any_case(string filter, string[] shown)
    {
        using var run = new BackendRun();
        var stage = new KidsStage(run, "Ann", "Bob", "Dana");
        // No name contains "x", so this hides all three rows first. The real filter must then
        // bring rows back, and not merely hide more of them.
        stage.list.FilterList("x");
        stage.list.FilterList(filter);
        Assert.Equal(shown, stage.Names);
    }

    [Fact]
    public void Adding_without_internet_tells_so_and_changes_nothing()
    {
        using var run = new BackendRun();
        var stage = new KidsStage(run, "Ann");
        var alerts = new FakeAlertService();
        Platform.alerts = alerts;
        Reachability.Override = NetworkReachability.NotReachable;
        try
        {
            stage.list.AddNewKid();
        }
        finally
        {
            Reachability.Override = null;
            Platform.UseDefaults();
        }
        Assert.Equal(LocalizedString.TextOf("error.internetRequiredMessage"), alerts.shown.Single().message);
        // The list is read with deleted kids included, so neither an added kid nor a flagged one
        // could go unnoticed.
        Assert.Equal(new[] { "Ann" }, run.Account.ListKids(true)!.Select(k => k.firstname));
    }

    /// <summary>
    /// The columns are the number of kids, the index of the current one and the rows scrolled.
    /// Three kids fit without scrolling. Of seven, index 2 moves the list by one row, and index 5
    /// by three.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0)]
    [InlineData(7, 0, 0)]
    [InlineData(7, 2, 1)]
    [InlineData(7, 5, 3)]   // as far as the last row allows
    public void The_list_scrolls_to_bring_the_current_kid_into_view(int count, int current, int rows)
    {
        using var run = new BackendRun();
        var names = Enumerable.Range(0, count).Select(i => "Kid" + (char)('a' + i)).ToArray();
        var stage = new KidsStage(run, names);
        run.Account.SetCurrentKid(stage.Kid(names[current]));
        stage.list.BuildRows();
        // Gives the scroll time to come to rest before its position is measured.
        run.Runner.StepSeconds(2f);

        // The panel moves up as the list scrolls down, so the distance from its origin is
        // positive.
        var moved = stage.list.drag!.transform.localPosition.Y - stage.list.panelOriginPosition.Y;
        Assert.Equal(rows * stage.list.grid.cellHeight, moved, 1);
        var shown = stage.Row(names[current]);
        // The distance alone would not prove the aim, so the current kid's row must also lie
        // inside the clipping panel.
        Assert.True(stage.list.drag.clipPanel!.IsVisibleOnScreen(UIEvents.ScreenPointOf(shown.gameObject)));
    }
}
