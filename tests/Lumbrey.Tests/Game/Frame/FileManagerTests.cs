/*
 * Checks how records and recordings go to disk and come back: saving through a temporary file,
 * reading with an outcome, recovery after an interrupted save, owner-only modes, text encodings,
 * the WAV layout and silence trimming. Each test that touches the disk makes its own
 * TempDataFolder, writes files there through FileManager or directly as raw bytes, then compares
 * the returned record, the RecordRead outcome and the files left behind. Tests that expect
 * warnings open a LogCapture before the call, because it collects what is logged while it is open.
 */
using System.Buffers.Binary;
using System.Text;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Tests.Engine.Storage;

namespace Lumbrey.Tests.Game.Frame;

public class FileManagerTests
{
    [Fact]
    public void A_save_over_an_existing_file_leaves_the_new_whole_file_and_no_tmp()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("DataFile.xml");
        // The first save puts the old record in place, so the second one has to replace a file
        // rather than create it.
        FileManager.SerializeData(new UserData { email = "old" }, path);

        Assert.True(FileManager.SerializeData(new UserData { email = "new" }, path));

        Assert.Equal("new", FileManager.DeserializeData<UserData>(path)!.email);
        // The folder listing must hold the record alone, which shows that the temporary file was
        // renamed or removed and that no backup stays after a normal save.
        Assert.Equal(new[] { path }, Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_leaves_the_old_file()
    {
        using var folder = new TempDataFolder();
        // No temporary name fits beside a file whose own name is near the system's limit.
        var path = folder.File(new string('d', 250));
        // The old record is written directly, since SerializeData needs a longer temporary name
        // and could not create this file either. Common file systems allow 255 bytes for a name,
        // so 250 letters leave only five for an ending.
        File.WriteAllBytes(path, FileManager.ToXmlBytes(new UserData { email = "old" }));
        using var log = new LogCapture();

        Assert.False(FileManager.SerializeData(new UserData { email = "new" }, path));

        Assert.Equal("old", FileManager.DeserializeData<UserData>(path)!.email);
        // The warning must carry part of the file name, so that the log tells which save failed.
        Assert.Contains(log.Warnings, w => w.Contains("ddddd"));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// A null content means that no file is written. The others are an empty text, a cut-off tag, a
    /// well-formed record of another type, binary data and a value that is no boolean; these must
    /// all come back as Unreadable instead of throwing. The root element is UserAccount although
    /// the class is UserData.
    /// </summary>
    [Theory]
    [InlineData(null, RecordRead.Missing)]
    [InlineData("", RecordRead.Unreadable)]
    [InlineData("<UserAccount><Email>a</Em", RecordRead.Unreadable)]
    [InlineData("<ContentManifestData />", RecordRead.Unreadable)]
    [InlineData("PK\u0003\u0004 binary", RecordRead.Unreadable)]
    [InlineData("<UserAccount><Sound>maybe</Sound></UserAccount>", RecordRead.Unreadable)]
    [InlineData("<UserAccount><Email>a</Email></UserAccount>", RecordRead.Read)]
    public void Reading_gives_null_for_missing_broken_truncated_and_foreign_files(string? content, RecordRead expected)
    {
        using var folder = new TempDataFolder();
        var path = folder.File("f.xml");
        if (content is not null) File.WriteAllText(path, content, Encoding.UTF8);
        Log.SetConsole(false);
        using var log = new LogCapture();

        var user = FileManager.DeserializeData<UserData>(path, out var outcome);

        Log.SetConsole(true);
        Assert.Equal(expected, outcome);
        // A record comes back only with the outcome Read, so a caller can rely on either the null
        // or the outcome.
        Assert.Equal(expected == RecordRead.Read, user is not null);
        // A missing file is a normal state and logs nothing about it; an unreadable one must give
        // a warning that names it.
        Assert.Equal(expected == RecordRead.Unreadable, log.Warnings.Any(w => w.Contains("f.xml")));
    }

    /// <summary>
    /// The columns are the state of the main file, the state of the temporary file, the email read
    /// back, the outcome and the temporary ending. A readable main file wins even over a whole
    /// temporary one, and a partial temporary file leaves the outcome as it would be without it:
    /// Missing or Unreadable. Both the plain ending and one with a token before it must be found.
    /// </summary>
    [Theory]
    [InlineData(null, "whole", "new", RecordRead.Recovered, ".tmp")]
    [InlineData("broken", "whole", "new", RecordRead.Recovered, ".tmp")]
    [InlineData("whole", "whole", "old", RecordRead.Read, ".tmp")]      // the save never finished: the old record stands
    [InlineData(null, "partial", null, RecordRead.Missing, ".tmp")]
    [InlineData("broken", "partial", null, RecordRead.Unreadable, ".tmp")]
    [InlineData(null, "whole", "new", RecordRead.Recovered, ".5e1f0a2b3c4d.tmp")]
    [InlineData("broken", "whole", "new", RecordRead.Recovered, ".5e1f0a2b3c4d.tmp")]
    [InlineData("broken", "partial", null, RecordRead.Unreadable, ".5e1f0a2b3c4d.tmp")]
    public void A_missing_or_broken_file_is_recovered_from_the_whole_record_an_interrupted_save_left(
        string? main, string tmp, string? expectedEmail, RecordRead expected, string tmpEnding)
    {
        using var folder = new TempDataFolder();
        var path = folder.File("DataFile.xml");
        var newBytes = FileManager.ToXmlBytes(new UserData { email = "new" });
        if (main == "whole") File.WriteAllBytes(path, FileManager.ToXmlBytes(new UserData { email = "old" }));
        if (main == "broken") File.WriteAllText(path, "<UserAccount><Em");
        // The partial case keeps the first half of the bytes, which cuts the XML before its root
        // element closes, as a write stopped midway would.
        File.WriteAllBytes(path + tmpEnding, tmp == "whole" ? newBytes : newBytes[..(newBytes.Length / 2)]);
        Log.SetConsole(false);

        var user = FileManager.DeserializeData<UserData>(path, out var outcome);

        Log.SetConsole(true);
        Assert.Equal((expectedEmail, expected), (user?.email, outcome));
        // What happens to the leftover files is checked only after a recovery.
        if (expected != RecordRead.Recovered) return;
        // The recovered record took the file's name; a broken file was kept aside first.
        Assert.Equal(newBytes, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + tmpEnding));
        // The .bad copy exists only if there was a broken file to keep; when the main file was
        // missing, nothing is set aside.
        Assert.Equal(main == "broken", File.Exists(path + ".bad"));
    }

    [Fact]
    public void Record_files_recordings_and_the_data_folder_are_the_owners_alone()
    {
        // Unix file modes do not exist on Windows and the calls below would throw there, so the
        // test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempDataFolder();
        _ = new HeadlessRunner();
        // The folder starts as 755, readable by everyone, so the later check for 700 proves that
        // SecureDataFolder tightened it. Likewise the stale temporary file starts as 644 and the
        // saved record must end as 600.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_101_101);
        const UnixFileMode file = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        const UnixFileMode dir = file | UnixFileMode.UserExecute;
        var path = folder.File("DataFile.xml");
        File.WriteAllText(path + ".tmp", "stale"); // an old temporary file must not lend its mode
        File.SetUnixFileMode(path + ".tmp", (UnixFileMode)0b110_100_100);

        FileManager.SecureDataFolder();
        FileManager.SerializeData(new UserData(), path);
        File.WriteAllText(folder.File("other.xml"), "broken");
        FileManager.SetAside(folder.File("other.xml"));
        // Saving under a subfolder creates that folder as well, and it must get the owner-only
        // mode just like the file in it.
        FileManager.SaveAudioClip(AudioClip.Create("rec", 1, 1, 44100, false), "parentsSounds/cat");

        Assert.Equal(dir, File.GetUnixFileMode(folder.Path));
        Assert.Equal(file, File.GetUnixFileMode(path));
        Assert.Equal(file, File.GetUnixFileMode(folder.File("other.xml.bad")));
        Assert.Equal(dir, File.GetUnixFileMode(folder.File("parentsSounds")));
        Assert.Equal(file, File.GetUnixFileMode(folder.File("parentsSounds/cat.wav")));
    }

    [Fact]
    public void Readers_take_the_encoding_from_the_byte_order_mark_and_utf8_without_one()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("f.xml");
        // The declaration says utf-16 but the bytes are UTF-8 without a mark. The declaration has
        // to lose here, or the text would be decoded into nonsense.
        File.WriteAllText(path, "<?xml version=\"1.0\" encoding=\"utf-16\"?><UserAccount><Email>é</Email></UserAccount>", new UTF8Encoding(false));
        Assert.Equal("é", FileManager.DeserializeData<UserData>(path)!.email);

        // This is big-endian UTF-16 with its mark and no declaration, so the mark alone decides.
        File.WriteAllText(path, "<UserAccount><Email>ü</Email></UserAccount>", new UnicodeEncoding(true, true));
        Assert.Equal("ü", FileManager.DeserializeData<UserData>(path)!.email);
    }

