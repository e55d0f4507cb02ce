using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Backend;
using Lumbrey.World.MailBox;
using Lumbrey.World.Shop;

namespace Lumbrey.Tests.Game.Learner;

/// <summary>
/// One scripted session, its time and zone fixed, leaves the stored files byte for byte as the golden files
/// hold them: what a player's device keeps must never change shape by accident. Set LUMBREY_WRITE_GOLDEN=1
/// to write the golden files anew (and say why in the commit).
/// </summary>
public class StoredFilesTests
{
    // Nothing listens there: a request to it fails at once, and its address in the request files never varies.
    private const string DeadHost = "http://127.0.0.1:9";
    private static readonly DateTime Start = new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc).AddTicks(5_897_932);

    [Fact]
    public void A_scripted_session_leaves_the_golden_files()
    {
        using var culture = new CultureScope("en-US");
        using var clock = new TestClock(Start, TestZones.Plus0530); // not the machine's zone: the files must take the clock's
        var files = Play(clock);

        var write = Environment.GetEnvironmentVariable("LUMBREY_WRITE_GOLDEN") == "1";
        foreach (var (name, bytes) in files)
        {
            if (write) File.WriteAllBytes(Path.Combine(GoldenSource(), name), bytes);
            var golden = File.ReadAllBytes(Path.Combine(write ? GoldenSource() : Path.Combine(AppContext.BaseDirectory, "Fixtures", "Golden"), name));
            // The text first, for a readable difference; then every byte, the byte-order mark included.
            Assert.Equal(Text(golden), Text(bytes));
            Assert.True(golden.AsSpan().SequenceEqual(bytes), name + " differs from its golden file");
        }
    }

    private static List<(string name, byte[] bytes)> Play(TestClock clock)
    {
        var files = new List<(string, byte[])>();
        using var run = new BackendRun();
        var server = AppSettings.productionHost;
        BuildSettings.Set(BuildSettings.ServerHostKey, DeadHost);

        // A new user and the kid's first progress.
        var account = run.Account;
        var kid = account.CurrentKid()!;
        PlayerPrefs.SetString("music", "False");
        PlayerPrefs.SetString("language", "en");
        clock.Advance(TimeSpan.FromSeconds(61.25));
        kid.state.AddLetterPlayedSoundsAndLetters("S");
        kid.state.AddLetterDrawnEx3("t");
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        account.SaveUserData();

        // A word bought in the shop, as the purchase records it, and an exercise finished with it.
        clock.Advance(TimeSpan.FromMinutes(2.5));
        var provider = WordProvider.GetInstance();
        provider.SetWordBoughtList(kid.state.wbl);
        kid.state.AddWord("cat", WordBought.WordComeFrom.store);
        provider.SetWordBoughtList(kid.state.wbl);
        ScriptPurchaseManager.RecordRhyme(kid.state, provider.GetCurrentStep(-1), "cat");
        kid.state.rewardGold = Math.Max(kid.state.rewardGold - 1, 0);
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        account.SaveUserData();
        run.Requests.RequestEventPurchase("word", "store", "cat", null);
        clock.Advance(TimeSpan.FromSeconds(95));
        kid.state.CompleteExercise(WordProvider.Exercise.GameSoundsAndLetters, "cat");

        // A gift word from the mailbox.
        clock.Advance(TimeSpan.FromHours(3));
        kid.state.mailBoxWordList!.Add("mum");
        Assert.Equal("mum", ScriptMailBoxManager.TakeGift(kid));

        // Play time booked, then an exercise's end played logged out.
        run.Runner.Step(150);
        clock.Advance(TimeSpan.FromSeconds(30));
        account.UpdateTimeOnCurrentKidAndResetTimer();
        var start = EncodeJSON.UtcTime();
        clock.Advance(TimeSpan.FromSeconds(47.5));
        run.Requests.RequestEventEndGame("cat", start, EncodeJSON.UtcTime(), "0", 3, true, false, 2, 1, "c", null, "coin");
        files.Add((Path.GetFileName(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN), File.ReadAllBytes(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN)));

        // Log-in: the kid played logged out joins the account, the server creates it, the waiting events go.
        clock.Advance(TimeSpan.FromDays(1));
        account.LogOut();
        BuildSettings.Set(BuildSettings.ServerHostKey, server);
        run.LogIn();
        Assert.True(run.Call(cb => run.Requests.RequestFetch(cb)).SuccessRequest);
        kid = run.Account.AttachNonLoggedInKid(null)!;
        // The frames pumped while waiting on the server are no play time the files may depend on.
        run.Account.timer!.Reset();
        run.Account.SetCurrentKid(kid);
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainAndFetch).SuccessRequest);
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainAndNonLogged).SuccessRequest);

        // Logged in, an exercise's end whose request fails waits in the request cache.
        clock.Advance(TimeSpan.FromMinutes(7));
        BuildSettings.Set(BuildSettings.ServerHostKey, DeadHost);
        start = EncodeJSON.UtcTime();
        clock.Advance(TimeSpan.FromSeconds(12));
        var failed = run.Call(cb => run.Requests.RequestEventEndGame("mum", start, EncodeJSON.UtcTime(), "7", 1, false, true, 0, 0, null, cb, null));
        Assert.False(failed.SuccessRequest);
        run.Runner.Step();

        files.Add((Path.GetFileName(ConstantPath.PATH_CACHE_REQUESTS), File.ReadAllBytes(ConstantPath.PATH_CACHE_REQUESTS)));
        files.Add((Path.GetFileName(ConstantPath.PATH_USER_DATA), File.ReadAllBytes(ConstantPath.PATH_USER_DATA)));
        var prefs = Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName);
        files.Add((PlayerPrefs.FileName, File.ReadAllBytes(prefs)));
        return files;
    }

    private static string Text(byte[] bytes) =>
        bytes is [0xFF, 0xFE, ..] ? Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2) : Encoding.UTF8.GetString(bytes);

    private static string GoldenSource([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "Fixtures", "Golden"));

    private sealed class CultureScope : IDisposable
    {
        private readonly CultureInfo culture = CultureInfo.CurrentCulture, ui = CultureInfo.CurrentUICulture;
        private readonly CultureInfo? defaultCulture = CultureInfo.DefaultThreadCurrentCulture, defaultUi = CultureInfo.DefaultThreadCurrentUICulture;

        public CultureScope(string name)
        {
            var c = CultureInfo.GetCultureInfo(name);
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = c;
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = c;
        }

        public void Dispose()
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = ui;
            CultureInfo.DefaultThreadCurrentCulture = defaultCulture;
            CultureInfo.DefaultThreadCurrentUICulture = defaultUi;
        }
    }
}
