using System.Globalization;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;

namespace Lumbrey.Learner;

/// <summary>
/// The owner of the learner model: the one <see cref="UserData"/> of the run and its file. Every save of the
/// user-data file, and every change made from a backend reply's worker thread, runs under this manager's
/// file lock, so writes never interleave and a replaced kid list is seen whole.
/// </summary>
public sealed partial class AccountManager
{
    public delegate void UserDataUpdate();

    public event UserDataUpdate? OnUserDataUpdate;

    public UserData? user;
    public Timer? timer;
    private static AccountManager? instance;
    private static readonly object locker = new();
    public bool shouldOpenLogin;
    public string startedGameFrom = "Menu";
    private string? imageSpotUrl;
    private readonly string GuestFirstName = "Guest";

    /// <summary>The texts of the learner model (the default kid's name), from the localisation manager.</summary>
    public static ITextLookup texts = new LocalizedTextLookup();

    private readonly object fileGate = new();
    private readonly SaveAlert saveAlert = new(static key => texts.GetText(key, Language()));
    private byte[]? lastWritten;
    // The kid that was current when the guest took over: the file keeps it as its current kid meanwhile.
    private KidData? kidBeforeGuest;

    static AccountManager() => Runtime.Resetting += static () =>
    {
        instance = null;
        WordProvider.Reset();
    };

    private AccountManager() { }

    /// <summary>The manager, created with its user on first use (a fresh local account when no file can be read).</summary>
    public static AccountManager Shared
    {
        get
        {
            bool created = false;
            if (instance is null)
            {
                instance = new AccountManager();
                created = true;
                instance.AttachTimer();
            }
            var m = instance;
            if (m.user is null)
            {
                Log.Info("Load User Data");
                m.LoadUserData();
                if (m.user is null)
                {
                    Log.Info("Default Kid ?");
                    m.user = new UserData();
                    m.InitializeAccount(null, null);
                    m.CreateLocalKid(null, null);
                    return m;
                }
            }
            if (created)
            {
                Log.Info("Increment Count");
                // Saturates: a count past its maximum must not turn negative.
                if (m.user.launchCount < int.MaxValue) m.user.launchCount++;
                m.SaveUserData();
            }
            return m;
        }
    }

    // ---- account facts ----

    public string? TokenAccount() => string.IsNullOrEmpty(user?.token) ? null : user.token;

    public bool IsConnected() => TokenAccount() is not null;

    public string? EmailAccount() => user?.email;

    public bool Sound() => user?.sound ?? true;

    public void SetSound(bool sound)
    {
        if (user is null) return;
        user.sound = sound;
        SaveUserData();
    }

    /// <summary>The language code in use: the user's, else the device's when it is one of the app's languages, else English.</summary>
    public static string Language()
    {
        if (instance?.user?.currentLanguage is { } current) return current;
        var system = DeviceSystemLanguage();
        Log.Info("AccountManager :: system language " + system);
        if (system.ToString().Contains("Chinese", StringComparison.Ordinal)) return "zh";
        var language = AppSettings.availableLanguage.Contains(system) ? system : AppSettings.defaultLanguage;
        return AppSettings.LanguageSystemToString(language);
    }

    public bool SetLanguage(string language)
    {
        if (user is null || language == user.currentLanguage) return false;
        user.currentLanguage = language;
        SaveUserData();
        return true;
    }

    /// <summary>The device language code the accent is decided from; the platform gives none here.</summary>
    public static string GetDeviceLanguageCode() => "";

    public void SetImageSpotURL(string imageUrl) => imageSpotUrl = imageUrl;

    public string? GetImageSpotURL() => imageSpotUrl;

    public string GetLinkSpot() => AppSettings.serverHost + "/embed/catalog/" + Language() + "/android-hd" + AppSettings.appName;

    public void NotifyUserUpdate() => OnUserDataUpdate?.Invoke();

    // ---- the record and its file ----

    public void LoadUserData()
    {
        var path = ConstantPath.PATH_USER_DATA;
        UserData? loaded;
        lock (fileGate)
        {
            loaded = FileManager.DeserializeData<UserData>(path, out var outcome, UserData.MaxFileBytes);
            // A broken file must survive the fresh account that replaces it, and the parent must hear of it.
            if (outcome is RecordRead.Unreadable or RecordRead.TooLarge && FileManager.SetAside(path) is { } keptAs)
                saveAlert.SetAside(keptAs);
            lastWritten = null;
        }
        if (loaded is null) return;
        user = loaded.Mend();
        RepointCurrentKid(user);
        LoadGuest();
        if (user.kids is not { Count: > 0 }) GiveAKid(user);
        var kid = user.currentKid;
        // Always bind, none included: a list left from an earlier load must not stand for this kid's words.
        WordProvider.GetInstance().SetWordBoughtList(kid?.state?.wbl);
        if (kid?.state?.wbl is not null) WordProvider.GetInstance().SetFirstName(kid.firstname);
        AudioListener.volume = user.sound ? 1f : 0f;
    }

