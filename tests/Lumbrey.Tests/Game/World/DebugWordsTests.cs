/*
 * Drives the word screen by tapping its cells by their text, with two words owned beforehand. One
 * test goes through sorting, buying, removing and returning in that order, reading the kid's state
 * after each change and the user data file at the end.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Scenes;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The developers' word screen: buying from the offer, the numbered rows, sorting and taking a word away.</summary>
public class DebugWordsTests
{
    /// <summary>
    /// Takes the first cell with exactly this text and throws if there is none, so a tap also
    /// proves the cell is there.
    /// </summary>
    private static void Tap(MainManager screen, string text) =>
        screen.cells.First(c => c.text == text).tap!.Invoke();

    [Fact]
    public void An_offered_word_is_bought_a_row_is_taken_away_and_nothing_is_saved()
    {
        using var w = new MenuWorld();
        w.Own("sun");
        w.Own("cat");
        w.Runner.LoadScene(SceneMenuDebugWords.SceneName);
        w.Runner.Step(2);
        var screen = w.Find<MainManager>();
        Assert.Equal(MainManager.ReturnLabel, screen.cells[0].text);
        Assert.NotEmpty(screen.offer);

        Tap(screen, "Word");
        // The rows begin after the last sort label, with three cells each: number, word and step.
        // Sorted by word, "cat" comes first but keeps its number 2.
        var rows = screen.cells.SkipWhile(static c => c.text != MainManager.SortLabels[^1]).Skip(1).Select(static c => c.text).ToArray();
        Assert.Equal(new[] { "2", "cat", "S3", "1", "sun", "S3" }, rows);

        // Kept in a variable, because buying takes the word out of the offer.
        var offered = screen.offer[0];
        Tap(screen, offered);
        Assert.NotNull(w.Kid.state.wbl!.GetWordBought(offered));
        Assert.DoesNotContain(offered, screen.offer);

        Tap(screen, "cat");
        Assert.Null(w.Kid.state.wbl.GetWordBought("cat"));
        Assert.DoesNotContain(screen.cells, static c => c.text == "cat");

        Tap(screen, MainManager.ReturnLabel);
        Assert.Equal(("SceneMenu", TransitionType.NONE), Assert.Single(w.Loads));
        // A missing file counts as not saved; the text is read only if the file exists.
        Assert.False(File.Exists(ConstantPath.PATH_USER_DATA) && File.ReadAllText(ConstantPath.PATH_USER_DATA).Contains(offered));
    }
}
