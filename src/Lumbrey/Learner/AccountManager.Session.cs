using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Learner;

/// <summary>Log-out with its logged-out copy, the attach of the kid played before log-in, and backend merges.</summary>
public sealed partial class AccountManager
{
    /// <summary>
    /// Local log-out: books the play time, keeps a copy of the user data when not logged in, deletes the
    /// user-data file and forgets the user. A stored language preference is applied to the fresh account.
    /// </summary>
    public void LogOut()
    {
        UpdateTimeOnCurrentKidAndResetTimer();
        lock (fileGate)
        {
            if (AppSettings.attachNonLoggedInKid && TokenAccount() is null) KeepLoggedOutCopy();
            try
            {
                DeleteUserData();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("AccountManager :: cannot delete the user data at log-out: " + ex.Message);
            }
            user = null;
            lastWritten = null;
            kidBeforeGuest = null;
        }
        if (PlayerPrefs.HasKey("language")) Shared.SetLanguage(PlayerPrefs.GetString("language"));
    }

    /// <summary>Deletes the logged-out copy; a copy that cannot be deleted is logged and left.</summary>
    public void DeleteUserDataNonLoggedIn()
    {
        lock (fileGate)
        {
            try
            {
                // No test for the file first: deleting a missing file is no error, and a folder in its place is one.
                File.Delete(ConstantPath.PATH_USER_DATA_NOT_LOGGED_IN);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("AccountManager :: cannot delete the logged-out copy: " + ex.Message);
            }
        }
    }

    /// <summary>The kid played while logged out, read from the logged-out copy, which is then removed.</summary>
    public KidData? RetrieveNonLoggedInKid()
    {
        var path = ConstantPath.PATH_USER_DATA_NOT_LOGGED_IN;
        lock (fileGate)
        {
            // Read even when only the temporary file of an interrupted copy is there: the reader recovers it.
            var copy = FileManager.DeserializeData<UserData>(path, out var outcome, UserData.MaxFileBytes)?.Mend();
            if (outcome == RecordRead.Missing) return null;
            KidData? kid = copy is null ? null : PlayedKidOf(copy);
            if (outcome is RecordRead.Unreadable or RecordRead.TooLarge)
            {
                FileManager.SetAside(path);
                return null;
            }
            Log.Info("Delete User ndate non logged");
            DeleteUserDataNonLoggedIn();
            return kid;
        }
    }

    /// <summary>
    /// Merges the logged-out kid into the account's kids: into the kid of the same first name (trimmed, any
    /// case), which takes the logged-out progress when that is at least as advanced, or as a new kid.
    /// </summary>
    public KidData? AttachNonLoggedInKid(string? forceKidFirstName)
    {
        var kid = RetrieveNonLoggedInKid();
        if (kid is null) return null;
        var target = Key(kid.firstname);
        var kids = user?.kids ?? new List<KidData>();
        if (!string.IsNullOrEmpty(forceKidFirstName))
        {
            var forced = Key(forceKidFirstName);
            foreach (var k in kids)
            {
                if (Key(k.firstname) != forced) continue;
                target = forced;
                break;
            }
        }
        Log.Info("Attaching unloggedKid's firstName => " + target);
        foreach (var accountKid in kids)
        {
            if (Key(accountKid.firstname) != target) continue;
            if (kid.state.IsMoreAdvancedThan(accountKid.state))
            {
                Log.Info("UnloggedKid is more advanced than logged one => saving data");
                accountKid.state = kid.state;
                accountKid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
                SaveUserData();
            }
            return accountKid;
        }
        return Shared.CreateLocalKid(kid.firstname, kid.state);
    }

    /// <summary>Replaces the user data by the logged-out copy, when there is one.</summary>
    public void UseNonLoggedInAccount()
    {
        lock (fileGate)
        {
            var copy = ConstantPath.PATH_USER_DATA_NOT_LOGGED_IN;
            if (!File.Exists(copy)) return;
            File.Move(copy, ConstantPath.PATH_USER_DATA, overwrite: true);
        }
        LoadUserData();
    }