    /// <summary>
    /// The last column is null where the bytes must be refused. A lone Latin-1 é is the byte E9,
    /// which is not valid UTF-8 before the next tag, so without a fitting declaration the file is
    /// Unreadable rather than read with a wrong letter.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\" encoding=\"ISO-8859-1\"?>", "iso-8859-1", "andré")]
    [InlineData("<?xml version='1.0' encoding='windows-1252'?>", "windows-1252", "andré €")]
    [InlineData("", "utf-16", "andré")]                                                    // UTF-16 that lost its mark
    [InlineData("", "iso-8859-1", null)]                                                   // no declaration: no guess
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?>", "iso-8859-1", null)]       // a declaration the bytes belie
    public void A_file_that_is_not_utf8_is_read_in_the_single_byte_encoding_it_declares_or_not_at_all(
        string declaration, string written, string? expectedEmail)
    {
        using var folder = new TempDataFolder();
        var path = folder.File("f.xml");
        // The code pages provider supplies windows-1252, which .NET does not have built in; names
        // it does not know fall back to the built-in encodings.
        var encoding = CodePagesEncodingProvider.Instance.GetEncoding(written) ?? Encoding.GetEncoding(written);
        // GetBytes adds no byte order mark, so the UTF-16 case really lacks one. The euro sign is
        // written only for windows-1252, because ISO-8859-1 has no such character; it shows that
        // the two are told apart.
        File.WriteAllBytes(path, encoding.GetBytes(declaration + "<UserAccount><Email>andré" + (written == "windows-1252" ? " €" : "") + "</Email></UserAccount>"));
        using var log = new LogCapture();

        var user = FileManager.DeserializeData<UserData>(path, out var outcome);

        Assert.Equal(expectedEmail, user?.email);
        Assert.Equal(expectedEmail is null ? RecordRead.Unreadable : RecordRead.Read, outcome);
    }

