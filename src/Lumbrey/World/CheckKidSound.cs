using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// The menu's first-start message (turn the sound up), shown once per installation on the very first launch;
/// checked when the menu starts and on "CheckSound" when the parents' corner closes.
/// </summary>
public sealed class CheckKidSound : Behaviour
{
    public const string FirstStartPref = "messageFirstStart";

    public GameObject? childNameRecord;
    public GameObject? messageFirstStart;

    protected override void Start() => CheckSound();

    public void CheckSound()
    {
        var account = AccountManager.Shared;
        if (account.CurrentKid() is null) return;
        if (PlayerPrefs.GetInt(FirstStartPref, 0) != 0 || account.user?.launchCount != 1) return;
        PlayerPrefs.SetInt(FirstStartPref, 1);
        if (messageFirstStart != null) messageFirstStart.SetActive(true);
    }

    public void HideMessage()
    {
        if (messageFirstStart != null) messageFirstStart.SetActive(false);
    }

    public IEnumerator ActivateRecordManagerWithDelay()
    {
        yield return Wait.Seconds(0.5f);
        if (childNameRecord != null) childNameRecord.SetActive(true);
    }
}
