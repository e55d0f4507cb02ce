using System.Xml.Serialization;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Learner;

/// <summary>One kid profile. Stored alone (the built-in guest kid) its root element is "KidData".</summary>
public class KidData
{
    [XmlAttribute("id")] public string? id;
    [XmlElement("Firstname")] public string? firstname;
    [XmlElement("Picture")] public string? pictureUrl;
    [XmlElement("PictureName")] public string? pictureName;
    [XmlElement("Gender")] public string? gender;
    [XmlElement("LastCameraPosition")] public float lastCameraPosition;
    [XmlElement("NumberOfLettersPlayed")] public int numberOfLettersPlayed;
    [XmlElement("NumberOfWordsPlayed")] public int numberOfWordsPlayed;
    [XmlElement("pictureData")] public string? pictureData;
    [XmlElement("flagSend")] public KidFlagSend flagSend;
    [XmlElement("state")] public KidState state = new();
    [XmlElement("garden")] public GardenState garden = new();

    private KidFlagUpdate flagUpdate;

    /// <summary>
    /// The change waiting for upload. An update never replaces a pending create, a plain update never replaces
    /// an update with picture; any other value is taken, stamps the state's last update when it is not
    /// STATE_NONE, and clears the send flag. Reading the kid from XML assigns it the same way.
    /// </summary>
    [XmlElement("FlagUpdate")]
    public KidFlagUpdate FlagUpdate
    {
        get => flagUpdate;
        set
        {
            bool isUpdate = value is KidFlagUpdate.STATE_UPDATE or KidFlagUpdate.STATE_UPDATE_WITH_AVATAR;
            // A weaker flag keeps the pending one, but the change itself still counts: without a fresh stamp
            // and a cleared send flag, a kid waiting to be created would never upload its later progress.
            bool keep = (isUpdate && flagUpdate == KidFlagUpdate.STATE_CREATE)
                        || (value == KidFlagUpdate.STATE_UPDATE && flagUpdate == KidFlagUpdate.STATE_UPDATE_WITH_AVATAR);
            if (value != KidFlagUpdate.STATE_NONE && state is not null) state.lastUpdate = Clock.UtcNow;
            if (!keep) flagUpdate = value;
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

    /// <summary>
    /// A new photo: kept in the record as base64 PNG until the next upload, the backend's picture address
    /// dropped, the file name kept; flagged for an update with picture (a kid waiting to be created stays so)
    /// and saved. Without a texture, or one that cannot be encoded, nothing changes.
    /// </summary>
    public Texture2D? ChangePicture(Texture2D? texture, string? pathfile)
    {
        if (texture is null)
        {
            Log.Warning("KidCell :: UpdatePicture called with null texture");
            return null;
        }
        var png = ServiceRegistry.Of<IPngEncoder>().EncodeToPng(texture);
        if (png is null)
        {
            Log.Warning("KidData :: the new picture of " + firstname + " could not be encoded; the old one stays.");
            return texture;
        }
        pictureData = Convert.ToBase64String(png);
        pictureUrl = null;
        pictureName = Path.GetFileName(pathfile ?? "");
        FlagUpdate = KidFlagUpdate.STATE_UPDATE_WITH_AVATAR;
        AccountManager.Shared.SaveUserData();
        return texture;
    }

    internal KidData Mend()
    {
        state ??= new KidState();
        state.Mend();
        garden ??= new GardenState();
        return this;
    }

    public override string ToString() => "KidData(" + firstname + ", " + flagUpdate + ")";
}