    [Fact]
    public void IsCorrectXml_checks_only_well_formedness()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("f.xml");
        // A missing file counts as not correct instead of throwing.
        Assert.False(FileManager.IsCorrectXml(path));
        File.WriteAllText(path, "<a><b></a>");
        Assert.False(FileManager.IsCorrectXml(path));
        // The root element matches no record type, yet the answer is true: a caller still has to
        // deserialize to learn whether the content fits.
        File.WriteAllText(path, "<Anything />");
        Assert.True(FileManager.IsCorrectXml(path));
    }

    [Fact]
    public void A_task_list_keeps_its_tasks_with_the_body_in_base64()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("requestsCache.xml");
        var list = new TaskList();
        list.tasks!.Add(new Lumbrey.Backend.Task { url = "https://h/api/events", typeRequest = "POST", typeTask = TypeTask.TASK_EVENTS, param = new byte[] { 1, 2, 255 }, state = 1, json = null });

        FileManager.SerializeData(list, path);
        var text = File.ReadAllText(path);
        var back = FileManager.DeserializeData<TaskList>(path)!;

        // The outer element is the record and the inner one of the same name is its list. The
        // check also fixes the line ending and the two-space indent.
        Assert.Contains("<TaskList>\n  <TaskList>\n    <Task>\n      <url>https://h/api/events</url>", text);
        // Base64 turns the bytes 1, 2, 255 into AQL/. The null json is left out entirely, while
        // the chain type that was never set is still written as None.
        Assert.Contains("<param>AQL/</param>", text);
        Assert.DoesNotContain("<json", text);
        Assert.Contains("<requestChainType>None</requestChainType>", text);
        var task = Assert.Single(back.tasks!);
        Assert.Equal((TypeTask.TASK_EVENTS, 1), (task.typeTask, task.state));
        Assert.Equal(new byte[] { 1, 2, 255 }, task.param);
        Assert.Contains("<TaskList />", FileManager.SerializeDataToString(new TaskList()));
    }

    /// <summary>
    /// An existing ending is kept as typed, whatever its case. The ending must match whole, so
    /// hello.wave gets another .wav.
    /// </summary>
    [Theory]
    [InlineData("hello", "hello.wav")]
    [InlineData("hello.WAV", "hello.WAV")]
    [InlineData("hello.Wav", "hello.Wav")]
    [InlineData("hello.wave", "hello.wave.wav")]
    public void Recordings_end_in_wav_in_any_case(string name, string expected) =>
        Assert.Equal(expected, FileManager.WithWavEnding(name));

    /// <summary>
    /// Samples scale by 32767 and lose their fraction towards zero: 0.5 gives 16383.5 and so 16383,
    /// and -0.5 gives -16383. The lowest result is -32767, not -32768, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16383)]
    [InlineData(-0.5f, -16383)]
    [InlineData(3f, 32767)]   // out of range: clamped, not wrapped
    [InlineData(float.NaN, 0)]
    public void Samples_become_16_bit_by_truncation(float sample, short expected) =>
        Assert.Equal(expected, WavFile.ToPcm16(sample));

    [Fact]
    public void A_mono_clip_of_n_samples_gives_a_44_plus_2n_byte_file_under_the_data_folder()
    {
        using var folder = new TempDataFolder();
        _ = new HeadlessRunner();
        var clip = AudioClip.Create("rec", 5, 1, 44100, false);
        clip.SetData(new[] { 0f, 0.5f, -0.5f, 1f, -1f }, 0);

        Assert.True(FileManager.SaveAudioClip(clip, "parentsSounds/cat"));

        var bytes = File.ReadAllBytes(folder.File("parentsSounds/cat.wav"));
        // The header takes 44 bytes and five mono samples take two bytes each. The RIFF size at
        // offset 4 leaves out its own first 8 bytes, hence 36 + 10, and the byte rate at offset 28
        // is 44100 samples times 2 bytes.
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(36 + 10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // The second sample starts at 44 + 2 and holds 0.5, so this checks both the sample order
        // and the scaling.
        Assert.Equal(16383, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46)));

        FileManager.DeleteAudioClip("parentsSounds/cat.wav");
        Assert.False(File.Exists(folder.File("parentsSounds/cat.wav")));
    }

    /// <summary>
    /// At 100 samples a second a pad of 4 is passed as 0.04 seconds, so the numbers in the table
    /// are sample counts.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 4)]   // silent everywhere: the last pad samples stay
    [InlineData(3, 4, 3)]    // shorter than the pad: all of it stays
    public void Trimming_a_silent_clip_keeps_only_the_padding(int length, int pad, int kept)
    {
        var samples = new List<float>(new float[length]);
        SilenceTrimmer.TrimInPlace(samples, 0.1f, pad / 100f, 100);
        Assert.Equal(kept, samples.Count);
    }

    [Fact]
    public void Trimming_keeps_the_sound_and_the_padding_around_it()
    {
        var samples = new List<float> { 0, 0, 0, 0, 0, 0.9f, 0.2f, 1f, 0, 0, 0, 0, 0 };
        // The pad is 0.02 seconds at 100 samples a second, so two samples. The loud ones sit at
        // indexes 5 and 7, and indexes 3 to 8 remain: two samples before the sound but one after
        // it. The quiet 0.2 stays because only the ends are trimmed.
        SilenceTrimmer.TrimInPlace(samples, 0.5f, 0.02f, 100);
        Assert.Equal(new[] { 0, 0, 0.9f, 0.2f, 1f, 0 }, samples);
    }
}
