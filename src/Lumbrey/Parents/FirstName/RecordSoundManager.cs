using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Recording;
using Lumbrey.World;

namespace Lumbrey.Parents.FirstName;

/// <summary>
/// The first-name popup: the parent types the kid's first name (the name filter's letters, trimmed, at most
/// <see cref="FirstNameFilter.MaxLength"/> characters), it is checked against the other kids, then saved:
/// the kid is renamed, owns its first name as a mailbox word, and the menu redraws. The name can also be
/// recorded in the parent's voice on the recording screen (<see cref="recordFirstName"/>).
/// </summary>
public sealed class RecordSoundManager : Behaviour
{
    public enum Status { editing = 0, submitted = 1, recording = 2 }

    public const int Depth = 450;
    public const string TakenText = "firstName.taken";
    public const string NoRecordingText = "firstName.noRecording";

    /// <summary>Opens the recording of a first name in the parent's voice (the recording screen over the popup); null where recording is not offered.</summary>
    public Action<string>? recordFirstName;

    public GameObject btnMicro = null!;
    public GameObject btnValidateInput = null!;
    public GameObject? recordInProgress;
    public GameObject btnSoundExists = null!;
    public GameObject btnClose = null!;
    public UILabel labelInstruction = null!;
    public UILabel labelRecord = null!;
    public UIInput textField = null!;
    public UILabel errorLabel = null!;
    public List<GameObject> listGoSendUpdateMenu = new();
    public List<GameObject> listGoToDisableAtStart = new();
    public string currentWord = "";
    public Status currentStatus;
    /// <summary>The kid being named; the current kid when none is given.</summary>
    public KidData? kid;
    public AudioSource? source;

    public static RecordSoundManager Create(Transform parent)
    {
        var card = ParentsForm.Card(parent, "FirstNamePopup", new Vector2(680, 460), Depth);
        var go = card.transform.parent!.gameObject;
        var popup = go.AddComponent<RecordSoundManager>();
        var c = card.transform;
        ParentsForm.Caption(c, "Title", new Vector2(0, 180), "kids.firstName", 38, ParentsForm.Ink);
        popup.labelInstruction = ParentsForm.Text(c, "Instruction", new Vector2(0, 120), "", 26, ParentsForm.Soft);
        popup.textField = ParentsForm.Field(c, "Name", new Vector2(0, 30), "", "kids.firstName", false, 420);
        popup.textField.maxChars = FirstNameFilter.MaxLength;
        popup.textField.gameObject.AddComponent<FirstNameFilter>();
        popup.textField.onSubmit += popup.OnSubmit;
        popup.errorLabel = ParentsForm.Text(c, "Error", new Vector2(0, -30), "", 24, new Color(0.85f, 0.25f, 0.25f, 0f));
        popup.labelRecord = ParentsForm.Text(c, "Record", new Vector2(0, -70), "", 24, ParentsForm.Soft);
        popup.btnValidateInput = ParentsForm.Button(c, "Validate", new Vector2(-150, -150), new Vector2(240, 64), "general.save", popup.ValidateInput).gameObject;
        popup.btnMicro = ParentsForm.Button(c, "Micro", new Vector2(130, -150), new Vector2(260, 64), "firstName.recordMyVoice", popup.RecordWord, ParentsForm.Good).gameObject;
        popup.btnSoundExists = ParentsForm.Button(c, "Listen", new Vector2(-150, -150), new Vector2(240, 64), "general.listen", popup.ListenWord, ParentsForm.Soft).gameObject;
        popup.btnClose = ParentsForm.Button(c, "Close", new Vector2(280, 180), new Vector2(64, 56), "X", popup.Close, ParentsForm.Soft).gameObject;
        popup.source = go.AddComponent<AudioSource>();
        popup.recordFirstName = popup.OpenRecording;
        go.SetActive(false);
        return popup;
    }

    private KidData? Target => kid ?? AccountManager.Shared.CurrentKid();

