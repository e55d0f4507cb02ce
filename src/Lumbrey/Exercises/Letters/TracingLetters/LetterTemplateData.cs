using System.Text.Json;
using System.Text.Json.Serialization;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// One letter to trace as the stroke table's generator writes it ("Tracing/upper_a", "Tracing/lower_a"): the
/// letter's picture and its strokes in writing order, each a list of track points in world units around the
/// template, ending with a "hole" (and where the mole comes up) or, on the last stroke, the "Finish".
/// </summary>
public sealed class LetterTemplateData
{
    public const string Folder = "Tracing/";
    public const string OrdinaryPoint = "GameArea";
    public const string HolePoint = "hole";
    public const string FinishPoint = "Finish";

    [JsonPropertyName("letter")] public string Letter { get; set; } = "";
    [JsonPropertyName("picture")] public string Picture { get; set; } = "";
    [JsonPropertyName("pictureCentre")] public Spot PictureCentre { get; set; } = new();
    [JsonPropertyName("strokes")] public List<Stroke> Strokes { get; set; } = new();

    public sealed class Stroke
    {
        [JsonPropertyName("number")] public int Number { get; set; }
        [JsonPropertyName("path")] public string Path { get; set; } = "";
        [JsonPropertyName("points")] public List<TrackPoint> Points { get; set; } = new();
        [JsonPropertyName("worm")] public Spot? Worm { get; set; }
    }

    public sealed class TrackPoint
    {
        [JsonPropertyName("name")] public string Name { get; set; } = OrdinaryPoint;
        [JsonPropertyName("x")] public float X { get; set; }
        [JsonPropertyName("y")] public float Y { get; set; }
        [JsonPropertyName("reentry")] public Spot? Reentry { get; set; }
    }

    public sealed class Spot
    {
        [JsonPropertyName("x")] public float X { get; set; }
        [JsonPropertyName("y")] public float Y { get; set; }
    }

    /// <summary>The data name of a letter: "upper_a" for "A", "lower_a" for "a".</summary>
    public static string NameOf(string letter) =>
        (letter == letter.ToUpperInvariant() ? "upper_" : "lower_") + letter.ToLowerInvariant();

    public static LetterTemplateData? Parse(string json, string where)
    {
        try
        {
            return JsonSerializer.Deserialize<LetterTemplateData>(json);
        }
        catch (JsonException ex)
        {
            Log.Error("LetterTemplateData :: '" + where + "' is not a letter template: " + ex.Message);
            return null;
        }
    }

    /// <summary>The built-in template of a letter, or null (logged) when it is missing or broken.</summary>
    public static LetterTemplateData? Load(string letter)
    {
        var path = Folder + NameOf(letter);
        var asset = Resources.Load<TextAsset>(path);
        return asset is null ? null : Parse(asset.text, path);
    }
}
