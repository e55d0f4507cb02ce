/*
 * Runs the content check on a tiny data folder written for the test and reads the problems it
 * reports about compound words. One compound has a part that differs from it only by a capital
 * letter, the other is correct and must not be reported.
 */
using Lumbrey.Tools.ContentValidator;

namespace Lumbrey.Tests.Game.Exercises.Reading.WordsFactory;

/// <summary>The slot machine matches parts letter for letter, so the content check holds every compound to its parts exactly.</summary>
public class CompoundContentTests
{
    [Fact]
    public void A_compound_whose_parts_differ_from_it_even_in_case_is_reported()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumbrey-compounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Data"));
            // A word given without parts becomes a plain entry; with parts, it is marked as a
            // compound.
            static string Word(string w, string m1 = "", string m2 = "") => m1.Length == 0
                ? $"<WordData><word>{w}</word></WordData>"
                : $"<WordData><word>{w}</word><compoundMorph>true</compoundMorph><morph1>{m1}</morph1><morph2>{m2}</morph2></WordData>";
            File.WriteAllText(Path.Combine(dir, "Data", "wordData.xml"), "<Root><WordDataList>" + string.Concat(
                Word("sun"), Word("flower"), Word("cup"), Word("cake"), Word("sunflower", "Sun", "flower"), Word("cupcake", "cup", "cake")) +
                "</WordDataList></Root>");
            // Only compound problems are kept, so anything else reported about so small a folder
            // does not matter.
            var problems = new ContentCheck(dir).Run().Where(p => p.StartsWith("compound", StringComparison.Ordinal)).ToList();
            Assert.Contains("compound 'sunflower': 'Sun' + 'flower' is not the word", problems);
            Assert.DoesNotContain(problems, p => p.Contains("cupcake", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
