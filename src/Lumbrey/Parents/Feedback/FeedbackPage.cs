/*
 * Builds the feedback tab as three sibling screens under one background and hands their widgets to
 * a FeedBackManager on the root object. The manager then does the work at run time: it shows the
 * send button, checks the address, sends the ticket and swaps the screens. Taps reach it through
 * the FeedBackButtons component added to the send and try-again buttons. Every screen must be
 * assigned before the first ChangeDisplay call.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Feedback;

/// <summary>The feedback tab of the parents' corner: the support form, its error screen and its thanks.</summary>
public static class FeedbackPage
{
    public const string Title = "feedback.title";
    public const string Intro = "feedback.intro";
    public const string ErrorText = "feedback.error";
    public const string SucceededText = "feedback.sent";

    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("FeedbackPage");
        go.transform.SetParent(parent, false);
        var size = ParentsPage.Size;
        var page = WidgetBuilder.Sprite("Background", go.transform, Vector2.Zero, size, Color.white, 0);
        var p = page.transform;
        ParentsForm.Caption(p, "Title", new Vector2(0, size.Y / 2 - 50), Title, 38, ParentsForm.Ink, size.X - 80);
        var manager = go.AddComponent<FeedBackManager>();

        var form = Screen(p, "FeedbackScreen");
        ParentsForm.Caption(form.transform, "Intro", new Vector2(0, 225), Intro, 24, ParentsForm.Soft, size.X - 120);
        // E-mail and phone are 420 wide and centred at -225 and 225, which leaves a gap of 30
        // between them.
        manager.mMail = ParentsForm.Field(form.transform, "Email", new Vector2(-225, 130), "feedback.yourEmail", "login.emailExample", false, 420);
        manager.mMailBackground = manager.mMail.GetComponent<UISprite>();
        // Typing clears the red of a refused address without checking it; the check runs again
        // when the form is sent.
        manager.mMail.onChange += _ => manager.changeEmailColor(true);
        manager.mPhone = ParentsForm.Field(form.transform, "Phone", new Vector2(225, 130), "feedback.phone", "", false, 420);
        manager.mCommentaire = MessageField(form.transform, new Vector2(0, -60), new Vector2(870, 220));
        // The click handler is empty because FeedBackButtons acts on the release instead. It
        // compares the object's name, so the button must be created with this constant.
        var send = ParentsForm.Button(form.transform, FeedBackButtons.SendButton, new Vector2(0, -235), new Vector2(300, 70), manager.sendCaption, static () => { });
        send.gameObject.AddComponent<FeedBackButtons>();
        manager.mSendButton = send;
        // Starts hidden; the manager's Update shows it once the message holds text other than the
        // placeholder.
        send.gameObject.SetActive(false);
        manager.mFeedbackScreen = form;

        var error = Screen(p, "FeedbackErrorScreen");
        ParentsForm.Caption(error.transform, "Message", new Vector2(0, 60), ErrorText, 30, ParentsForm.Ink, 760).overflowMethod = UILabel.Overflow.ResizeHeight;
        ParentsForm.Button(error.transform, FeedBackButtons.SendAgainButton, new Vector2(0, -80), new Vector2(300, 70), "feedback.tryAgain", static () => { })
            .gameObject.AddComponent<FeedBackButtons>();
        manager.mFeedbackErrorScreen = error;

        var done = Screen(p, "FeedbackSucceedScreen");
        ParentsForm.Caption(done.transform, "Message", new Vector2(0, 20), SucceededText, 30, ParentsForm.Good, 760).overflowMethod = UILabel.Overflow.ResizeHeight;
        manager.mFeedbackSucceedScreen = done;

        // Comes last because ChangeDisplay switches all three screens and does not test them for
        // null.
        manager.ChangeDisplay(FeedbackDisplayMode.modeFeedback);
        return go;
    }

    private static GameObject Screen(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    // Several lines: Return adds a line break instead of submitting.
    private static UIInput MessageField(Transform parent, Vector2 at, Vector2 size)
    {
        // Sits 24 above the box's top edge and starts at its left edge: for a box at y -60 and 220
        // high, that is y 74.
        var caption = WidgetBuilder.Label("MessageCaption", parent, at + new Vector2(-size.X / 2, size.Y / 2 + 24), "", 24, ParentsForm.Soft, UIWidget.Pivot.Left, size.X);
        caption.depth = 3;
        caption.key = "feedback.message";
        var box = WidgetBuilder.Sprite("Message", parent, at, size, ParentsForm.FieldColor, 2);
        box.raycastTarget = true;
        var label = WidgetBuilder.Label("Text", box.transform, new Vector2(-size.X / 2 + 14, size.Y / 2 - 12), "", 24, ParentsForm.Ink, UIWidget.Pivot.TopLeft, size.X - 28);
        label.alignment = TextAlignment.Left;
        label.overflowMethod = UILabel.Overflow.ClampContent;
        // Leaves 14 at each side and 12 above and below, matching the label's offset: a box of 870
        // by 220 gives 842 by 196 for text.
        label.size = new Vector2(size.X - 28, size.Y - 24);
        label.depth = 3;
        var input = box.gameObject.AddComponent<UIInput>();
        input.label = label;
        input.placeholderColor = ParentsForm.Soft;
        input.maxChars = 4000;
        input.onSubmit += _ => input.value += "\n";
        return input;
    }
}
