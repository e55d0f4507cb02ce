/*
 * Opens the menu world and uses the edit and add buttons of the first name sign. Both lead through
 * the multiplication gate to the first name page, but adding first requires a token on the account
 * and otherwise shows a notice without asking the gate.
 */
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents;
using Lumbrey.Tests.Game.World;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Parents.Kids;

public class KidSignGateTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_sign_buttons_ask_the_gate_and_adding_needs_a_log_in(bool add, bool loggedIn)
    {
        using var w = new MenuWorld();
        // A token on the user is what counts as logged in here, and it is set before the menu
        // opens.
        if (loggedIn) AccountManager.Shared.user!.token = "tok-test";
        w.OpenMenu();
        var entry = w.Find<ParentsEntry>();
        var sign = w.Find<FirstNameSignManager>();
        Assert.True(sign.editButton!.activeSelf);
        int kids = AccountManager.Shared.ListKids(true)!.Count;

        if (add) entry.signGate!.Add();
        else entry.signGate!.Edit();
        w.Runner.Step();
        Assert.False(entry.firstName.gameObject.activeSelf);
        Assert.True(entry.gate.IsShown());
        // The answer is a string of digits, so each character is turned into its value, '7' into
        // 7.
        foreach (var digit in entry.gate.answer) entry.gate.EnterAnswer(digit - '0');
        w.Runner.StepSeconds(2f);

        Assert.True(entry.firstName.gameObject.activeSelf);
        Assert.Equal(add ? kids + 1 : kids, AccountManager.Shared.ListKids(true)!.Count);
        // Only the start is compared, because a default name already in use gets a number after
        // it.
        if (add) Assert.StartsWith(LocalizedString.TextOf("account.kidName"), AccountManager.Shared.CurrentKid()!.firstname, StringComparison.Ordinal);
    }

    [Fact]
    public void Adding_while_logged_out_tells_the_parent_to_log_in_and_asks_no_gate()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var entry = w.Find<ParentsEntry>();
        entry.signGate!.Add();
        w.Runner.Step();
        Assert.False(entry.gate.IsShown());
        Assert.True(entry.signGate.notConnected!.isOpen);
        Assert.Single(AccountManager.Shared.ListKids(true)!);
    }
}
