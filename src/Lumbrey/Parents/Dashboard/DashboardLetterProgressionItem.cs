using Lumbrey.Engine;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;

namespace Lumbrey.Parents.Dashboard;

/// <summary>
/// One letter (or rhyme, or sound) on an exercise's detail: bright once the kid has finished it, faded before.
/// It reads the kid each time it is shown, so it never shows an earlier kid's letters.
/// </summary>
public sealed class DashboardLetterProgressionItem : Behaviour
{
    public WordProvider.Exercise exercise;
    public string subject = "";
    public bool showBigAndSmallLetters;
    public UISprite? back;
    public UILabel? caption;
    public Color color = Color.white;

    /// <summary>A single letter as "Bb" or "b"; anything longer ("sh") as it is.</summary>
    public static string Caption(string subject, bool bigAndSmall)
    {
        if (subject.Length != 1) return subject;
        var lower = subject.ToLowerInvariant();
        return bigAndSmall ? subject.ToUpperInvariant() + lower : lower;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var page = GetComponentInParent<DashboardPage>();
        var kid = page != null ? page.Kid() : AccountManager.Shared.CurrentKid();
        if (kid is null) return;
        bool done = kid.GetElementsDone(exercise).Contains(subject);
        if (caption != null)
        {
            caption.text = Caption(subject, showBigAndSmallLetters);
            caption.color = new Color(1f, 1f, 1f, done ? 1f : 0.5f);
        }
        if (back != null) back.color = new Color(color.r, color.g, color.b, done ? 1f : 0.3f);
    }
}
