using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Feedback;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Web;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// The about page and the feedback form where the parents' corner puts its pages, with two tabs to switch
/// between them and a button that shows the sibling-app panel. <see cref="FeedbackPageShowcase"/> opens on the form.
/// </summary>
[Scene(Name)]
public sealed class WebPagesShowcase : ISceneBuilder
{
    public const string Name = "WebPagesShowcase";

    public void Build(Scene scene) => Build(feedbackFirst: false);

    public static void Build(bool feedbackFirst)
    {
        UiShowcaseArt.WorldCamera();
        var root = UIRoot.Create().transform;
        var room = new GameObject("PageRoom");
        room.transform.SetParent(root, false);
        room.transform.localPosition = new Vector3(ParentsPage.Centre, 0);
        var about = AboutPage.Build(room.transform);
        var feedback = FeedbackPage.Build(room.transform);
        (feedbackFirst ? about : feedback).SetActive(false);
        var thanks = UIThanks.Create(root);

        float x = ParentsPage.Centre.X - ParentsPage.Size.X / 2 - 110;
        ParentsForm.Button(root, "AboutTab", new Vector2(x, 200), new Vector2(190, 64), "About", () => Show(about, feedback));
        ParentsForm.Button(root, "FeedbackTab", new Vector2(x, 120), new Vector2(190, 64), "Feedback", () => Show(feedback, about));
        ParentsForm.Button(root, "ThanksTab", new Vector2(x, 40), new Vector2(190, 64), "Pelloria", () => thanks.gameObject.SetActive(true), ParentsForm.Soft);
    }

    private static void Show(GameObject shown, GameObject hidden)
    {
        hidden.SetActive(false);
        shown.SetActive(true);
    }
}
