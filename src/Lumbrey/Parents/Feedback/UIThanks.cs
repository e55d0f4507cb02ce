/*
 * Builds the thanks panel hidden and ties its blocker to the panel's own state: enabling the panel
 * turns the blocker on, disabling it turns the blocker off. Create returns the component, and the
 * caller activates its object to show it. The Close button only deactivates that object, which
 * leads to OnDisable.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Feedback;

/// <summary>
/// The thanks panel that offers the sibling app Pelloria: while it shows, a blocker swallows the taps meant
/// for the game behind it.
/// </summary>
public sealed class UIThanks : Behaviour
{
    public const int Depth = 450;
    public const string Title = "thanks.title";
    public const string Message = "thanks.message";

    public GameObject? gameBlocker;

    public static UIThanks Create(Transform parent)
    {
        var go = new GameObject("UIThanks");
        go.transform.SetParent(parent, false);
        go.AddComponent<Engine.UI.CanvasGroup>().depth = Depth;
        var thanks = go.AddComponent<UIThanks>();
        thanks.gameBlocker = ParentsForm.Veil(go.transform, "GameBlocker").gameObject;
        var card = WidgetBuilder.Sprite("Card", go.transform, Vector2.Zero, new Vector2(640, 380), Color.white, 1);
        card.raycastTarget = true;
        var c = card.transform;
        ParentsForm.Caption(c, "Title", new Vector2(0, 130), Title, 34, ParentsForm.Ink, 580);
        var message = ParentsForm.Caption(c, "Message", new Vector2(0, 35), Message, 26, ParentsForm.Soft, 540);
        message.overflowMethod = UILabel.Overflow.ResizeHeight;
        ParentsForm.Button(c, "Store", new Vector2(-125, -110), new Vector2(260, 68), "thanks.getApp", thanks.OpenAppInRespectiveStore);
        ParentsForm.Button(c, "Close", new Vector2(140, -110), new Vector2(200, 68), "general.close", () => go.SetActive(false), ParentsForm.Soft);
        // Done once everything is built, so the panel stays out of sight until a caller activates
        // it.
        go.SetActive(false);
        return thanks;
    }

    /// <summary>
    /// The null check matters because Create adds this component before it assigns gameBlocker.
    /// </summary>
    protected override void OnEnable() => gameBlocker?.SetActive(true);

    protected override void OnDisable() => gameBlocker?.SetActive(false);

    public void OpenAppInRespectiveStore()
    {
        // With no address set, the tap is only logged; either way the panel stays open until
        // Close.
        if (string.IsNullOrEmpty(AppSettings.siblingStoreURL))
        {
            Log.Info("UIThanks :: no store page is set for Pelloria");
            return;
        }
        Application.OpenURL(AppSettings.siblingStoreURL);
    }
}