    /// <summary>
    /// The fetch reply's merge (worker thread): the reply's kids replace the local ones when the local record
    /// has no current kid, or when the local current kid is older and has the same first name; then a local
    /// kid whose copy in the reply is not newer stays in that copy's place.
    /// </summary>
    public void UpdateUserData(string? email, List<KidData>? listKids, KidData? currentKid)
    {
        lock (fileGate)
        {
            var u = user;
            if (u is null) return;
            u.email = email;
            var local = u.currentKid;
            bool replace = local is null
                || (currentKid is not null && local.state.lastUpdate < currentKid.state.lastUpdate
                    && string.Equals(local.firstname, currentKid.firstname, StringComparison.Ordinal));
            if (replace && listKids is null)
            {
                Log.Warning("AccountManager :: fetch reply without kids; local kids kept");
                replace = false;
            }
            if (replace)
            {
                Log.Info("Overwrite local data ");
                var kids = listKids!;
                // The current kid must be the list's own object, or its later progress would miss the list.
                if (currentKid is not null && !kids.Contains(currentKid))
                {
                    int at = IndexOfSameKid(kids, currentKid);
                    if (at >= 0) kids[at] = currentKid;
                }
                if (local is not null) KeepLocalKidsNotOlder(kids, u.kids, currentKid, local);
                u.kids = kids;
                u.currentKid = currentKid;
                kidBeforeGuest = null;
                SaveUserData();
            }
            else
            {
                Log.Info("Skip save local data " + local?.firstname + "/" + currentKid?.firstname + " "
                    + local?.state.lastUpdate + "/" + currentKid?.state.lastUpdate);
            }
        }
    }

    // Taking the reply's list must not take an older copy of another kid, nor one without a real stamp: such a
    // copy would throw away that kid's local progress.
    private static void KeepLocalKidsNotOlder(List<KidData> kids, List<KidData>? localKids, KidData? currentKid, KidData replacedCurrent)
    {
        if (localKids is null) return;
        for (int i = 0; i < kids.Count; i++)
        {
            var reply = kids[i];
            if (ReferenceEquals(reply, currentKid)) continue;
            int at = IndexOfSameKid(localKids, reply);
            if (at < 0) continue;
            var mine = localKids[at];
            if (mine.state.lastUpdate < reply.state.lastUpdate || ReferenceEquals(mine, replacedCurrent) || kids.Contains(mine)) continue;
            Log.Info("Keep local kid " + mine.firstname);
            kids[i] = mine;
        }
    }

    /// <summary>After a successful chain (worker thread): every kid, and the current kid, counts as sent.</summary>
    public void SetAllKidsSent()
    {
        lock (fileGate)
        {
            var u = user;
            if (u is null) return;
            if (u.kids is not null)
                foreach (var k in u.kids) k.flagSend = KidFlagSend.STATE_SEND;
            if (u.currentKid is not null) u.currentKid.flagSend = KidFlagSend.STATE_SEND;
            SaveUserData();
        }
    }

    // A later log-out while a copy waits (a log-in attempt that failed, say) keeps the copy whose kid went
    // further; replacing it blindly would throw away the kid played before the first log-out.
    private void KeepLoggedOutCopy()
    {
        var source = ConstantPath.PATH_USER_DATA;
        var copy = ConstantPath.PATH_USER_DATA_NOT_LOGGED_IN;
        if (!File.Exists(source))
        {
            Log.Warning("AccountManager :: no user data to keep at log-out");
            return;
        }
        if (File.Exists(copy) && !ReplacesCopy(copy))
        {
            Log.Info("AccountManager :: the waiting logged-out copy went further; kept");
            return;
        }
        try
        {
            FileManager.WriteWhole(File.ReadAllBytes(source), copy);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("AccountManager :: cannot keep the logged-out copy: " + ex.Message);
        }
    }

    private bool ReplacesCopy(string copyPath)
    {
        var waiting = FileManager.DeserializeData<UserData>(copyPath, out var outcome, UserData.MaxFileBytes)?.Mend();
        // A damaged copy is kept aside rather than written over.
        if (outcome is RecordRead.Unreadable or RecordRead.TooLarge) FileManager.SetAside(copyPath);
        var waitingKid = waiting is null ? null : PlayedKidOf(waiting);
        var currentKid = user is null ? null : PlayedKidOf(user);
        if (waitingKid is null) return true;
        if (currentKid is null) return false;
        int now = currentKid.state.GetWordsBoughtCount(), before = waitingKid.state.GetWordsBoughtCount();
        if (now != before) return now > before;
        return currentKid.state.totalTime >= waitingKid.state.totalTime;
    }

    /// <summary>The kid a logged-out record was played with: its current kid, else its first live kid; never the guest.</summary>
    private KidData? PlayedKidOf(UserData record)
    {
        var kid = record.currentKid;
        if (kid is null && record.kids is not null)
            foreach (var k in record.kids)
                if (k.FlagUpdate != KidFlagUpdate.STATE_DELETE) { kid = k; break; }
        if (kid is null || kid.firstname == GuestFirstName) return null;
        return kid;
    }

    private static string Key(string? firstName) => (firstName ?? "").Trim().ToUpperInvariant();
}
