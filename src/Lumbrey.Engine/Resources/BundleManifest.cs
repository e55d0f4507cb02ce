using System.Text.Json;

namespace Lumbrey.Engine;

/// <summary>
/// The "manifest.json" of a content bundle: the format version (of this layout), the bundle's own version,
/// and for each asset name the file inside the archive for each kind it comes in:
/// <code>{ "format": 1, "version": 3, "assets": { "cat": { "AudioClip": "audio/cat.ogg", "Texture2D": "images/cat.png" } } }</code>
/// Kinds: "AudioClip", "Texture2D", "Sprite", "TextAsset".
/// </summary>
public sealed class BundleManifest
{
    public const string EntryName = "manifest.json";
    public const int CurrentFormat = 1;
    public static readonly string[] Kinds = { "AudioClip", "Texture2D", "Sprite", "TextAsset" };

    public int version { get; set; }
    /// <summary>Asset name → kind → path inside the archive, in the order written.</summary>
    public List<(string name, List<(string kind, string path)> files)> assets { get; } = new();

    /// <summary>The manifest, or null with the reason.</summary>
    public static BundleManifest? Parse(Stream json, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "the manifest is not an object"; return null; }
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number) { error = "the manifest has no format version"; return null; }
            if (format.GetInt32() != CurrentFormat) { error = $"unknown format version {format.GetInt32()}"; return null; }
            var manifest = new BundleManifest();
            if (root.TryGetProperty("version", out var v)) manifest.version = v.GetInt32();
            if (!root.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Object) { error = "the manifest lists no assets"; return null; }
            foreach (var asset in assets.EnumerateObject())
            {
                if (asset.Value.ValueKind != JsonValueKind.Object) { error = $"asset '{asset.Name}' is not an object"; return null; }
                var files = new List<(string, string)>();
                foreach (var file in asset.Value.EnumerateObject())
                {
                    if (Array.IndexOf(Kinds, file.Name) < 0) { error = $"asset '{asset.Name}' has an unknown kind '{file.Name}'"; return null; }
                    if (file.Value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(file.Value.GetString())) { error = $"asset '{asset.Name}' has no path for {file.Name}"; return null; }
                    files.Add((file.Name, file.Value.GetString()!));
                }
                manifest.assets.Add((asset.Name, files));
            }
            return manifest;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            error = "the manifest is not valid JSON: " + ex.Message;
            return null;
        }
    }

    public void Write(Stream output)
    {
        using var w = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("format", CurrentFormat);
        w.WriteNumber("version", version);
        w.WriteStartObject("assets");
        foreach (var (name, files) in assets)
        {
            w.WriteStartObject(name);
            foreach (var (kind, path) in files) w.WriteString(kind, path);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
