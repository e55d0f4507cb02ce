using System.Xml.Serialization;

namespace Lumbrey.Learner;

/// <summary>The account record, saved whole as the user-data file.</summary>
[XmlRoot("UserAccount")]
public class UserData
{
    [XmlElement("Email", Order = 1)] public string? email;
    [XmlElement("Token", Order = 2)] public string? token;
    [XmlElement("Language", Order = 3)] public string? currentLanguage;
    [XmlElement("Sound", Order = 4)] public bool sound = true;
    [XmlElement("Accent", Order = 5)] public int accentId = -1;
    [XmlElement("IntroWasPlayed", Order = 6)] public bool introWasPlayed;
    [XmlElement("currentKid", Order = 7)] public KidData? currentKid;
    [XmlArray("Kids", Order = 8), XmlArrayItem("Kid")] public List<KidData>? kids;
    [XmlElement("GuestKid", Order = 9)] public KidData? guestKid;
    [XmlElement("LaunchCount", Order = 10)] public int launchCount;
    [XmlElement("CurrentAppVersion", Order = 11)] public string? currentAppVersion = "";
    [XmlElement("SignedInWithApple", Order = 12)] public bool signedInWithApple;

    /// <summary>True when the current kid is the very guest kid object.</summary>
    public bool CurrentKidIsGuest() => currentKid is not null && ReferenceEquals(currentKid, guestKid);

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
