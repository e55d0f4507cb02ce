using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Settings;

/// <summary>
/// One accent of the voice clips (0 the default voice, 1 British): a mask covers it while another is chosen.
/// A choice is saved at once, so that a crash cannot take it back, and the sounds the scene holds load again in
/// the new accent.
/// </summary>
public sealed class CheckAccent : Behaviour
{
    public int accentId;
    public GameObject? mask;
    public CheckAccent[] tabCheckAccent = Array.Empty<CheckAccent>();

    protected override void Start() => Refresh(false);

    public void OnPress()
    {
        var account = AccountManager.Shared;
        if (account.user is not { } user)
        {
            Log.Warning("CheckAccent :: no user to keep the accent in");
            return;
        }
        if (user.accentId != accentId)
        {
            user.accentId = accentId;
            account.SaveUserData();
            // The sound sources of the scene took their clips in the old accent.
            MessageDispatcher.SendToAll(LocalizationMessages.UpdateLocalization);
        }
        Refresh(true);
    }

    public void Refresh(bool pCheckOthers)
    {
        var account = AccountManager.Shared;
        if (account.user is { } user)
        {
            bool undecided = user.accentId == -1;
            int best = user.GetBestAccent();
            // Deciding an undecided accent is a choice too: it is kept.
            if (undecided) account.SaveUserData();
            if (mask != null) mask.SetActive(best != accentId);
        }
        if (!pCheckOthers) return;
        foreach (var other in tabCheckAccent)
            if (other != null && other != this) other.Refresh(false);
    }
}
