using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;
using Lumbrey.Parents.Gates;
using Lumbrey.World;

namespace Lumbrey.Parents.Kids;

/// <summary>
/// The kid sign's edit and add buttons: both are for grown-ups, so each asks the gate first. Editing opens the
/// first-name popup for the kid shown; adding (logged in only) makes a new kid and opens the popup for it.
/// </summary>
public sealed class KidSignGate : Behaviour
{
    public const string NeedsLoginText = "kids.needsLogin";

    public MenuEquation gate = null!;
    public FirstNameSignManager sign = null!;
    public PopupPanel? notConnected;

    public void Edit()
    {
        if (gate.IsShown()) return;
        gate.Show(sign.Edit);
    }

    public void Add()
    {
        if (!AccountManager.Shared.IsConnected())
        {
            if (notConnected != null) notConnected.Open();
            return;
        }
        if (!gate.IsShown()) gate.Show(sign.Add);
    }
}
