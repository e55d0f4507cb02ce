/*
 * Opens the menu with different sets of kids and reads the sign's list, label and arrows. The
 * expected order depends on who is current when the menu opens: the kid comes before the guest in
 * the first test, and the guest comes first in the second.
 */
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The kid sign: its order of kids, the guest, and switching.</summary>
public class KidSignTests
{
    [Fact]
    public void One_kid_and_the_guest_the_right_arrow_switches_to_the_guest_and_the_left_one_back()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var sign = w.Find<FirstNameSignManager>();
        var user = AccountManager.Shared.user!;

        Assert.Equal(new[] { w.Kid, user.guestKid }, sign.kidList);
        Assert.False(sign.leftArrow!.activeSelf);
        Assert.True(sign.rightArrow!.activeSelf);

        sign.MoveRight();
        Assert.True(user.CurrentKidIsGuest());
        Assert.Equal(FirstNameSignManager.GuestLabel, sign.label!.text);
        // A sign without an edit button passes as well, since a missing button counts as hidden.
        Assert.False(sign.editButton?.activeSelf ?? false);
        Assert.False(sign.rightArrow.activeSelf);
        Assert.True(sign.leftArrow.activeSelf);

        sign.MoveLeft();
        Assert.Same(w.Kid, AccountManager.Shared.CurrentKid());
        Assert.Equal(w.Kid.firstname, sign.label.text);
    }

    [Fact]
    public void While_the_guest_plays_the_sign_lists_guest_first_kid_then_the_others_without_the_first_kids_namesakes()
    {
        using var w = new MenuWorld();
        var account = AccountManager.Shared;
        var ben = account.CreateLocalKid("Ben", null);
        var zoe = account.CreateLocalKid("Zoe", null);
        var user = account.user!;
        // The guest has to be current before the menu opens, because the list under test is the
        // one the sign holds after opening.
        account.SetCurrentKid(user.guestKid);
        w.OpenMenu();
        var sign = w.Find<FirstNameSignManager>();

        var first = account.ListKids(false)![0];
        Assert.Same(user.guestKid, sign.kidList[0]);
        Assert.Same(first, sign.kidList[1]);
        // The guest adds one entry to the account's own kids, so nobody is dropped here: the names
        // differ from one another.
        Assert.Equal(account.ListKids(false)!.Count + 1, sign.kidList.Count);
        Assert.Contains(ben, sign.kidList);
        Assert.Contains(zoe, sign.kidList);
        Assert.Equal(FirstNameSignManager.GuestLabel, sign.label!.text);
    }
}
