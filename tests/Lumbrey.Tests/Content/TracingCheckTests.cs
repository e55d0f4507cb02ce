/*
 * Tests the check of letter-tracing templates: a sound two-stroke template and the shipped ones
 * must give no problem, and each broken case must give one holding its expected text. A case
 * builds a fresh sound template, applies one named fault in the switch and passes a picture
 * lookup, so what is reported comes from that fault.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Letters.TracingLetters;
using Lumbrey.Tools.ContentValidator;

namespace Lumbrey.Tests.Content;

public class TracingCheckTests
{
    /// <summary>Two strokes: down with a hole at the bottom, then across to the finish.</summary>
    private static LetterTemplateData Good() => new()
    {
        Letter = "T",
        Picture = "pic",
        Strokes =
        {
            new() { Number = 1, Path = "p1", Worm = new() { X = 0, Y = -0.5f }, Points =
            {
                new() { X = 0, Y = 0 }, new() { X = 0, Y = -0.25f },
                new() { Name = "hole", X = 0, Y = -0.5f, Reentry = new() { X = -0.25f, Y = 0 } },
            } },
            new() { Number = 2, Path = "p2", Worm = new() { X = 0.25f, Y = 0 }, Points =
            {
                new() { X = -0.25f, Y = 0 }, new() { X = 0, Y = 0 }, new() { Name = "Finish", X = 0.25f, Y = 0 },
            } },
        },
    };

    /// <summary>
    /// Each path picture needs a twin ending in _yellow, so two strokes need four pictures beside
    /// the letter's own.
    /// </summary>
    private static readonly HashSet<string> Pictures = new() { "pic", "p1", "p1_yellow", "p2", "p2_yellow" };

    [Fact]
    public void The_shipped_templates_and_a_sound_one_pass()
    {
        Assert.Empty(TracingCheck.Check("t", Good(), Pictures.Contains));
        Assert.Empty(TracingCheck.Run(AssetRoot.Path, name => Resources.Exists<Sprite>(name)));
    }

    [Theory]
    [InlineData("no finish", "0 finish points")]
    [InlineData("two finishes", "2 finish points")]
    [InlineData("gap", "points 1 and 2 are more than")]
    [InlineData("hole to nowhere", "brings the mole up nowhere")]
    [InlineData("hole elsewhere", "away from the start of stroke 2")]
    [InlineData("no hole", "does not end in a hole")]
    [InlineData("hole on a stroke", "its hole lies on stroke 1")]
    [InlineData("no worm", "stroke 2: no worm")]
    [InlineData("worm astray", "the worm is not at the end")]
    [InlineData("no lit twin", "path picture 'p2_yellow' missing")]
    public void A_broken_template_is_reported(string fault, string expected)
    {
        var data = Good();
        // A copy, because the static set is shared by the cases and one of them removes a picture.
        var pictures = new HashSet<string>(Pictures);
        var first = data.Strokes[0].Points;
        var last = data.Strokes[1].Points;
        switch (fault)
        {
            case "no finish": last[^1].Name = "GameArea"; break;
            case "two finishes": last[0].Name = "Finish"; break;
            // Puts the first two points at 0.1 and -0.4, 0.5 apart instead of 0.25; the hole at
            // -0.5 stays near.
            case "gap": first[1].Y = -0.4f; first[0].Y = 0.1f; break;
            case "hole to nowhere": first[^1].Reentry = null; break;
            case "hole elsewhere": first[^1].Reentry = new() { X = 1, Y = 1 }; break;
            case "no hole": first[^1].Name = "GameArea"; break;
            case "no worm": data.Strokes[1].Worm = null; break;
            case "hole on a stroke":
                // The new stroke ends at (0, -0.25), the middle point of stroke 1, so its hole
                // lies on that earlier path.
                data.Strokes.Insert(1, new() { Number = 2, Path = "p2", Worm = new() { X = 0, Y = -0.25f }, Points =
                {
                    new() { X = 0.25f, Y = -0.25f }, new() { Name = "hole", X = 0, Y = -0.25f, Reentry = new() { X = -0.25f, Y = 0 } },
                } });
                // The old second stroke is now third, so the numbers run 1, 2, 3 again.
                data.Strokes[2].Number = 3;
                break;
            case "worm astray": data.Strokes[0].Worm = new() { X = 1, Y = 0 }; break;
            case "no lit twin": pictures.Remove("p2_yellow"); break;
        }
        var problems = TracingCheck.Check("t", data, pictures.Contains).ToList();
        // Other problems may come along, since one fault can break several rules; only the
        // expected text is required.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
