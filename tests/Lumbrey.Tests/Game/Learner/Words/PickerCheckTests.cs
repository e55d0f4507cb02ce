/*
 * Runs the checks that look for gaps in the word data and compares the problems they report.
 * PickerCheck is tried on the shipped list, which must give none, and on a list too thin for the
 * exercises. ContentCheck is run on a temporary asset folder that holds a damaged word file. Most
 * assertions match whole messages, so rewording one in the tools means changing it here too.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tools.ContentValidator;

namespace Lumbrey.Tests.Game.Learner.Words;

public class PickerCheckTests
{
    [Fact]
    public void Every_picker_finds_full_results_on_the_shipped_word_list()
    {
        var text = File.ReadAllText(Path.Combine(AssetRoot.Path, "Data", "wordData.xml"));
        var problems = new PickerCheck(WordListReader.Read(text, "wordData", out _)).Run();
        // The joined problems serve as the failure message, so a failing run names each gap.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_thin_word_list_is_reported_pick_by_pick()
    {
        var thin = new WordDataList(new[]
        {
            FixtureWords.W("tip"), FixtureWords.W("cat"), FixtureWords.W("cap"), FixtureWords.W("den"), FixtureWords.W("hot"),
            FixtureWords.W("stop"),
        });
        // Set by hand because W gives family tags to cvc words only, and stop has four letters.
        thin.list[^1]!.cOp = true; // a shop word whose rhyme, the word without its first letter, is no family
        var problems = new PickerCheck(thin).Run();
        Assert.Contains("pickers: shop at S2 after 'ip': offers 'sip', which is not a picture word of the list", problems);
        // Level 1 wants three family words and one odd word. Only hot ends in "ot", so the result
        // is hot plus one odd word.
        Assert.Contains("pickers: words that rhyme 'ot' level 1 gave 2 words, needs 4", problems);
        Assert.Contains("pickers: rhyme chooser family 'ot' gave 1 cvc words, needs 3", problems);
        // cat and cap are the only starting words, and two distractors make four; the full result
        // is three plus two.
        Assert.Contains("pickers: initial sounds 'c' level 2 gave 4 words, needs 5", problems);
        Assert.Contains("pickers: words that rhyme for 'stop': 'top' is no rhyme family", problems);
        Assert.Contains("pickers: compound words gave 0 entries, needs 5", problems);
        // A gap may show up in many draws, but must be reported once.
        Assert.Equal(problems.Count, problems.Distinct().Count());
    }

    [Fact]
    public void The_content_validator_reports_each_damaged_record_of_the_word_list()
    {
        // The random part of the name keeps parallel runs apart.
        var assets = Path.Combine(Path.GetTempPath(), "lumbrey-words-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "Data"));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Words", "damaged-words.xml"), Path.Combine(assets, "Data", "wordData.xml"));
            Log.SetConsole(false);
            var problems = new ContentCheck(assets).Run();
            Log.SetConsole(true);
            Assert.Contains("word list: record 2 has no word and is skipped", problems);
            Assert.Contains("word list: word 'hen': tag cvc has the unknown value 'yes' and stays unset", problems);
            Assert.Contains("word list: word 'cat' is listed again (record 4); the first record is kept", problems);
            // Only the start of this message is pinned, and it must appear exactly once.
            Assert.Single(problems, p => p.StartsWith("word list: the XML breaks off", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(assets, true);
        }
    }
}
