using Lumbrey.Backend;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>Whether a local log-out would lose something the backend has not received yet.</summary>
public static class UnsentChanges
{
    public static bool Any()
    {
        if (CacheRequestManager.Shared.GetCacheRequests()?.tasks?.Count > 0) return true;
        var kids = AccountManager.Shared.ListKids(true);
        return kids is not null && kids.Any(k => k.FlagUpdate != KidFlagUpdate.STATE_NONE && k.flagSend == KidFlagSend.STATE_NONE);
    }
}