    protected override void OnEnable()
    {
        foreach (var o in listGoToDisableAtStart) if (o != null) o.SetActive(false);
        currentStatus = Status.editing;
        StatusController();
        var name = Target?.firstname ?? "";
        ManageCloseBtn(name);
        textField.value = IsDefaultName(name) ? "" : name;
        textField.selected = true;
    }

    protected override void OnDisable()
    {
        foreach (var o in listGoToDisableAtStart) if (o != null) o.SetActive(true);
        if (textField != null) textField.selected = false;
        kid = null;
    }

    protected override void LateUpdate()
    {
        if (currentStatus != Status.editing) return;
        var shown = UppercaseFirst(textField.value.Trim());
        if (shown != textField.value) textField.value = shown;
        btnValidateInput.SetActive(shown.Length > 1);
    }

    /// <summary>The default kid name, also with the " 2", " 3"... that a second new kid gets: never offered to keep.</summary>
    public static bool IsDefaultName(string name)
    {
        var standard = AccountManager.texts.GetText("account.kidName", AccountManager.Language());
        if (name == standard) return true;
        return name.StartsWith(standard + " ", StringComparison.Ordinal) && name.Length > standard.Length + 1
            && name[(standard.Length + 1)..].All(char.IsAsciiDigit);
    }

    public static string UppercaseFirst(string s) =>
        string.IsNullOrEmpty(s) ? "" : char.ToUpper(s[0], System.Globalization.CultureInfo.CurrentCulture) + s[1..];

    /// <summary>A name of two characters or more that no other kid bears is taken; otherwise the popup stays in editing.</summary>
    public void OnSubmit(string word)
    {
        currentStatus = Check(word);
        StatusController();
    }

    /// <summary>The same checks as <see cref="OnSubmit"/>, then the popup closes without saving.</summary>
    public void OnSubmitEditor(string word)
    {
        currentStatus = Check(word);
        Close();
    }

    private Status Check(string word)
    {
        currentWord = UppercaseFirst(FirstNameFilter.Clean(word));
        if (currentWord.Length < 2) return Status.editing;
        if (TakenByAnotherKid(currentWord))
        {
            StartCoroutine(ShowError(TakenText));
            return Status.editing;
        }
        return Status.submitted;
    }

    // Every other kid counts, those marked for deletion too: the one being named may keep its own name.
    private bool TakenByAnotherKid(string name)
    {
        var target = Target;
        foreach (var k in AccountManager.Shared.ListKids(true) ?? new List<KidData>())
            if (!ReferenceEquals(k, target) && string.Equals(k.firstname, name, StringComparison.Ordinal)) return true;
        return false;
    }

    public void ValidateInput() => OnSubmit(textField.value);

    public void OnValidateNameEditor() => OnSubmit(textField.value);

    public void FocusInput()
    {
        currentStatus = Status.editing;
        StatusController();
    }

    /// <summary>Hands the name to the recording screen; without one, says that recording is not available.</summary>
    public void RecordWord()
    {
        var name = currentWord.Length > 1 ? currentWord : UppercaseFirst(FirstNameFilter.Clean(textField.value));
        if (recordFirstName is null || name.Length < 2)
        {
            StartCoroutine(ShowError(recordFirstName is null ? NoRecordingText : "firstName.typeFirst"));
            return;
        }
        recordFirstName(name);
    }

    /// <summary>The recording screen over the popup; back from it the popup offers to listen to what was kept.</summary>
    public void OpenRecording(string name)
    {
        currentWord = name;
        currentStatus = Status.recording;
        StatusController();
        RecordingScreen.Open(transform, name, RecordingKind.FirstName, _ =>
        {
            if (this == null) return;
            currentStatus = Status.submitted;
            StatusController();
        });
    }

    public void ListenWord() => StartCoroutine(Listen());

