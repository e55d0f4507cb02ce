using System.Globalization;
using System.Text.Json;

namespace Lumbrey.Engine;

/// <summary>
/// A short film of our own frame format: the folder Video/&lt;name&gt;/ of the assets holds "film.json"
/// (<c>{"frameRate": 12, "audio": "clipName"}</c>; the audio clip is optional) and the frames as numbered
/// pictures (000.svg, 001.svg... or PNG/JPEG), shown in number order. Its length is frames ÷ frame rate.
/// </summary>
public sealed class VideoClip : EngineObject
{
    public const string DescriptionFile = "film.json";
    private static readonly Dictionary<string, VideoClip> cache = new(StringComparer.Ordinal);

    static VideoClip() => Runtime.Resetting += static () => { lock (cache) cache.Clear(); };

    private VideoClip(string name, float frameRate, string? audio, Texture2D[] frames)
    {
        this.name = name;
        this.frameRate = frameRate;
        audioClip = audio;
        this.frames = frames;
    }

    public float frameRate { get; }
    /// <summary>The name of a sound clip to play with the film; null when silent.</summary>
    public string? audioClip { get; }
    public IReadOnlyList<Texture2D> frames { get; }
    public float length => frames.Count / frameRate;

    /// <summary>The frame shown at a time from the start; the last one from the end on.</summary>
    public Texture2D FrameAt(float seconds) => frames[FrameIndexAt(seconds)];

    public int FrameIndexAt(float seconds) => Math.Clamp((int)(seconds * frameRate + 1e-4f), 0, frames.Count - 1);

    /// <summary>
    /// A film by name; a file name such as "videoIntro.mp4" finds the film "videoIntro". Null (and a log line)
    /// when the film is missing or broken.
    /// </summary>
    public static VideoClip? Load(string name)
    {
        var key = Path.GetFileNameWithoutExtension(name ?? "");
        if (key.Length == 0 || key.Contains("..", StringComparison.Ordinal)) return null;
        lock (cache) if (cache.TryGetValue(key, out var hit)) return hit;
        var clip = Read(Path.Combine(AssetRoot.Path, "Video", key), key);
        if (clip is not null) lock (cache) cache[key] = clip;
        return clip;
    }

    private static VideoClip? Read(string folder, string name)
    {
        var description = Path.Combine(folder, DescriptionFile);
        if (!File.Exists(description))
        {
            Log.Warning($"VideoClip :: missing film '{name}'");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(description));
            var root = doc.RootElement;
            float rate = root.TryGetProperty("frameRate", out var r) && r.ValueKind == JsonValueKind.Number ? r.GetSingle() : 0f;
            if (!(rate > 0f && rate <= 120f))
            {
                Log.Warning($"VideoClip :: film '{name}' has no usable frameRate");
                return null;
            }
            string? audio = root.TryGetProperty("audio", out var a) && a.ValueKind == JsonValueKind.String && a.GetString()!.Length > 0 ? a.GetString() : null;
            var frames = new List<(int number, Texture2D texture)>();
            foreach (var file in Directory.GetFiles(folder))
            {
                var stem = Path.GetFileNameWithoutExtension(file);
                if (!Resources.ImageEndings.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
                if (!int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) continue;
                var texture = Texture2D.FromEncoded($"{name}/{stem}", File.ReadAllBytes(file));
                if (texture is not null) frames.Add((number, texture));
            }
            if (frames.Count == 0)
            {
                Log.Warning($"VideoClip :: film '{name}' has no frames");
                return null;
            }
            frames.Sort(static (x, y) => x.number.CompareTo(y.number));
            return new VideoClip(name, rate, audio, frames.ConvertAll(f => f.texture).ToArray());
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"VideoClip :: cannot read film '{name}': {ex.Message}");
            return null;
        }
    }
}