    /// <summary>
    /// Writes the whole record. While the guest kid is current its play stays out of the file: the record is
    /// written with the kid that was current before, so account changes made meanwhile are still kept, and
    /// a save that would write the same bytes again writes nothing.
    /// </summary>
    public bool SaveUserData()
    {
        lock (fileGate)
        {
            var u = user;
            if (u is null) return false;
            var record = u;
            if (u.CurrentKidIsGuest())
            {
                record = u.MemberwiseCloneRecord();
                record.currentKid = kidBeforeGuest;
                record.guestKid = null;
            }
            byte[] bytes;
            try
            {
                bytes = FileManager.ToXmlBytes(record);
            }
            catch (InvalidOperationException ex)
            {
                Log.Warning("AccountManager :: user data not saved: " + ex.Message);
                return false;
            }
            if (record != u && lastWritten is not null && bytes.AsSpan().SequenceEqual(lastWritten)) return true;
            if (!FileManager.WriteWhole(bytes, ConstantPath.PATH_USER_DATA, out var error))
            {
                saveAlert.SaveFailed(error!, ConstantPath.DataFolder());
                return false;
            }
            saveAlert.SaveWorked();
            lastWritten = bytes;
            return true;
        }
    }

    // A record without kids would leave the game without a current kid: the kid the file still names as
    // current joins the list, else the record gets the default kid a new user gets.
    private void GiveAKid(UserData u)
    {
        if (u.currentKid is { } stored)
        {
            Log.Warning("AccountManager :: the user data lists no kid; its current kid " + stored.firstname + " joins the list");
            u.kids = new List<KidData> { stored };
            SaveUserData();
            return;
        }
        Log.Warning("AccountManager :: the user data has no kid; a default kid is created");
        CreateLocalKid(null, null);
    }

    /// <summary>Reads the built-in guest kid afresh, so the guest always starts from it.</summary>
    public void LoadGuest()
    {
        if (user is null) return;
        var asset = Resources.Load<TextAsset>("DataFileGuest");
        var guest = asset is null ? null : FileManager.DeserializeDataFromString<KidData>(asset.text)?.Mend();
        if (guest is null)
        {
            Log.Error("AccountManager :: the built-in guest kid \"DataFileGuest\" is missing or unreadable; using an empty guest");
            guest = new KidData { firstname = GuestFirstName };
        }
        user.guestKid = guest;
    }

    /// <summary>Starts the account over for a log-in (or the first run): no kids, no current kid.</summary>
    public void InitializeAccount(string? email, string? token)
    {
        lock (fileGate)
        {
            user ??= new UserData();
            user.token = token;
            user.email = email;
            user.sound = true;
            user.launchCount = 1;
            user.currentLanguage = Language();
            user.kids = new List<KidData>();
            user.currentKid = null;
            kidBeforeGuest = null;
            LoadGuest();
            SaveUserData();
        }
    }

    public bool UserDataExists() => FileManager.FileExists(ConstantPath.PATH_USER_DATA);

    public static bool IsUserDataCorrectlySaved() => FileManager.IsCorrectXml(ConstantPath.PATH_USER_DATA);

    public static void DeleteUserData()
    {
        if (File.Exists(ConstantPath.PATH_USER_DATA)) File.Delete(ConstantPath.PATH_USER_DATA);
    }

    // ---- play time ----

    /// <summary>Adds the timer's whole seconds to the current kid, saves, and starts the count again.</summary>
    public void UpdateTimeOnCurrentKidAndResetTimer()
    {
        // Not "timer == null": from the timer's own OnDestroy the object already counts as destroyed.
        // CurrentKid(): a first run has no current kid until someone asks, yet its time is the first kid's.
        var state = CurrentKid()?.state;
        if (state is null || timer is null) return;
        uint t = timer.GetTimer();
        state.lastSessionDate = Clock.UtcNow;
        state.lastSessionTime = t;
        state.totalTime += t;
        SaveUserData();
        timer.Reset();
    }

    private void AttachTimer()
    {
        if (!Runtime.Exists)
        {
            Log.Warning("AccountManager :: no engine running; play time is not counted");
            return;
        }
        var go = GameObject.Find("Timer");
        if (go == null)
        {
            var template = Resources.Load<Template>("Prefabs/Timer");
            if (template != null) go = EngineObject.Instantiate(template);
            else
            {
                Log.Error("AccountManager :: template \"Prefabs/Timer\" is not registered; building the timer directly");
                go = new TimerTemplate().Build();
            }
            go.name = "Timer";
        }
        timer = go.GetComponent<Timer>() ?? go.AddComponent<Timer>();
        timer.callOnDestroy = UpdateTimeOnCurrentKidAndResetTimer;
    }

    private static SystemLanguage DeviceSystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) && culture.Parent != culture)
            culture = culture.Parent;
        if (culture.TwoLetterISOLanguageName is "nb" or "nn" or "no") return SystemLanguage.Norwegian;
        var name = culture.EnglishName;
        int cut = name.IndexOf(" (", StringComparison.Ordinal);
        if (cut >= 0) name = name[..cut];
        name = name.Replace("-", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
        return Enum.TryParse<SystemLanguage>(name, ignoreCase: true, out var language) ? language : SystemLanguage.Unknown;
    }
}