    private IEnumerator Listen()
    {
        var clipName = NameProvider.Shared().GetAudioName(currentWord);
        if (string.IsNullOrEmpty(clipName) || source == null) yield break;
        AudioClip? clip = null;
        yield return Utils.LoadAudioClip(clipName, c => clip = c, 1f);
        if (clip == null || source == null) yield break;
        source.clip = clip;
        yield return Utils.PlayAudioClip(source, 1f);
    }

    public void StatusController()
    {
        switch (currentStatus)
        {
            case Status.submitted:
                ManageCloseBtn(currentWord);
                if (AppSettings.isAmazonBuild) SaveKidAndClose();
                else if (ContentManager.RecordedClipExists(ContentManager.RecordingName(AudioNameOf(currentWord)))) Display("popupScreen.record2", "popupScreen.listen", listen: true);
                else if (ContentManager.Shared.ClipExists(NameProvider.Shared().GetAudioName(currentWord) ?? currentWord)) Display("popupScreen.clickMicro", "popupScreen.listen", listen: true);
                else Display("popupScreen.pressMicro", "popupScreen.record", listen: false);
                break;
            case Status.recording:
                Display("popupScreen.speak", "popupScreen.recordingInProgress", listen: false);
                if (recordInProgress != null) recordInProgress.SetActive(true);
                break;
            default:
                labelRecord.gameObject.SetActive(false);
                labelInstruction.key = "popupScreen.firstName";
                btnValidateInput.SetActive(true);
                btnSoundExists.SetActive(false);
                if (recordInProgress != null) recordInProgress.SetActive(false);
                break;
        }
    }

    private void Display(string record, string instruction, bool listen)
    {
        labelRecord.gameObject.SetActive(true);
        labelRecord.key = record;
        labelInstruction.key = instruction;
        btnValidateInput.SetActive(false);
        btnMicro.SetActive(true);
        btnSoundExists.SetActive(listen);
        if (recordInProgress != null) recordInProgress.SetActive(false);
    }

    /// <summary>The close button shows once the name can already be said (a built-in clip or a recording).</summary>
    public void ManageCloseBtn(string firstName)
    {
        var audioName = AudioNameOf(firstName);
        bool sayable = firstName.Length > 0 && (ContentManager.Shared.ClipExists(audioName)
            || ContentManager.RecordedClipExists(ContentManager.RecordingName(audioName)));
        // Without a recording screen or a microphone the name can never be said by a recording: the parent must still get out.
        btnClose.SetActive(sayable || recordFirstName is null || Microphone.devices.Length == 0);
    }

    /// <summary>Renames the kid to the checked name, gives it its name as a mailbox word, saves, redraws the menu and closes.</summary>
    public void SaveKidAndClose()
    {
        var account = AccountManager.Shared;
        var target = Target;
        var name = UppercaseFirst(FirstNameFilter.Clean(currentWord.Length > 0 ? currentWord : textField.value));
        if (target is not null && name.Length > 1)
        {
            target.Rename(name, FirstNameFilter.MaxLength);
            var words = target.state.wbl;
            if (words is not null && words.GetWordBought(target.firstname) is null)
                words.AddWordBought(target.firstname!, WordProvider.GetInstance().GetCurrentStep(-1), Clock.UtcNow, 0, WordBought.WordComeFrom.mailBox);
            account.SortKidList();
            account.SaveUserData();
            account.NotifyUserUpdate();
        }
        foreach (var o in listGoSendUpdateMenu)
            if (o != null) o.SendMessage(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
        SendMessageUpwards(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
        Close();
    }

    public void Close() => gameObject.SetActive(false);

    private static string AudioNameOf(string firstName) => NameProvider.Shared().GetAudioName(firstName) ?? firstName;

    public void SetErrorAlpha(float newAlpha)
    {
        var c = errorLabel.color;
        errorLabel.color = new Color(c.r, c.g, c.b, newAlpha);
    }

    private IEnumerator ShowError(string key)
    {
        errorLabel.key = key;
        SetErrorAlpha(1f);
        yield return Wait.Seconds(1.2f);
        SetErrorAlpha(0f);
    }
}
