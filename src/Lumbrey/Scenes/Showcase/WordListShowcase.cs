using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Words;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// The parents' word list page where the corner puts its pages. A kid without parents' words is shown a few
/// (one received, two in the mailbox), in memory only; what is done on the page is saved as in the corner.
/// </summary>
[Scene("WordListShowcase")]
public sealed class WordListShowcase : ISceneBuilder
{
    public void Build(Scene scene) => BuildPage();

    /// <summary>The page on its backdrop; the page object.</summary>
    internal static GameObject BuildPage()
    {
        UiShowcaseArt.WorldCamera();
        var root = UIRoot.Create().transform;
        GiveSampleWords();
        WidgetBuilder.Sprite("Backdrop", root, Vector2.Zero, new Vector2(1280, 800), new Color(0.86f, 0.9f, 0.96f), 0);
        var holder = new GameObject("Page");
        holder.transform.SetParent(root, false);
        holder.transform.localPosition = new Vector3(ParentsPage.Centre, 0);
        return WordListPage.Build(holder.transform);
    }

    private static void GiveSampleWords()
    {
        if (AccountManager.Shared.CurrentKid()?.state is not { } state) return;
        state.wbl ??= new WordBoughtList();
        bool has = state.wbl.GetWordsFrom(WordBought.WordComeFrom.mailBox).Count > 0 || state.mailBoxWordList is { Count: > 0 };
        if (has) return;
        state.wbl.AddWordBought("duck", WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.mailBox);
        state.mailBoxWordList = new List<string> { "Grandma", "tractor" };
    }
}
