using System.Text;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Feedback;

/// <summary>
/// The support form: the parent's address (the account's, to start with), an optional phone number and a
/// message become a ticket on the backend, with a few lines about the game, the device and the current kid.
/// An invalid address turns its field red and sends nothing; a reply shows the thanks or the error screen,
/// and the send button gets its caption back. The body holds the token and is never logged.
/// </summary>
public sealed class FeedBackManager : Behaviour
{
    public const string CommentKey = "feedback.comment";
    public const string LoadingKey = "download.loading";
    public const string UnauthorizedLog = "Feedback: ScriptConnectWithEmail => Enter : ";
    public static readonly Color ValidColor = ParentsForm.FieldColor;
    public static readonly Color InvalidColor = new(1f, 0.55f, 0.55f);

    public UIInput mMail = null!;
    public UIInput? mPhone;
    public UIInput mCommentaire = null!;
    public UIButton mSendButton = null!;
    /// <summary>The e-mail field's background, coloured by the address check.</summary>
    public UISprite? mMailBackground;
    public GameObject mFeedbackScreen = null!;
    public GameObject mFeedbackErrorScreen = null!;
    public GameObject mFeedbackSucceedScreen = null!;
    public string mCommentTranslation = "";
    /// <summary>The send button's caption while no ticket is on its way.</summary>
    public string sendCaption = "general.send";

    private static FeedBackManager? mInstance;

    static FeedBackManager() => Runtime.Resetting += static () => mInstance = null;

    public static FeedBackManager? Shared => mInstance;

    public FeedbackDisplayMode displayMode { get; private set; }

    protected override void Start()
    {
        mInstance = this;
        mMail.value = AccountManager.Shared.EmailAccount() ?? "";
        UpdateLocalization();
    }

    protected override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }

    protected override void Update()
    {
        var text = mCommentaire.value;
        bool show = text.Length > 0 && text != mCommentTranslation;
        if (mSendButton.gameObject.activeSelf != show) mSendButton.gameObject.SetActive(show);
    }

    public void RecoverCommentTranslation() => mCommentTranslation = Translated(CommentKey);

    /// <summary>Answers the language-change message (and the first frame): the empty message field shows the placeholder.</summary>
    public void UpdateLocalization()
    {
        if (mCommentaire == null) return;
        RecoverCommentTranslation();
        mCommentaire.defaultText = mCommentTranslation;
        mCommentaire.UpdateLabel();
    }

    public void ActivateSendButtonCollider(bool active) => mSendButton.isEnabled = active;

    public void SendRequest()
    {
        var email = mMail.value.Trim();
        var message = mCommentaire.value;
        if (!IsMailValid(email))
        {
            ActivateSendButtonCollider(true);
            return;
        }
        SetCaption(LoadingKey);
        RequestManager.Shared.RequestFeedback(CreateFeedbackJSON(email, message), RequestCompleted);
    }

    public bool IsMailValid(string emailaddress)
    {
        bool valid = LoginChecks.IsMailValid(emailaddress);
        changeEmailColor(valid);
        return valid;
    }

    public void changeEmailColor(bool active)
    {
        if (mMailBackground != null) mMailBackground.color = active ? ValidColor : InvalidColor;
    }

    public string CreateFeedbackJSON(string email, string message) =>
        EncodeJSON.CreateParam_FeedBackJSON(AccountManager.Shared.TokenAccount(), email, mPhone?.value.Trim(), message, TicketContext());

    /// <summary>What the ticket says about the game, the device and the current kid.</summary>
    public static string TicketContext()
    {
        var sb = new StringBuilder();
        sb.Append("Game: ").Append(AppSettings.appName).Append('\n');
        sb.Append("Device: ").Append(SystemInfo.deviceName).Append(' ').Append(SystemInfo.deviceModel).Append(' ').Append(SystemInfo.operatingSystem);
        if (AccountManager.Shared.CurrentKid() is { } kid) sb.Append('\n').Append("Kid: ").Append(kid.firstname).Append(' ').Append(kid.id);
        return sb.ToString();
    }

    public void ChangeDisplay(FeedbackDisplayMode newDisplay, string errorString = "")
    {
        displayMode = newDisplay;
        mFeedbackScreen.SetActive(newDisplay == FeedbackDisplayMode.modeFeedback);
        mFeedbackErrorScreen.SetActive(newDisplay == FeedbackDisplayMode.modeError);
        mFeedbackSucceedScreen.SetActive(newDisplay == FeedbackDisplayMode.modeCompleted);
    }

    public void RequestCompleted(ResponseRequest response)
    {
        if (this == null) return;
        // The form may be shown again (send again): it must not keep saying "loading".
        SetCaption(sendCaption);
        ActivateSendButtonCollider(true);
        if (response.SuccessRequest)
        {
            ChangeDisplay(FeedbackDisplayMode.modeCompleted);
            return;
        }
        try
        {
            CheckErrorResponse.CheckUnauthorizedException(response.Error);
        }
        catch (UnauthorizedReplyException ex)
        {
            Log.Info(UnauthorizedLog + ex.Message());
        }
        Log.Warning("Feedback :: the ticket was not sent: " + Redact.Text(response.Error));
        ChangeDisplay(FeedbackDisplayMode.modeError);
    }

    private void SetCaption(string key)
    {
        foreach (var child in mSendButton.transform)
        {
            if (child.GetComponent<UILabel>() is not { } label) continue;
            label.key = key;
            return;
        }
    }

    private static string Translated(string key) =>
        LocalizationManager.Shared.GetLocalizableString(key).Replace("\\n", "\n").Replace("\\t", "\t");
}
