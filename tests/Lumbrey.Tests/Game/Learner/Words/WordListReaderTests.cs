/*
 * Checks how WordListReader turns XML text into a word list. It has to keep the records it can
 * read, report what it could not use through the problems list, and return an empty list when
 * nothing is usable. The last test reads the word list in the asset folder and expects no problems
 * at all.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner.Words;

public class WordListReaderTests
{
    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Words", name));

    [Fact]
    public void A_damaged_list_keeps_every_sound_record_and_reports_each_problem_once()
    {
        using var log = new LogCapture();
        Log.SetConsole(false);
        var list = WordListReader.Read(Fixture("damaged-words.xml"), "fixture", out var problems);
        // Switched back on before the checks, so a failing one does not leave the console silent
        // for later tests.
        Log.SetConsole(true);

        Assert.Equal(new[] { "cat", "hen", "sun" }, list.list.Select(r => r!.word));
        var cat = list.list[0]!;
        Assert.True(cat.cvc);
        Assert.Null(cat.illustrated);
        // The text "0" is kept as it is, and an empty text (morph1) stays distinct from an unset
        // one (morph2).
        Assert.Equal("0", cat.cvcLink1);
        Assert.Equal("", cat.morph1);
        Assert.Null(cat.morph2);
        var hen = list.list[1]!;
        Assert.Null(hen.cvc);
        Assert.False(hen.sightWords);
        Assert.True(list.list[2]!.cvc);

        // Record numbers count from 1 and include skipped records, so hen is record 3 but has
        // index 1 in the list. The last message is matched by its start only, since the parser's
        // own wording follows.
        Assert.Collection(problems,
            p => Assert.Equal("fixture: record 2 has no word and is skipped", p),
            p => Assert.Equal("fixture: word 'hen': tag cvc has the unknown value 'yes' and stays unset", p),
            p => Assert.Equal("fixture: word 'cat' is listed again (record 4); the first record is kept", p),
            p => Assert.StartsWith("fixture: the XML breaks off (", p));
        Assert.Equal(problems.Count, log.Warnings.Count(w => w.StartsWith("WordListReader :: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<Other><WordDataList /></Other>")]
    [InlineData("<!DOCTYPE Root [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><Root><WordDataList><WordData><word>&x;</word></WordData></WordDataList></Root>")]
    public void A_missing_foreign_or_unsafe_document_gives_an_empty_list_and_a_problem(string? xml)
    {
        Log.SetConsole(false);
        var list = WordListReader.Read(xml, "fixture", out var problems);
        Log.SetConsole(true);
        Assert.Empty(list.list);
        // Each of these inputs ends in one problem and not in an exception, including the one
        // whose word would come from an external entity.
        Assert.Single(problems);
    }

    [Fact]
    public void The_shipped_list_reads_without_a_problem()
    {
        var text = File.ReadAllText(Path.Combine(AssetRoot.Path, "Data", "wordData.xml"));
        var list = WordListReader.Read(text, "wordData", out var problems);
        Assert.Empty(problems);
        // The count must be changed along with the word list. The next check requires a value for
        // each tag of each record, so a tag left out of one record fails here.
        Assert.Equal(319, list.list.Count);
        Assert.All(list.list, r => Assert.All(Enum.GetValues<WordTag>(), t => Assert.NotNull(r!.GetTag(t))));
    }
}
