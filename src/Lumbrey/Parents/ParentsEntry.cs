using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Feedback;
using Lumbrey.Parents.FirstName;
using Lumbrey.Parents.Gates;
using Lumbrey.Parents.Kids;
using Lumbrey.Parents.Login;
using Lumbrey.World;

namespace Lumbrey.Parents;

/// <summary>
/// The grown-ups' door of the menu: a padlock riding on the camera that raises the multiplication gate, and
/// behind it the parents' corner (or the log-in while nobody is logged in); also the kid sign's edit and add
/// buttons, gated the same way, and the first-name popup they open.
/// </summary>
public sealed class ParentsEntry : Behaviour
{
    public MenuEquation gate = null!;
    public LoginPanel login = null!;
    public SceneParents corner = null!;
    public RecordSoundManager firstName = null!;
    public KidSignGate? signGate;

    /// <summary>Adds the padlock to the camera (clear of the counters along the top) and the gate, log-in and corner to the scene.</summary>
    public static ParentsEntry Add(Transform cameraTransform)
    {
        var root = UIRoot.Create("Parents UI");
        var r = root.transform;
        var padlock = WorldArt.Picture("ParentsLock", "World/lock", cameraTransform, new Vector3(-0.6f, 3.1f, 20f), 0.55f, 50);
        WorldArt.Tappable(padlock, new Vector2(1f, 1f));
        var entry = padlock.AddComponent<ParentsEntry>();
        entry.corner = SceneParents.Create(r);
        entry.login = LoginPanel.Create(r);
        entry.firstName = RecordSoundManager.Create(r);
        entry.gate = MenuEquation.Create(r);
        entry.corner.menuEq = entry.gate;
        entry.corner.newLoginScreen = entry.login;
        entry.corner.uiThanks = UIThanks.Create(r).gameObject;
        return entry;
    }

    /// <summary>
    /// Ties the corner to the menu (its sync pauses while the corner is open; closing redraws the sign and the
    /// head-up display) and gives the kid sign its edit and add buttons.
    /// </summary>
    public void AttachMenu(FirstNameSignManager sign, GameObject hud, ScriptPan? pan, int order)
    {
        corner.SingManager = sign.gameObject;
        corner.MenuKid = hud;
        corner.SoundCheck = hud;
        corner.sPan = pan;
        if (hud.GetComponent<SendRequestFetch>() is { } sync) sync.sceneParents = corner;
        if (hud.GetComponent<CheckKidSound>() is { } check) check.childNameRecord = firstName.gameObject;
        firstName.listGoSendUpdateMenu.Add(sign.gameObject);
        firstName.listGoSendUpdateMenu.Add(hud);

        signGate = gameObject.AddComponent<KidSignGate>();
        signGate.gate = gate;
        signGate.sign = sign;
        signGate.notConnected = ParentsForm.Notice(login.transform.parent!, "AddKidNotConnected");
        signGate.notConnected.title.key = "kids.add";
        signGate.notConnected.message.key = KidSignGate.NeedsLoginText;
        signGate.notConnected.gameObject.SetActive(false);
        sign.childNameRecord = firstName.gameObject;
        sign.editButton = SignButton("EditKid", "World/kid_edit", sign, 3.55f, order, nameof(KidSignGate.Edit));
        sign.addButton = SignButton("AddKid", "World/kid_add", sign, 4.65f, order, nameof(KidSignGate.Add));
        sign.UpdateText();
    }

    private GameObject SignButton(string name, string picture, FirstNameSignManager sign, float x, int order, string method)
    {
        var button = WorldArt.Picture(name, picture, sign.transform, new Vector3(x, 0.25f, -0.01f), 0.9f, order + 2);
        WorldArt.OnTap(button, gameObject, method, new Vector2(1f, 1f));
        return button;
    }

    private void OnMouseUpAsButton() => Open();

    public void Open()
    {
        if (gate.IsShown() || login.gameObject.activeSelf || corner.parentsCornerActive) return;
        corner.ShowScreen();
    }
}
