using System.Xml.Serialization;

namespace Lumbrey.Learner;

/// <summary>The account record, saved whole as the user-data file.</summary>
[XmlRoot("UserAccount")]
public class UserData
{
    /// <summary>
    /// Twelve kids with 200 words each, their time lines and pictures, take about 16 MB: a file past this is
    /// damage, not a record, and is set aside unread.
    /// </summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    [XmlElement("Email")] public string? email;
    [XmlElement("Token")] public string? token;
    [XmlElement("Language")] public string? currentLanguage;
    [XmlElement("Sound")] public bool sound = true;
    [XmlElement("Accent")] public int accentId = -1;
    [XmlElement("IntroWasPlayed")] public bool introWasPlayed;
    [XmlElement("currentKid")] public KidData? currentKid;
    [XmlArray("Kids"), XmlArrayItem("Kid")] public List<KidData>? kids;
    [XmlElement("GuestKid")] public KidData? guestKid;
    [XmlElement("LaunchCount")] public int launchCount;
    [XmlElement("CurrentAppVersion")] public string? currentAppVersion = "";
    [XmlElement("SignedInWithApple")] public bool signedInWithApple;

    /// <summary>True when the current kid is the very guest kid object.</summary>
    public bool CurrentKidIsGuest() => currentKid is not null && ReferenceEquals(currentKid, guestKid);

    /// <summary>Drops what a damaged file can hold that the model never does: empty kid entries, kids without state.</summary>
    internal UserData Mend()
    {
        kids?.RemoveAll(static k => k is null);
        if (kids is not null)
            foreach (var k in kids) k.Mend();
        currentKid?.Mend();
        guestKid?.Mend();
        return this;
    }

    /// <summary>A shallow copy: the same kids, settings and lists.</summary>
    internal UserData MemberwiseCloneRecord() => (UserData)MemberwiseClone();

    public void SetDefaultKid() => AccountManager.Shared.CreateLocalKid(null, null);

    /// <summary>The accent in use; an undecided accent is decided once from the device language code.</summary>
    public int GetBestAccent()
    {
        if (accentId != -1) return accentId;
        var code = AccountManager.GetDeviceLanguageCode().ToLowerInvariant();
        accentId = code.Contains("gb", StringComparison.Ordinal) || code.Contains("uk", StringComparison.Ordinal) ? 1 : 0;
        return accentId;
    }
}
