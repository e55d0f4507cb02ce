using System.Xml.Serialization;

namespace Lumbrey.Learner;

/// <summary>One kid profile. Stored alone (the built-in guest kid) its root element is "KidData".</summary>
public class KidData
{
    [XmlAttribute("id")] public string? id;
    [XmlElement("Firstname", Order = 1)] public string? firstname;
    [XmlElement("Picture", Order = 2)] public string? pictureUrl;
    [XmlElement("PictureName", Order = 3)] public string? pictureName;
    [XmlElement("Gender", Order = 4)] public string? gender;
    [XmlElement("LastCameraPosition", Order = 5)] public float lastCameraPosition;
    [XmlElement("NumberOfLettersPlayed", Order = 6)] public int numberOfLettersPlayed;
    [XmlElement("NumberOfWordsPlayed", Order = 7)] public int numberOfWordsPlayed;
    [XmlElement("pictureData", Order = 8)] public string? pictureData;
    [XmlElement("flagSend", Order = 9)] public KidFlagSend flagSend;
    [XmlElement("state", Order = 10)] public KidState state = new();
    [XmlElement("garden", Order = 11)] public GardenState garden = new();

    private KidFlagUpdate flagUpdate;

    /// <summary>
    /// The change waiting for upload. An update never replaces a pending create, a plain update never replaces
    /// an update with picture; any other value is taken, stamps the state's last update when it is not
    /// STATE_NONE, and clears the send flag. Reading the kid from XML assigns it the same way.
    /// </summary>
    [XmlElement("FlagUpdate", Order = 12)]
    public KidFlagUpdate FlagUpdate
    {
        get => flagUpdate;
        set
        {
            bool isUpdate = value is KidFlagUpdate.STATE_UPDATE or KidFlagUpdate.STATE_UPDATE_WITH_AVATAR;
            if (isUpdate && flagUpdate == KidFlagUpdate.STATE_CREATE) return;
            if (value == KidFlagUpdate.STATE_UPDATE && flagUpdate == KidFlagUpdate.STATE_UPDATE_WITH_AVATAR) return;
            if (value != KidFlagUpdate.STATE_NONE && state is not null) state.lastUpdate = DateTime.UtcNow;
            flagUpdate = value;
            flagSend = KidFlagSend.STATE_NONE;
        }
    }

    public static bool hasValidID(KidData? kid) => kid is not null && !string.IsNullOrEmpty(kid.id);

    /// <summary>
    /// Gives the kid a new first name ("|" removed, cut to <paramref name="maxLength"/> when above 0), made
    /// unique among the other kids; returns the requested name without the suffix.
    /// </summary>
    public string Rename(string text, int maxLength)
    {
        var requested = text.Replace("|", "", StringComparison.Ordinal);
        if (maxLength > 0 && requested.Length >= maxLength) requested = requested[..maxLength];
        if (string.Equals(firstname, requested, StringComparison.Ordinal)) return requested;

        var manager = AccountManager.Shared;
        var oldName = firstname;
        firstname = manager.VerifyKidName(requested, this);
        if (flagUpdate != KidFlagUpdate.STATE_CREATE) FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        WordProvider.GetInstance().SetFirstName(firstname);
        if (oldName is not null) state?.wbl?.ChangeWord(oldName, firstname);
        manager.SaveUserData();
        return requested;
    }

    public override string ToString() => "KidData(" + firstname + ", " + flagUpdate + ")";
}
