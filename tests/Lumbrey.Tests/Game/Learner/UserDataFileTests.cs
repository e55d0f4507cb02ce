/*
 * Pins the XML form of the account record in both directions. Account() builds a fixed user around
 * Tom() and Ann; one test writes it and compares the text with the golden file, another reads the
 * golden file back and checks the values, including those that reading changes on purpose. The
 * others read and write strings: a record with unknown, moved and missing elements, the built-in
 * guest kid, and a state on its own. A change to the record's fields or to the sample data has to
 * be matched in the golden file.
 */
using System.Text;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Engine.Storage;

namespace Lumbrey.Tests.Game.Learner;

public class UserDataFileTests
{
    /// <summary>
    /// Read from the test's output folder, so the fixture has to be copied there by the build.
    /// </summary>
    private static readonly string GoldenPath = System.IO.Path.Combine(AppContext.BaseDirectory, "Fixtures", "Learner", "DataFile.golden.xml");

    // The golden file writes local times with "{OFFSET}": the machine's UTC offset on those February days.
    private static string Golden()
    {
        // "zzz" gives an offset such as "+01:00". It is taken on a February day because a zone
        // with summer time has another offset later in the year; for the same reason the local
        // times in Tom() are all in February.
        var offset = new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Local).ToString("zzz");
        // Decoding keeps the byte-order mark as a character, so it is trimmed here. Trimming the
        // end makes a final line break in the fixture irrelevant.
        return Encoding.Unicode.GetString(File.ReadAllBytes(GoldenPath)).TrimStart('\uFEFF').Replace("{OFFSET}", offset).TrimEnd();
    }

    /// <summary>
    /// Fills lists, flags, dates and numbers with values unlike a new record's, so that a field
    /// lost in writing or reading shows up.
    /// </summary>
    private static KidData Tom()
    {
        var tom = new KidData
        {
            id = "k1", firstname = "Tom", pictureName = "tom.png", gender = "m",
            lastCameraPosition = 2.5f, numberOfLettersPlayed = 3,
            garden = new GardenState { water = 1, sun = 2, seed = 3 },
        };
        var s = tom.state;
        s.wbl!.list.Add(new WordBought
        {
            word = "cat", nbPlayed = 2, stepBought = WordProvider.Steps.S3,
            exDoneList = new() { WordProvider.Exercise.GameTracingLetters, WordProvider.Exercise.GameSoundsAndLetters },
            isFinishedCoinAlreadyClaimed = true,
            dateBought = new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Local),
            wpaExList = new()
            {
                new WordProgressArrowEx(WordProvider.Exercise.GameSoundsAndLetters, true) { letter = "c" },
                new WordProgressArrowEx(WordProvider.Exercise.GameInitialSounds, false) { letter = "" },
            },
        });
        s.wbl.list.Add(new WordBought("mum", 0, WordProvider.Steps.S10, WordBought.WordComeFrom.mailBox)
        {
            dateBought = new DateTime(2026, 2, 10, 18, 0, 0, DateTimeKind.Local),
        });
        s.mailBoxWordList!.Add("dad");
        s.rewardGold = 2;
        s.S1Rhyme = "at";
        // The capital is deliberate: the letter is kept in lower case, and the reading test
        // expects "c" and "a".
        s.AddLetterPlayedSoundsAndLetters("C");
        s.AddLetterPlayedSoundsAndLetters("a");
        s.AddRhymesPlayedWordsThatRhymes("at");
        s.AddPhrasePlayedStartingToRead("phrase_3");
        tom.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        tom.flagSend = KidFlagSend.STATE_SEND;
        // Set after the flags: reading a record flagged STATE_UPDATE leaves lastUpdate at the
        // current time, so the fixed time is put in last to be the one written.
        s.lastUpdate = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        s.totalTime = 125;
        s.lastSessionTime = 40;
        s.lastSessionDate = new DateTime(2026, 2, 10, 11, 30, 0, DateTimeKind.Local);
        return tom;
    }

    /// <summary>
    /// Tom is both the current kid and the first in the list, one object here but written out
    /// twice. Empty strings such as token stand beside fields left null, because the file must keep
    /// the two apart: token reads back as "", email as null.
    /// </summary>
    private static UserData Account()
    {
        var tom = Tom();
        // Ann is the sparse kid: no id, no words and no session, so her record shows how unset
        // values travel through the file.
        var ann = new KidData { firstname = "Ann", pictureUrl = "https://example.org/ann.png", pictureData = "", lastCameraPosition = -0.1f };
        ann.state.lastUpdate = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        return new UserData
        {
            token = "", currentLanguage = "en", currentKid = tom, kids = new() { tom, ann }, launchCount = 2,
        };
    }

    [Fact]
    public void The_writer_gives_the_golden_file_utf16_with_a_byte_order_mark()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("DataFile.xml");
        Assert.True(FileManager.SerializeData(Account(), path));

        var bytes = File.ReadAllBytes(path);
        // FF FE is the little-endian UTF-16 mark; the comparison below skips these two bytes
        // because Golden() has dropped its own.
        Assert.Equal(new byte[] { 0xFF, 0xFE }, bytes[..2]);
        Assert.Equal(Golden(), Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2).TrimEnd());
        // A save goes through a ".tmp" file that then takes the real name, so none may remain
        // after success.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Reading_the_golden_file_keeps_every_field_and_applies_the_flag_rules()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("DataFile.xml");
        File.WriteAllText(path, Golden(), new UnicodeEncoding(false, true));
        // Taken before reading, as the lower bound for the time that reading puts into Tom's
        // lastUpdate.
        var before = DateTime.UtcNow;

        var user = FileManager.DeserializeData<UserData>(path)!;

        Assert.Null(user.email);
        Assert.Equal("", user.token);
        Assert.Equal(-1, user.accentId);
        Assert.Null(user.guestKid);
        Assert.Equal(2, user.launchCount);
        Assert.Equal("", user.currentAppVersion);
        var tom = user.kids![0];
        Assert.Equal("k1", tom.id);
        Assert.Null(tom.pictureUrl);
        Assert.Equal(2.5f, tom.lastCameraPosition);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, tom.FlagUpdate);
        // Tom was given STATE_SEND in the sample, yet reads as STATE_NONE: a send under way does
        // not outlive the process, while the pending STATE_UPDATE does.
        Assert.Equal(KidFlagSend.STATE_NONE, tom.flagSend);
        // The file's fixed March time is replaced by the time of reading because Tom is flagged
        // STATE_UPDATE. Ann, without that flag, keeps her stored time below.
        Assert.InRange(tom.state.lastUpdate, before, DateTime.UtcNow);
        var cat = tom.state.wbl!.GetWordBought("cat")!;
        Assert.Equal(new[] { WordProvider.Exercise.GameTracingLetters, WordProvider.Exercise.GameSoundsAndLetters }, cat.exDoneList);
        Assert.Equal(new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Local), cat.dateBought);
        // The empty letter must come back as "", not as null.
        Assert.Equal("", cat.wpaExList![1].letter);
        Assert.Equal(WordBought.WordComeFrom.mailBox, tom.state.wbl.GetWordBought("mum")!.wordComeFrom);
        Assert.Equal(new[] { "c", "a" }, tom.state.lettersPlayedSoundsAndLetters);
        Assert.Equal(125u, tom.state.totalTime);
        Assert.Equal(new DateTime(2026, 2, 10, 11, 30, 0), tom.state.lastSessionDate);
        Assert.Equal(3, tom.garden.seed);

        var ann = user.kids[1];
        Assert.Null(ann.id);
        Assert.Equal("", ann.pictureData);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), ann.state.lastUpdate);
        Assert.Equal(DateTime.MinValue, ann.state.lastSessionDate);
        Assert.Empty(ann.state.wbl!.list);
        // The stored current kid is a separate copy until the account manager re-points it.
        Assert.NotSame(tom, user.currentKid);
        Assert.Equal("Tom", user.currentKid!.firstname);
    }

    [Fact]
    public void Unknown_and_reordered_elements_lose_nothing_and_missing_ones_keep_their_new_record_values()
    {
        // FutureField and Shoe are unknown to the record, and Email comes after Kids. A reader
        // that depended on order or stopped at a strange element would lose Zoe or the address.
        const string text = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n" +
            "<UserAccount xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">" +
            "<FutureField><x>1</x></FutureField><Kids><Kid><Shoe>9</Shoe><Firstname>Zoe</Firstname></Kid></Kids><Email>a@b.c</Email>" +
            "</UserAccount>";
        var user = FileManager.DeserializeDataFromString<UserData>(text)!;

        Assert.Equal("a@b.c", user.email);
        // From here on the values have no element in the text: sound on, accentId -1 and 1 coin
        // are what a new record starts with.
        Assert.True(user.sound);
        Assert.Equal(-1, user.accentId);
        var zoe = Assert.Single(user.kids!);
        Assert.Equal(1, zoe.state.rewardGold);
        Assert.Equal(KidFlagUpdate.STATE_NONE, zoe.FlagUpdate);
        Assert.Equal(DateTime.MinValue, zoe.state.lastSessionDate);
    }

    [Fact]
    public void The_built_in_guest_kid_reads_as_a_fresh_kid_named_Guest()
    {
        var asset = Lumbrey.Engine.Resources.Load<TextAsset>("DataFileGuest")!;
        var guest = FileManager.DeserializeDataFromString<KidData>(asset.text)!;

        Assert.Equal("Guest", guest.firstname);
        Assert.Null(guest.id);
        Assert.Equal(KidFlagUpdate.STATE_NONE, guest.FlagUpdate);
        Assert.Equal(1, guest.state.rewardGold);
        Assert.Empty(guest.state.wbl!.list);
        // With no update flag stored, reading leaves the asset's own time alone, which the exact
        // comparison below relies on.
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), guest.state.lastUpdate);
        // Written back, the guest is the asset again, element for element.
        Assert.Equal(asset.text.Trim(), FileManager.SerializeDataToString(guest)!.Trim());
    }

    [Fact]
    public void A_state_alone_has_the_root_KidState_and_no_byte_order_mark()
    {
        var text = FileManager.SerializeDataToString(new KidState())!;

        // The text declares utf-16 because it is a string in memory. Line breaks are a bare "\n",
        // and the root carries no namespace attributes.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<KidState>", text);
        Assert.NotNull(FileManager.DeserializeDataFromString<KidState>(text));
    }
}
