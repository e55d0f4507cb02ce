using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner;
using Lumbrey.Parents.Gates;
using Lumbrey.Parents.Login;
using Lumbrey.World;

namespace Lumbrey.Parents;

/// <summary>
/// The grown-ups' door of the menu: a padlock riding on the camera that raises the multiplication gate, and
/// behind it the log-in (nobody logged in) or the account panel with the log-out.
/// </summary>
public sealed class ParentsEntry : Behaviour
{
    public MenuEquation gate = null!;
    public LoginPanel login = null!;
    public LogoutPanel logout = null!;

    /// <summary>Adds the padlock to the camera (clear of the counters along the top) and the gate and panels to the scene.</summary>
    public static ParentsEntry Add(Transform cameraTransform)
    {
        var root = UIRoot.Create("Parents UI");
        var r = root.transform;
        var padlock = WorldArt.Picture("ParentsLock", "World/lock", cameraTransform, new Vector3(-0.6f, 3.1f, 20f), 0.55f, 50);
        WorldArt.Tappable(padlock, new Vector2(1f, 1f));
        var entry = padlock.AddComponent<ParentsEntry>();
        entry.login = LoginPanel.Create(r);
        entry.logout = LogoutPanel.Create(r);
        entry.gate = MenuEquation.Create(r);
        return entry;
    }

    private void OnMouseUpAsButton() => Open();

    public void Open()
    {
        if (gate.IsShown() || login.gameObject.activeSelf || logout.gameObject.activeSelf) return;
        gate.Show(Passed);
    }

    private void Passed()
    {
        if (AccountManager.Shared.IsConnected()) logout.gameObject.SetActive(true);
        else login.gameObject.SetActive(true);
    }
}
