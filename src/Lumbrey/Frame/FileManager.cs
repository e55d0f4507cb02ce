using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>What reading a record file found.</summary>
public enum RecordRead
{
    Read,
    Missing,
    /// <summary>The file exists but is not a readable document of the record (broken, truncated, foreign).</summary>
    Unreadable,
    /// <summary>The file was missing or unreadable, and the whole record an interrupted save left in its ".tmp" took its place.</summary>
    Recovered,
}

/// <summary>
/// Records kept as XML files (UTF-16 with a byte-order mark, written whole through a ".tmp" file that then
/// takes the target's name) and read back from files or strings. Stateless: callers that write one path from
/// several threads keep those writes apart.
/// </summary>
public static class FileManager
{
    public const int HEADER_SIZE = WavFile.HeaderSize;
    public static bool DEBUG = false;

    private static readonly Encoding FileEncoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: true);
    private static readonly Encoding NoBomUtf8 = new UTF8Encoding(false);
    private static readonly ConcurrentDictionary<Type, XmlSerializer> serializers = new();
    private static readonly XmlSerializerNamespaces NoNamespaces = MakeNoNamespaces();
    // The records hold the backend token and the children's names: for the user's eyes only.
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Writes the record to <paramref name="filePath"/> + ".tmp" and then moves it over the file, so the file
    /// is always the old or the new record, whole. False (with a log line) when nothing was replaced.
    /// </summary>
    public static bool SerializeData<T>(T data, string filePath)
    {
        byte[] bytes;
        try
        {
            bytes = ToXmlBytes(data);
        }
        catch (InvalidOperationException ex)
        {
            Log.Warning("ScriptSerializeDeserializeData serializeData => " + filePath + ": " + ex.Message);
            return false;
        }
        return WriteWhole(bytes, filePath);
    }

    /// <summary>The record as the bytes of its file: UTF-16 with a byte-order mark.</summary>
    public static byte[] ToXmlBytes<T>(T data)
    {
        using var buffer = new MemoryStream();
        using (var writer = XmlWriter.Create(buffer, WriterSettings(FileEncoding)))
            SerializerFor(typeof(T)).Serialize(writer, data, NoNamespaces);
        return buffer.ToArray();
    }

    /// <summary>Replaces the file through its ".tmp" twin; false (logged) when the old file stays.</summary>
    public static bool WriteWhole(byte[] bytes, string filePath)
    {
        try
        {
            FileStore.ReplaceAtomically(filePath, bytes, OwnerOnlyFile);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed save loses data: say so even without DEBUG.
            Log.Warning("ScriptSerializeDeserializeData serializeData => " + filePath + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way ("name.bad", "name.bad.2", ...) so that nothing
    /// written next replaces it; the new name, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string filePath)
    {
        for (int n = 1; n < 100; n++)
        {
            var target = filePath + (n == 1 ? ".bad" : ".bad." + n);
            if (File.Exists(target)) continue;
            try
            {
                File.Move(filePath, target);
                OwnerOnly(target, OwnerOnlyFile);
                Log.Warning("FileManager :: kept the unreadable " + Path.GetFileName(filePath) + " as " + Path.GetFileName(target));
                return target;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("FileManager :: cannot set aside " + filePath + ": " + ex.Message);
                return null;
            }
        }
        Log.Error("FileManager :: too many set-aside copies of " + filePath);
        return null;
    }

    /// <summary>The record in the file, or null when it is missing or not a readable document of T.</summary>
    public static T? DeserializeData<T>(string filePath) where T : class => DeserializeData<T>(filePath, out _);

    /// <summary>
    /// As <see cref="DeserializeData{T}(string)"/>, saying what was found. When the file is missing or
    /// unreadable but a save stopped before its last step, the whole record it left in the ".tmp" file is
    /// read instead and takes the file's name (an unreadable file is first set aside).
    /// </summary>
    public static T? DeserializeData<T>(string filePath, out RecordRead outcome) where T : class
    {
        var record = ReadRecord<T>(filePath, out outcome);
        if (record is not null) return record;
        var temp = filePath + ".tmp";
        if (!File.Exists(temp)) return null;
        var saved = ReadRecord<T>(temp, out _);
        if (saved is null) return null;
        bool keptAside = outcome != RecordRead.Unreadable || SetAside(filePath) is not null;
        outcome = RecordRead.Recovered;
        Log.Warning("FileManager :: " + Path.GetFileName(filePath) + " read from the save left in " + Path.GetFileName(temp));
        if (!keptAside) return saved;
        try
        {
            File.Move(temp, filePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("FileManager :: cannot move " + temp + " into place: " + ex.Message);
        }
        return saved;
    }

    private static T? ReadRecord<T>(string filePath, out RecordRead outcome) where T : class
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(filePath))
            {
                outcome = RecordRead.Missing;
                return null;
            }
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("FileManager :: cannot read " + filePath + ": " + ex.Message);
            outcome = RecordRead.Unreadable;
            return null;
        }
        var result = FromText<T>(DecodeText(bytes), out var error);
        if (result is null) Log.Warning("FileManager :: " + filePath + " is not a readable " + typeof(T).Name + ": " + error);
        outcome = result is null ? RecordRead.Unreadable : RecordRead.Read;
        return result;
    }

    /// <summary>Makes the data folder the user's alone (nothing to do where Unix modes do not exist).</summary>
    public static void SecureDataFolder() => OwnerOnly(ConstantPath.DataFolder(), OwnerOnlyFolder);

    /// <summary>False when the file is missing or not well-formed XML; other errors reach the caller.</summary>
    public static bool IsCorrectXml(string filePath)
    {
        if (!File.Exists(filePath)) return false;
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(filePath, ReaderSettings());
            doc.Load(reader);
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    /// <summary>The record in the text, or null when it is not a well-formed document of T.</summary>
    public static T? DeserializeDataFromString<T>(string? text) where T : class
    {
        var result = FromText<T>(text, out var error);
        if (result is null && DEBUG) Log.Info("DeserializeDataFromString deserializeData => " + error);
        return result;
    }

    /// <summary>The XML text of the record, as a file holds it but without byte-order mark; null on failure.</summary>
    public static string? SerializeDataToString<T>(T data)
    {
        try
        {
            var sb = new StringBuilder();
            using (var writer = XmlWriter.Create(new StringWriter(sb), WriterSettings(FileEncoding)))
                SerializerFor(typeof(T)).Serialize(writer, data, NoNamespaces);
            return sb.ToString();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            if (DEBUG) Log.Info("ScriptSerializeDeserializeData serializeData => " + ex.Message);
            return null;
        }
    }

    public static bool FileExists(string filePath) => File.Exists(filePath);

    /// <summary>
    /// Writes the clip as a 16-bit PCM WAV file (".wav" appended unless the name ends with it); the name is taken
    /// relative to the data folder. Write errors reach the caller, the file closed.
    /// </summary>
    public static bool SaveAudioClip(AudioClip clip, string filename)
    {
        var path = AudioPath(WithWavEnding(filename));
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) CreateFolder(dir);
        var samples = new float[(long)clip.samples * clip.channels];
        if (samples.Length > 0) clip.GetData(samples, 0);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
        using var stream = new FileStream(path, options);
        WavFile.Write(stream, samples, clip.channels, clip.frequency);
        if (DEBUG && Array.TrueForAll(samples, static s => s == 0f)) Log.Warning("All " + samples.Length + " samples are 0 !!");
        return true;
    }

    public static AudioClip? TrimSilence(AudioClip clip, float min, float padding) => SilenceTrimmer.Trim(clip, min, padding);

    public static AudioClip? TrimSilence(List<float> samples, float min, float padding, int channels, int hz) =>
        SilenceTrimmer.Trim(samples, min, padding, channels, hz, false, false);

    public static AudioClip? TrimSilence(List<float> samples, float min, float padding, int channels, int hz, bool _3D, bool stream) =>
        SilenceTrimmer.Trim(samples, min, padding, channels, hz, _3D, stream);

    public static void DeleteAudioClip(string filename)
    {
        var path = AudioPath(filename);
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>The name with ".wav" appended unless it already ends with it, in any case.</summary>
    public static string WithWavEnding(string filename) =>
        filename.ToLowerInvariant().EndsWith(".wav", StringComparison.Ordinal) ? filename : filename + ".wav";

    private static string AudioPath(string filename) =>
        Path.IsPathRooted(filename) ? filename : Path.Combine(ConstantPath.DataFolder(), filename);

    private static void CreateFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, OwnerOnlyFolder);
    }

    private static void OwnerOnly(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            File.SetUnixFileMode(path, mode);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("FileManager :: cannot restrict " + path + " to its owner: " + ex.Message);
        }
    }

    private static T? FromText<T>(string? text, out string? error) where T : class
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty document";
            return null;
        }
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings());
            if (SerializerFor(typeof(T)).Deserialize(reader) is T record) return record;
            error = "no record in the document";
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or XmlException or IOException)
        {
            // A value that does not parse is quoted in its message, and a damaged file may put the token
            // anywhere: only the XML reader's own words about the structure are passed on.
            error = ex.InnerException switch
            {
                XmlException inner => ex.Message + " " + inner.Message,
                { } inner => ex.Message + " (" + inner.GetType().Name + ")",
                null => ex.Message,
            };
            return null;
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), NoBomUtf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static XmlSerializer SerializerFor(Type type) => serializers.GetOrAdd(type, static t => new XmlSerializer(t));

    private static XmlWriterSettings WriterSettings(Encoding encoding) => new()
    {
        Encoding = encoding,
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
    };

    // No document type definitions: a record file never needs one, and a hostile one must not expand.
    private static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    private static XmlSerializerNamespaces MakeNoNamespaces()
    {
        var ns = new XmlSerializerNamespaces();
        ns.Add("", "");
        return ns;
    }
}
