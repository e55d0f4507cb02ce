/*
 * Holds the settings in three dictionaries, one for each kind of value, guarded by a single lock.
 * The getters, setters, key checks and deletions go through Loaded, which compares the current
 * data folder with the path last read and refills the dictionaries when they differ. Changes touch
 * memory only and set a dirty flag; Save turns the dictionaries into sorted JSON and hands it to
 * FileStore to replace the file. PlayerPrefsSystem calls Save at the end of a frame, and a
 * process-exit handler calls it once more.
 */
using System.Globalization;
using System.Text.Json;

namespace Lumbrey.Engine;

/// <summary>
/// Small settings by key: ints, floats and strings, each key holding one kind. Kept in "PlayerPrefs.json" in
/// the data folder, read on first use and written atomically by <see cref="Save"/> (the engine also saves
/// changes at the end of the frame they were made in, and at exit). A damaged file is set aside as
/// "PlayerPrefs.json.bad" (earlier copies kept) and the settings start empty.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "PlayerPrefs.json";
    private const int FormatVersion = 1;

    /// <summary>
    /// Guards the dictionaries and both fields below. Loaded calls Save while holding it, which
    /// works because a C# lock can be re-entered by the same thread.
    /// </summary>
    private static readonly object gate = new();
    private static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    /// <summary>
    /// Full path the dictionaries belong to, and the one Save writes to; null until first use and
    /// after Reload.
    /// </summary>
    private static string? loadedFrom;
    private static bool dirty;

    /// <summary>
    /// Runs before the first use of a method or property here, so the exit handler is registered
    /// before a setting can change.
    /// </summary>
    static PlayerPrefs() => AppDomain.CurrentDomain.ProcessExit += static (_, _) => Save();

    public static int GetInt(string key, int defaultValue = 0) { lock (gate) return Loaded().ints.TryGetValue(key, out var v) ? v : defaultValue; }
    public static float GetFloat(string key, float defaultValue = 0f) { lock (gate) return Loaded().floats.TryGetValue(key, out var v) ? v : defaultValue; }
    public static string GetString(string key, string defaultValue = "") { lock (gate) return Loaded().strings.TryGetValue(key, out var v) ? v : defaultValue; }

    /// <summary>
    /// Loaded has to come first, since it may clear the dictionaries. Forget then drops the key
    /// from the other kinds: after SetInt("a", 1) and SetString("a", "x"), GetInt("a", 5) gives 5.
    /// </summary>
    public static void SetInt(string key, int value) { lock (gate) { Loaded(); Forget(key); ints[key] = value; dirty = true; } }
    public static void SetFloat(string key, float value) { lock (gate) { Loaded(); Forget(key); floats[key] = value; dirty = true; } }
    public static void SetString(string key, string value) { lock (gate) { Loaded(); Forget(key); strings[key] = value ?? ""; dirty = true; } }

    public static bool HasKey(string key)
    {
        lock (gate)
        {
            Loaded();
            return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (gate)
        {
            Loaded();
            // Deleting an unknown key leaves the flag alone, so it causes no write.
            if (Forget(key)) dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            Loaded();
            ints.Clear();
            floats.Clear();
            strings.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the settings when they changed; a write error is logged and the changes stay pending.</summary>
    public static void Save()
    {
        lock (gate)
        {
            if (!dirty || loadedFrom is null) return;
            try
            {
                FileStore.ReplaceAtomically(loadedFrom, Serialize());
                // Reached only when the replace succeeded; after a caught error the flag stays set
                // and the next Save tries again.
                dirty = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"PlayerPrefs :: saving '{loadedFrom}' failed: {ex.Message}");
            }
        }
    }

    internal static bool IsDirty { get { lock (gate) return dirty; } }

    /// <summary>Forgets what was read, so the next use reads the data folder again (a test that moved it).</summary>
    internal static void Reload()
    {
        lock (gate)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            // With no path remembered, the next Loaded sees a difference and reads again. Unsaved
            // changes are dropped here, not written.
            loadedFrom = null;
            dirty = false;
        }
    }

    /// <summary>
    /// The single | is deliberate: || would stop at the first dictionary that had the key and skip
    /// the rest.
    /// </summary>
    private static bool Forget(string key) => ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    // The dictionaries, read from the file of the current data folder; a moved data folder is read anew.
    private static (Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings) Loaded()
    {
        var path = Path.Combine(Application.persistentDataPath, FileName);
        if (path != loadedFrom)
        {
            // Must run before the clearing and before loadedFrom changes, so that pending changes
            // go to the folder they were made for.
            if (dirty) Save();
            ints.Clear();
            floats.Clear();
            strings.Clear();
            dirty = false;
            // Set even if the read finds no file or a damaged one, so the file is not read again
            // on each access.
            loadedFrom = path;
            Read(path);
        }
        return (ints, floats, strings);
    }

    private static void Read(string path)
    {
        byte[]? bytes = FileStore.ReadBytes(path);
        // Null means missing or unreadable; the settings are then empty and nothing is set aside.
        if (bytes is null) return;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            // The object check comes first because TryGetProperty throws on other kinds of value.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.GetInt32() != FormatVersion)
                throw new FormatException("not a settings file of a known version");
            foreach (var p in Section(root, "ints")) ints[p.Name] = p.Value.GetInt32();
            foreach (var p in Section(root, "floats"))
                floats[p.Name] = p.Value.ValueKind == JsonValueKind.String
                    ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                    : p.Value.GetSingle();
            foreach (var p in Section(root, "strings")) strings[p.Name] = p.Value.GetString() ?? "";
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            // An error may come midway, for instance in "floats" after "ints" was filled, so the
            // entries already read are dropped too.
            ints.Clear();
            floats.Clear();
            strings.Clear();
            SetAside(path, ex.Message);
        }
    }

    /// <summary>
    /// A missing section counts as empty; one that is not an object throws
    /// InvalidOperationException, which Read treats as damage.
    /// </summary>
    private static IEnumerable<JsonProperty> Section(JsonElement root, string name) =>
        root.TryGetProperty(name, out var s) ? s.EnumerateObject() : Enumerable.Empty<JsonProperty>();

    private static void SetAside(string path, string reason)
    {
        // A failed move is only logged, so a getter that triggered the read still returns its
        // default.
        try
        {
            var bad = FileStore.SetAside(path);
            Log.Warning($"PlayerPrefs :: '{path}' is damaged ({reason}); kept as '{bad}', settings start empty.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"PlayerPrefs :: '{path}' is damaged ({reason}) and couldn't be set aside ({ex.Message}); settings start empty.");
        }
    }

    private static byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before ToArray, which flushes its last bytes into the buffer.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("ints");
            // Ordinal key order makes the output independent of the order in which keys were set.
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // JSON has no NaN or infinities; those go as text.
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
