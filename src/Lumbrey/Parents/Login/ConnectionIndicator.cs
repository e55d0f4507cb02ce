/*
 * Builds two badges and polls the account's login state from Start and Update, so no login event
 * has to be wired to it. Refresh compares each object's own active flag with the wanted state
 * first and calls SetActive only when they differ.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>Shows <see cref="connected"/> while an account is logged in and <see cref="disconnected"/> otherwise, every frame.</summary>
public sealed class ConnectionIndicator : Behaviour
{
    public GameObject? connected, disconnected;
    /// <summary>The panel with the kid's name, shown while logged in.</summary>
    public GameObject? kidNamePanel;

    public static ConnectionIndicator Create(Transform parent, Vector2 at)
    {
        var go = new GameObject("VerifyConnexion");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var indicator = go.AddComponent<ConnectionIndicator>();
        // Both badges are placed at the same spot and would overlap if shown together; Refresh
        // leaves one of them active.
        indicator.connected = Badge(go.transform, "Connected", "login.connected", ParentsForm.Good);
        indicator.disconnected = Badge(go.transform, "Disconnected", "login.notConnected", ParentsForm.Soft);
        return indicator;
    }

    private static GameObject Badge(Transform parent, string name, string caption, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        WidgetBuilder.Sprite("Dot", go.transform, new Vector2(-110, 0), new Vector2(20, 20), color, 3);
        // The dot is 20 wide around -110 and so ends at -100; the left-pivoted caption starts at
        // -90, a gap of 10.
        var label = WidgetBuilder.Label("Caption", go.transform, new Vector2(-90, 0), "", 24, color, UIWidget.Pivot.Left, 260);
        label.depth = 3;
        label.key = caption;
        return go;
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool on = AccountManager.Shared.IsConnected();
        if (connected != null && connected.activeSelf != on) connected.SetActive(on);
        // The test is the reverse of the one above, since this badge must be the opposite of the
        // login state: when logged in and still active, both sides are true and it is hidden.
        if (disconnected != null && disconnected.activeSelf == on) disconnected.SetActive(!on);
        if (on && kidNamePanel != null && !kidNamePanel.activeSelf) kidNamePanel.SetActive(true);
    }
}
