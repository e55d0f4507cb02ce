using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Learner.Words;

/// <summary>
/// The first-name table, read once by its first caller: a known first name is spoken from its own clip and
/// any other text from the clip named after the text itself. An unreadable table counts as empty.
/// </summary>
public sealed class NameProvider
{
    private const string TableName = "NameData";
    private static NameProvider? instance;
    private static readonly object locker = new();

    public readonly NameBank nameDB;

    static NameProvider() => Runtime.Resetting += static () =>
    {
        lock (locker) instance = null;
    };

    // Through the common loader, so a content bundle loaded before the first use can replace the table.
    private NameProvider() : this(Lumbrey.Frame.ContentManager.Shared.Load<TextAsset>(TableName)?.text) { }

    /// <summary>A table read from its XML text; none or a broken text gives an empty table.</summary>
    internal NameProvider(string? xml)
    {
        var bank = xml is null ? null : FileManager.DeserializeDataFromString<NameBank>(xml);
        if (bank is null)
        {
            Log.Error("NameProvider :: the first-name table \"" + TableName + "\" is missing or unreadable; names use their own text as clip name");
            bank = new NameBank();
        }
        bank.names ??= new List<NameData>();
        bank.ConvertToDictionnary();
        nameDB = bank;
    }

    public static NameProvider Shared()
    {
        if (instance is not null) return instance;
        lock (locker) return instance ??= new NameProvider();
    }

    /// <summary>The clip name of a known first name (exact, case-sensitive), otherwise the text itself.</summary>
    public string? GetAudioName(string? name) =>
        name is not null && nameDB.data.TryGetValue(name, out var entry) ? entry.audioName : name;

    public NameData? GetNameData(string? name) => name is not null && nameDB.data.TryGetValue(name, out var entry) ? entry : null;

    /// <summary>For the table's authors: logs the clip names that have no built-in clip.</summary>
    public void CheckAudios()
    {
        var missing = new System.Text.StringBuilder();
        foreach (var entry in nameDB.names)
        {
            var clip = entry.audioName;
            if (string.IsNullOrEmpty(clip) || Resources.FindFile("Audio", clip, Resources.AudioEndings) is null)
                missing.Append(clip).Append(',');
        }
        Log.Info("Missing => " + missing);
    }
}
