using System.Numerics;
using Lumbrey.Exercises.Letters.TracingLetters;

namespace Lumbrey.Tools.ContentValidator;

/// <summary>
/// Checks the tracing-letter templates: both cases of every tracing letter exist and read; the points of each
/// stroke follow one another closely enough for the mole to stay on them; every stroke but the last ends in a
/// hole, off every earlier stroke, that brings the mole up where the next stroke starts; the last point of the last stroke is the one
/// finish; every stroke has its worm at its end; the pictures and the lit twins of the paths exist.
/// </summary>
public static class TracingCheck
{
    /// <summary>Two track points further apart than this leave a gap the mole's box can fall through.</summary>
    public const float MaxSpacing = 0.3f;
    private const float SameSpot = 0.02f;
    /// <summary>The mole's box reaches 0.16 each way; passing between two points it comes this close to a hole.</summary>
    private const float HoleReach = 0.3f;

    public static IEnumerable<string> Run(string assets, Func<string, bool> pictureExists)
    {
        foreach (var lower in TracingLettersWords.Letters)
            foreach (var letter in new[] { lower.ToUpperInvariant(), lower })
            {
                var name = LetterTemplateData.NameOf(letter);
                var file = Path.Combine(assets, "Data", "Tracing", name + ".json");
                if (!File.Exists(file))
                {
                    yield return $"tracing '{name}': template missing";
                    continue;
                }
                var data = LetterTemplateData.Parse(File.ReadAllText(file), name);
                if (data is null)
                {
                    yield return $"tracing '{name}': does not read";
                    continue;
                }
                if (data.Letter != letter) yield return $"tracing '{name}': holds the letter '{data.Letter}'";
                foreach (var p in Check(name, data, pictureExists)) yield return p;
            }
    }

    public static IEnumerable<string> Check(string name, LetterTemplateData data, Func<string, bool> pictureExists)
    {
        var who = $"tracing '{name}'";
        if (!pictureExists(data.Picture)) yield return $"{who}: picture '{data.Picture}' missing";
        if (data.Strokes.Count == 0) yield return $"{who}: no stroke";
        if (data.Strokes.Sum(s => s.Points.Count) < 2) yield return $"{who}: fewer than two track points";
        int finishes = data.Strokes.Sum(s => s.Points.Count(p => p.Name == LetterTemplateData.FinishPoint));
        if (finishes != 1) yield return $"{who}: {finishes} finish points (one expected)";
        for (int k = 0; k < data.Strokes.Count; k++)
        {
            var stroke = data.Strokes[k];
            var at = $"{who} stroke {k + 1}";
            if (stroke.Number != k + 1) yield return $"{at}: numbered {stroke.Number}";
            foreach (var path in new[] { stroke.Path, stroke.Path + "_yellow" })
                if (!pictureExists(path)) yield return $"{at}: path picture '{path}' missing";
            if (stroke.Points.Count == 0)
            {
                yield return $"{at}: no point";
                continue;
            }
            for (int i = 1; i < stroke.Points.Count; i++)
                if (Vector2.Distance(Spot(stroke.Points[i - 1]), Spot(stroke.Points[i])) > MaxSpacing)
                    yield return $"{at}: points {i} and {i + 1} are more than {MaxSpacing} apart";
            bool last = k == data.Strokes.Count - 1;
            var end = stroke.Points[^1];
            for (int i = 0; i < stroke.Points.Count - 1; i++)
                if (stroke.Points[i].Name != LetterTemplateData.OrdinaryPoint) yield return $"{at}: point {i + 1} is a '{stroke.Points[i].Name}' before the end";
            if (last && end.Name != LetterTemplateData.FinishPoint) yield return $"{at}: the last stroke does not end at the finish";
            if (!last)
            {
                if (end.Name != LetterTemplateData.HolePoint) yield return $"{at}: does not end in a hole to the next stroke";
                else if (end.Reentry is null) yield return $"{at}: its hole brings the mole up nowhere";
                else if (Vector2.Distance(new Vector2(end.Reentry.X, end.Reentry.Y), Spot(data.Strokes[k + 1].Points.FirstOrDefault() ?? end)) > SameSpot)
                    yield return $"{at}: its hole brings the mole up away from the start of stroke {k + 2}";
            }
            if (!last && end.Name == LetterTemplateData.HolePoint)
                for (int j = 0; j < k; j++)
                    if (data.Strokes[j].Points.Any(p => Reach(p, end) <= HoleReach))
                    {
                        yield return $"{at}: its hole lies on stroke {j + 1}, which would send the mole down early";
                        break;
                    }
            if (stroke.Worm is null) yield return $"{at}: no worm";
            else if (Vector2.Distance(new Vector2(stroke.Worm.X, stroke.Worm.Y), Spot(end)) > SameSpot) yield return $"{at}: the worm is not at the end of the stroke";
        }
    }

    private static Vector2 Spot(LetterTemplateData.TrackPoint p) => new(p.X, p.Y);

    private static float Reach(LetterTemplateData.TrackPoint a, LetterTemplateData.TrackPoint b) => MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
}
