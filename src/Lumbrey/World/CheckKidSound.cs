using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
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

    /// <summary>
    /// Developer check of the word list: words and letter-game links without a built-in resource, and links
    /// whose word is not illustrated; logged, and returned.
    /// </summary>
    public static (List<string> missing, List<string> notIllustrated) GlobalTest()
    {
        var missing = new List<string>();
        var notIllustrated = new List<string>();
        var provider = WordProvider.GetInstance();
        foreach (var record in provider.GetWdlTotal().list)
        {
            if (record?.word is not { Length: > 0 } word) continue;
            if (!HasResource(word) && !missing.Contains(word)) missing.Add(word);
            foreach (var link in new[] { record.cvcLink1, record.cvcLink2, record.cvcLink3 })
            {
                if (string.IsNullOrEmpty(link) || link == "0") continue;
                if (!HasResource(link) && !missing.Contains(link)) missing.Add(link);
                var linked = provider.GetWordData(link, true);
                if (linked is null) Log.Info("Missing word data = " + link);
                else if (linked.illustrated != true && !notIllustrated.Contains(link)) notIllustrated.Add(link);
            }
        }
        Log.Info("START MISSING");
        Log.Info(string.Join(",", missing));
        Log.Info("START CVC NOT ILLUSTRATED");
        Log.Info(string.Join(",", notIllustrated));
        return (missing, notIllustrated);
    }

    private static bool HasResource(string name) => Resources.Exists<Sprite>(name) || Resources.Exists<AudioClip>(name);

    public IEnumerator ActivateRecordManagerWithDelay()
    {
        yield return Wait.Seconds(0.5f);
        if (childNameRecord != null) childNameRecord.SetActive(true);
    }
}
