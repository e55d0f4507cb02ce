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
    /// <summary>The file was missing or unreadable, and the whole record an interrupted save left beside it took its place.</summary>
    Recovered,
    /// <summary>The file was far larger than any record of its kind: it was set aside unread.</summary>
    TooLarge,
}

/// <summary>
/// Records kept as XML files (UTF-16 with a byte-order mark, written whole through a temporary file that then
/// takes the target's name) and read back from files or strings. Stateless: callers that write one path from
/// several threads keep those writes apart.
/// </summary>
public static class FileManager
{
    public const int HEADER_SIZE = WavFile.HeaderSize;
    public static bool DEBUG = false;

    private static readonly Encoding FileEncoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: true);
    private static readonly Encoding NoBomUtf8 = new UTF8Encoding(false);
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);
    private static readonly ConcurrentDictionary<Type, XmlSerializer> serializers = new();
    private static readonly ConcurrentDictionary<(Type type, string root), XmlSerializer> itemSerializers = new();
    private static readonly XmlSerializerNamespaces NoNamespaces = MakeNoNamespaces();
    // The records hold the backend token and the children's names: for the user's eyes only.
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Writes the record to a temporary file beside <paramref name="filePath"/> and then moves it over the
    /// file, so the file is always the old or the new record, whole. False (with a log line) when nothing was replaced.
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

    /// <summary>Replaces the file through a temporary twin; false (logged) when the old file stays.</summary>
    public static bool WriteWhole(byte[] bytes, string filePath) => WriteWhole(bytes, filePath, out _);

    /// <summary>As <see cref="WriteWhole(byte[], string)"/>, giving the error that kept the old file.</summary>
    public static bool WriteWhole(byte[] bytes, string filePath, out Exception? error)
    {
        try
        {
            FileStore.ReplaceAtomically(filePath, bytes, OwnerOnlyFile);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed save loses data: say so even without DEBUG.
            Log.Warning("ScriptSerializeDeserializeData serializeData => " + filePath + ": " + ex.Message);
            error = ex;
            return false;
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way ("name.bad", "name.bad.2", ...) so that nothing
    /// written next replaces it; the new name, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string filePath)
    {
        try
        {
            var target = FileStore.SetAside(filePath);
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

    /// <summary>The record in the file, or null when it is missing or not a readable document of T.</summary>
    public static T? DeserializeData<T>(string filePath) where T : class => DeserializeData<T>(filePath, out _);

    /// <summary>
    /// As <see cref="DeserializeData{T}(string)"/>, saying what was found; a file above
    /// <paramref name="maxBytes"/> is not read at all. When the file is missing, unreadable or too large but a
    /// save stopped before its last step, the whole record it left in its temporary file is read instead and
    /// takes the file's name (a damaged file is first set aside); otherwise setting a damaged file aside is
    /// the caller's choice.
    /// </summary>
    public static T? DeserializeData<T>(string filePath, out RecordRead outcome, long maxBytes = long.MaxValue) where T : class
    {
        var record = ReadRecord<T>(filePath, maxBytes, out outcome);
        if (record is not null) return record;
        T? saved = null;
        string? temp = null;
        foreach (var left in FileStore.Leftovers(filePath))
        {
            saved = ReadRecord<T>(left, maxBytes, out _);
            if (saved is null) continue;
            temp = left;
            break;
        }
        if (saved is null || temp is null) return null;
        // A damaged file goes aside first: nothing may take its name while it is still there.
        bool keptAside = outcome == RecordRead.Missing || SetAside(filePath) is not null;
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

    /// <summary>
    /// The text of a record file, decoded as the readers do; null when it is missing, above
    /// <paramref name="maxBytes"/>, unreadable or in no encoding it tells.
    /// </summary>
    public static string? ReadText(string filePath, long maxBytes = long.MaxValue)
    {
        var bytes = ReadBytes(filePath, maxBytes, out _);
        return bytes is null ? null : DecodeText(bytes, out _);
    }

    private static T? ReadRecord<T>(string filePath, long maxBytes, out RecordRead outcome) where T : class
    {
        var bytes = ReadBytes(filePath, maxBytes, out outcome);
        if (bytes is null) return null;
        var text = DecodeText(bytes, out var error);
        var result = text is null ? null : FromText<T>(text, out error);
        if (result is null) Log.Warning("FileManager :: " + filePath + " is not a readable " + typeof(T).Name + ": " + error);
        outcome = result is null ? RecordRead.Unreadable : RecordRead.Read;
        return result;
    }

    private static byte[]? ReadBytes(string filePath, long maxBytes, out RecordRead outcome)
    {
        try
        {
            var info = new FileInfo(filePath);
            if (!info.Exists)
            {
                outcome = RecordRead.Missing;
                return null;
            }
            // A file far beyond any real record is damage; reading it whole could exhaust the memory.
            if (info.Length > maxBytes)
            {
                Log.Warning("FileManager :: " + filePath + " holds " + info.Length + " bytes, more than any " + Path.GetFileName(filePath) + " can; not read");
                outcome = RecordRead.TooLarge;
                return null;
            }
            outcome = RecordRead.Read;
            return File.ReadAllBytes(filePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("FileManager :: cannot read " + filePath + ": " + ex.Message);
            outcome = RecordRead.Unreadable;
            return null;
        }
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

    /// <summary>
    /// The elements named <paramref name="itemName"/> of a damaged document, read as <typeparamref name="TItem"/>
    /// one by one up to the damage (a truncated list keeps its whole entries); an entry that is whole but does
    /// not read is skipped.
    /// </summary>
    public static List<TItem> ReadItemsBeforeDamage<TItem>(string? text, string itemName) where TItem : class
    {
        var items = new List<TItem>();
        if (string.IsNullOrEmpty(text)) return items;
        var serializer = itemSerializers.GetOrAdd((typeof(TItem), itemName), static k => new XmlSerializer(k.type, new XmlRootAttribute(k.root)));
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings());
            while (reader.ReadToFollowing(itemName))
            {
                using var item = reader.ReadSubtree();
                try
                {
                    if (serializer.Deserialize(item) is TItem read) items.Add(read);
                }
                catch (InvalidOperationException ex) when (ex.InnerException is not XmlException) { }
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or XmlException) { }
        return items;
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

    /// <summary>
    /// The bytes as text: in the encoding of their byte-order mark; without one UTF-16 when the first "<" shows
    /// it, else UTF-8, or, when they are not UTF-8, the single-byte encoding their XML declaration names. Null (with the reason) otherwise: guessing
    /// would put replacement characters in the record, and its next save would lose the real ones.
    /// </summary>
    private static string? DecodeText(byte[] bytes, out string? error)
    {
        error = null;
        if (HasByteOrderMark(bytes))
        {
            using var reader = new StreamReader(new MemoryStream(bytes), NoBomUtf8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        // UTF-16 without its mark still shows itself: a document starts with "<", whose other byte is zero.
        if (bytes.Length >= 2 && bytes[0] == (byte)'<' && bytes[1] == 0) return Encoding.Unicode.GetString(bytes);
        if (bytes.Length >= 2 && bytes[0] == 0 && bytes[1] == (byte)'<') return Encoding.BigEndianUnicode.GetString(bytes);
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException) { }
        var declared = DeclaredSingleByteEncoding(bytes);
        if (declared is null)
        {
            error = "not UTF-8, and no XML declaration names an encoding that reads it";
            return null;
        }
        Log.Info("FileManager :: reading a " + declared.WebName + " file");
        return declared.GetString(bytes);
    }

    private static bool HasByteOrderMark(byte[] b) =>
        (b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF)
        || (b.Length >= 2 && ((b[0] == 0xFF && b[1] == 0xFE) || (b[0] == 0xFE && b[1] == 0xFF)));

    private static readonly System.Text.RegularExpressions.Regex DeclaredEncodingPattern =
        new(@"^\s*<\?xml[^>]*?\bencoding\s*=\s*[""']([A-Za-z0-9._:-]+)[""']", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    // Only a single-byte encoding can be the real one of bytes that are not UTF-8 yet start as ASCII.
    private static Encoding? DeclaredSingleByteEncoding(byte[] bytes)
    {
        var head = Encoding.Latin1.GetString(bytes, 0, Math.Min(bytes.Length, 256));
        var match = DeclaredEncodingPattern.Match(head);
        if (!match.Success) return null;
        var name = match.Groups[1].Value;
        Encoding? encoding;
        try
        {
            encoding = Encoding.GetEncoding(name, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        catch (ArgumentException)
        {
            encoding = CodePagesEncodingProvider.Instance.GetEncoding(name, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        if (encoding is null || !encoding.IsSingleByte) return null;
        try
        {
            encoding.GetCharCount(bytes);
            return encoding;
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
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
