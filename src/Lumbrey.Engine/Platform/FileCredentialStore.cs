using System.Text.Json;

namespace Lumbrey.Engine;

/// <summary>
/// Credentials in a JSON file of the data folder that only the user can read or write (mode 600, set when
/// the file is made, before anything is written to it). Values never reach the log.
/// </summary>
public sealed class FileCredentialStore : ICredentialStore
{
    public const string FileName = "credentials.json";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly object gate = new();
    private readonly Func<string> folder;
    private Dictionary<string, string>? entries;
    private string? loadedFrom;

    public FileCredentialStore(Func<string>? folder = null) => this.folder = folder ?? (static () => Application.persistentDataPath);

    public string FilePath => Path.Combine(folder(), FileName);

    public string? Get(string key)
    {
        lock (gate) return Entries().TryGetValue(key, out var v) ? v : null;
    }

    public bool Has(string key)
    {
        lock (gate) return Entries().ContainsKey(key);
    }

    public void Set(string key, string value)
    {
        lock (gate)
        {
            Entries()[key] = value ?? "";
            Save();
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            if (Entries().Remove(key)) Save();
        }
    }

    private Dictionary<string, string> Entries()
    {
        var path = FilePath;
        if (entries is not null && loadedFrom == path) return entries;
        loadedFrom = path;
        entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return entries;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path));
            if (read is not null) foreach (var (k, v) in read) entries[k] = v ?? "";
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message of a JSON error can quote the file; say only what kind of failure it was.
            Log.Warning($"CredentialStore :: the credential file cannot be read ({ex.GetType().Name}); starting empty.");
        }
        return entries;
    }

    private void Save()
    {
        try
        {
            FileStore.ReplaceAtomically(FilePath, JsonSerializer.SerializeToUtf8Bytes(entries), OwnerOnly);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"CredentialStore :: the credential file cannot be written ({ex.GetType().Name}).");
        }
    }
}
