using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Learner;

/// <summary>The account's kids: the current kid, the list, names.</summary>
public sealed partial class AccountManager
{
    /// <summary>The current kid; with none set, the first kid of the list becomes current (not saved here).</summary>
    public KidData? CurrentKid()
    {
        if (user is null) return null;
        if (user.currentKid is null && user.kids is { Count: > 0 } kids) user.currentKid = kids[0];
        return user.currentKid;
    }

    /// <summary>The kid list itself, or a new list without the kids flagged for deletion.</summary>
    public List<KidData>? ListKids(bool includeRemoved)
    {
        if (user is null) return null;
        if (user.kids is null || includeRemoved) return user.kids;
        var live = new List<KidData>();
        foreach (var kid in user.kids)
            if (kid.FlagUpdate != KidFlagUpdate.STATE_DELETE) live.Add(kid);
        return live;
    }

    public int GetCountKidsNonRemoved() => ListKids(false)?.Count ?? 0;

    /// <summary>Books the play time of the kid that was current, makes the new kid current and saves.</summary>
    public void SetCurrentKid(KidData? newCurrentKid)
    {
        if (user is null)
        {
            Log.Error("ERROR USER NULL");
            return;
        }
        UpdateTimeOnCurrentKidAndResetTimer();
        var previous = user.currentKid;
        if (newCurrentKid is not null && ReferenceEquals(newCurrentKid, user.guestKid))
        {
            if (!user.CurrentKidIsGuest()) kidBeforeGuest = previous;
            user.currentKid = newCurrentKid;
        }
        else if (newCurrentKid is not null) UpdateCurrent(newCurrentKid);
        else if (user.kids is { Count: > 0 } kids) user.currentKid = kids[0];

        var current = user.currentKid;
        WordProvider.GetInstance().SetWordBoughtList(current?.state?.wbl);
        WordProvider.GetInstance().SetFirstName(current?.firstname);
        SaveUserData();
    }

    public void SetCurrentKidFirstNonDelete()
    {
        if (user?.kids is null) return;
        foreach (var kid in user.kids)
        {
            if (kid.FlagUpdate == KidFlagUpdate.STATE_DELETE) continue;
            SetCurrentKid(kid);
            return;
        }
    }

    /// <summary>The new kid object becomes current and takes the place of the list's kid with its id or first name.</summary>
    private void UpdateCurrent(KidData newCurrentKid)
    {
        var kids = user?.kids;
        if (kids is null) return;
        int at = IndexOfSameKid(kids, newCurrentKid);
        if (at < 0) return;
        kids[at] = newCurrentKid;
        user!.currentKid = newCurrentKid;
    }

    private static int IndexOfSameKid(List<KidData> kids, KidData kid)
    {
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            bool sameId = KidData.hasValidID(k) && KidData.hasValidID(kid) && string.Equals(k.id, kid.id, StringComparison.Ordinal);
            bool sameName = k.firstname is not null && kid.firstname is not null && string.Equals(k.firstname, kid.firstname, StringComparison.Ordinal);
            if (sameId || sameName) return i;
        }
        return -1;
    }

    /// <summary>
    /// A new kid (STATE_CREATE) at the head of the list, or the deleted kid of that name revived (STATE_UPDATE,
    /// its id and state kept); <paramref name="ks"/>, when given, becomes its state. The current kid stays.
    /// </summary>
    public KidData CreateLocalKid(string? kidName, KidState? ks)
    {
        lock (fileGate)
        {
            var u = user ??= new UserData();
            var kids = u.kids ?? new List<KidData>();
            var name = VerifyKidName(kidName);
            KidData? kid = null;
            foreach (var k in kids)
            {
                if (!string.Equals(k.firstname, name, StringComparison.Ordinal)) continue;
                if (k.FlagUpdate == KidFlagUpdate.STATE_DELETE)
                {
                    k.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
                    kids.Remove(k);
                    kid = k;
                }
                break;
            }
            if (kid is null)
            {
                kid = new KidData { firstname = name };
                kid.FlagUpdate = KidFlagUpdate.STATE_CREATE;
            }
            if (ks is not null) kid.state = ks;
            kids.Insert(0, kid);
            u.kids = kids;
            SaveUserData();
            return kid;
        }
    }

    /// <summary>The name (the default kid name when empty) with " 2", " 3"... until no live kid has it.</summary>
    public string VerifyKidName(string? kidName) => VerifyKidName(kidName, null);

    /// <summary>As <see cref="VerifyKidName(string?)"/>, not counting <paramref name="renamed"/>, the kid being renamed.</summary>
    internal string VerifyKidName(string? kidName, KidData? renamed)
    {
        var name = string.IsNullOrEmpty(kidName) ? texts.GetText("account.kidName", Language()) : kidName;
        var kids = ListKids(true);
        if (kids is null || kids.Count == 0) return name;
        var candidate = name;
        for (int n = 2; NameTaken(kids, candidate, renamed); n++) candidate = name + " " + n;
        return candidate;
    }

    private static bool NameTaken(List<KidData> kids, string name, KidData? except)
    {
        foreach (var k in kids)
        {
            if (ReferenceEquals(k, except) || k.FlagUpdate == KidFlagUpdate.STATE_DELETE) continue;
            if (string.Equals(k.firstname, name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Renames the first kid named <paramref name="oldFirstName"/>; "" when there is none.</summary>
    public string RenameKid(string oldFirstName, string newFirstName)
    {
        var kids = user?.kids;
        if (kids is null) return "";
        foreach (var k in kids)
            if (string.Equals(k.firstname, oldFirstName, StringComparison.Ordinal)) return k.Rename(newFirstName, 0);
        return "";
    }

    public bool FirstNameAlreadyExistsInOtherKid(string firstName)
    {
        var kids = ListKids(true);
        if (kids is null) return false;
        var current = user?.currentKid;
        foreach (var k in kids)
            if (!ReferenceEquals(k, current) && string.Equals(k.firstname, firstName, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Orders the kids by first name; equal names keep their order.</summary>
    public void SortKidList()
    {
        if (user?.kids is null) return;
        user.kids = user.kids.OrderBy(static k => k.firstname, StringComparer.CurrentCulture).ToList();
    }

    public void CopyKidState(KidState ks, ref KidData kid) => kid.state = ks;

    /// <summary>
    /// After loading, the current kid is the list's own kid of the stored first name (a live one first), not
    /// the file's separate copy.
    /// </summary>
    private static void RepointCurrentKid(UserData u)
    {
        var stored = u.currentKid;
        if (stored is null || u.kids is null) return;
        KidData? match = null;
        foreach (var k in u.kids)
        {
            if (!string.Equals(k.firstname, stored.firstname, StringComparison.Ordinal)) continue;
            Log.Info("Default Kid ?");
            if (match is null || (match.FlagUpdate == KidFlagUpdate.STATE_DELETE && k.FlagUpdate != KidFlagUpdate.STATE_DELETE)) match = k;
        }
        if (match is not null) u.currentKid = match;
    }
}
