using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Recording;

/// <summary>
/// Records a word or a first name in the parent's voice: record (again to stop early), listen, save. Saving
/// stores the capture, its silence trimmed, as the name's recording, which the content loader then plays on
/// every screen that says the name. Without a microphone it says so and saves nothing.
/// </summary>
public sealed class RecordingScreen : Behaviour
{
    public const int Depth = 300;
    public const string ScreenName = "RecordingScreen";
    public const string NoMicrophoneText = "recording.noMicrophone";
    public const string NothingRecordedText = "recording.nothingRecorded";
    public const string SilentText = "recording.silent";
    public const string SaveFailedText = "recording.saveFailed";
    private const string CheckText = "recording.check";
    private const string RecordCaption = "recording.record";
    private const string StopCaption = "recording.stop";
    private const string AgainCaption = "recording.again";

    public string currentWord = "";
    public RecordingKind kind;
    public string[] devices = Array.Empty<string>();
    public AudioClip? clipRecord;
    public bool isRecording;
    public float recordLevel;
    public int recordTime;

    public UILabel message = null!;
    public UIButton recordButton = null!;
    public UILabel recordLabel = null!;
    public UIButton playButton = null!;
    public UIButton saveButton = null!;
    public AudioSource source = null!;
    public GameObject gaugeBack = null!;
    public UILabel closeLabel = null!;
    /// <summary>Whether the name could already be heard when the screen opened.</summary>
    public bool hasClip;

    [NonSerialized] private Action<bool>? done;
    [NonSerialized] private UIButton[]? row;
    [NonSerialized] private readonly float[] window = new float[MicrophoneCapture.MeterSamples];

    /// <summary>
    /// Opens the screen over <paramref name="parent"/> for <paramref name="name"/>; <paramref name="done"/> hears
    /// true once the recording is saved, false when the parent closes the screen without saving.
    /// </summary>
    public static RecordingScreen Open(Transform parent, string name, RecordingKind kind, Action<bool>? done)
    {
        // Above whatever it is opened over (the corner's page, the first-name popup).
        var depth = Math.Max(Depth, (UIPanel.Find(parent)?.depth ?? 0) + 10);
        var card = ParentsForm.Card(parent, ScreenName, new Vector2(720, 480), depth);
        var go = card.transform.parent!.gameObject;
        var screen = go.AddComponent<RecordingScreen>();
        screen.currentWord = name ?? "";
        screen.kind = kind;
        screen.done = done;
        screen.source = go.AddComponent<AudioSource>();
        var c = card.transform;
        var title = kind == RecordingKind.Word ? "recording.sayWord" : "recording.sayName";
        ParentsForm.Caption(c, "Title", new Vector2(0, 185), title, 34, ParentsForm.Ink, 660);
        ParentsForm.Text(c, "Word", new Vector2(0, 115), screen.currentWord, 56, ParentsForm.Accent, 660);
        var back = WidgetBuilder.Sprite("GaugeBack", c, new Vector2(0, 40), new Vector2(460, 26), ParentsForm.FieldColor, 2);
        var fill = WidgetBuilder.Sprite("Gauge", back.transform, Vector2.Zero, new Vector2(460, 26), ParentsForm.Good, 3);
        fill.type = UISprite.Type.Filled;
        fill.fillAmount = 0f;
        screen.gaugeBack = back.gameObject;
        var gauge = fill.gameObject.AddComponent<ScriptRecordGauge>();
        gauge.manager = screen;
        gauge.gauge = fill;
        screen.message = ParentsForm.Caption(c, "Message", new Vector2(0, -25), "recording.press", 26, ParentsForm.Soft, 660);
        screen.recordButton = ParentsForm.Button(c, "Record", new Vector2(-240, -120), new Vector2(200, 68), RecordCaption, screen.RecordWord);
        screen.recordLabel = screen.recordButton.GetComponentInChildren<UILabel>()!;
        screen.playButton = ParentsForm.Button(c, "Listen", new Vector2(0, -120), new Vector2(200, 68), "general.listen", screen.PlayWord, ParentsForm.Soft);
        screen.saveButton = ParentsForm.Button(c, "Save", new Vector2(240, -120), new Vector2(200, 68), "general.save", screen.SaveSound, ParentsForm.Good);
        screen.closeLabel = ParentsForm.Button(c, "Close", new Vector2(0, -200), new Vector2(200, 56), "general.cancel", screen.Cancel, ParentsForm.Soft)
            .GetComponentInChildren<UILabel>()!;
        screen.devices = Microphone.devices;
        screen.hasClip = ContentManager.Shared.ClipExists(screen.AudioName);
        screen.Refresh();
        return screen;
    }

    protected override void Update()
    {
        bool was = isRecording;
        isRecording = Microphone.IsRecording(null);
        if (was && !isRecording) message.key = CheckText;
        if (isRecording) recordLevel = MicrophoneCapture.Level(clipRecord, Microphone.GetPosition(null), recordLevel, window);
        else recordLevel = 0f;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (Microphone.IsRecording(null)) Microphone.End(null);
    }

    /// <summary>Starts a capture as long as the name needs, or stops the one under way (the rest of the clip stays silent).</summary>
    public void RecordWord()
    {
        recordTime = MicrophoneCapture.Seconds(currentWord);
        if (devices.Length == 0)
        {
            Log.Warning("RecordingScreen :: no microphone, nothing is recorded.");
            message.key = NoMicrophoneText;
            return;
        }
        if (Microphone.IsRecording(null))
        {
            Microphone.End(null);
            isRecording = false;
            message.key = CheckText;
        }
        else
        {
            source.Stop();
            clipRecord = Microphone.Start(null, false, recordTime, MicrophoneCapture.Frequency);
            isRecording = clipRecord != null;
            message.key = clipRecord != null ? "popupScreen.speak" : NoMicrophoneText;
        }
        Refresh();
    }

    /// <summary>Plays the last capture, else the clip the name already has.</summary>
    public void PlayWord()
    {
        if (isRecording) return;
        if (clipRecord != null)
        {
            clipRecord.name = currentWord;
            source.clip = clipRecord;
            StartCoroutine(Utils.PlayAudioClip(source, 1f));
            return;
        }
        var audioName = AudioName;
        if (!ContentManager.Shared.ClipExists(audioName)) return;
        StartCoroutine(Utils.LoadAudioClip(audioName, clip =>
        {
            if (clip == null || this == null) return;
            source.clip = clip;
            StartCoroutine(Utils.PlayAudioClip(source, 1f));
        }, 0.3f));
    }

    /// <summary>Stores the capture as the name's recording and closes; without a capture nothing is written.</summary>
    public void SaveSound()
    {
        if (clipRecord == null)
        {
            message.key = devices.Length == 0 ? NoMicrophoneText : NothingRecordedText;
            return;
        }
        if (Microphone.IsRecording(null)) Microphone.End(null);
        // A silent file would take the place of the built-in voice and leave the word mute.
        if (MicrophoneCapture.IsSilent(clipRecord))
        {
            Log.Warning("RecordingScreen :: the recording of '" + currentWord + "' is silent; it is not saved.");
            message.key = SilentText;
            return;
        }
        Log.Info("Saving RecordAudio: " + currentWord);
        // A first name is played by its clip name (the name table's, else the name itself): the recording takes that name.
        if (!MicrophoneCapture.Save(clipRecord, kind == RecordingKind.FirstName ? AudioName : currentWord))
        {
            message.key = SaveFailedText;
            return;
        }
        Close(true);
    }

    public void Cancel() => Close(false);

    private void Close(bool saved)
    {
        var callback = done;
        done = null;
        Destroy(gameObject);
        callback?.Invoke(saved);
    }

    private string AudioName => NameProvider.Shared().GetAudioName(currentWord) ?? currentWord;

    private void Refresh()
    {
        bool hasMicrophone = devices.Length > 0;
        recordButton.gameObject.SetActive(hasMicrophone);
        gaugeBack.SetActive(hasMicrophone);
        closeLabel.key = hasMicrophone ? "general.cancel" : "general.close";
        recordLabel.key = isRecording ? StopCaption : clipRecord != null ? AgainCaption : RecordCaption;
        saveButton.gameObject.SetActive(clipRecord != null && !isRecording);
        playButton.gameObject.SetActive(!isRecording && (clipRecord != null || hasClip));
        if (!hasMicrophone) message.key = NoMicrophoneText;
        LayOutRow();
    }

    // The buttons on show share the row, centred.
    private void LayOutRow()
    {
        int shown = 0;
        foreach (var b in Row()) if (b.gameObject.activeSelf) shown++;
        int i = 0;
        foreach (var b in Row())
        {
            if (!b.gameObject.activeSelf) continue;
            b.transform.localPosition = new Vector3((i++ - (shown - 1) / 2f) * 240f, -105f, 0f);
        }
    }

    private UIButton[] Row() => row ??= new[] { recordButton, playButton, saveButton };
}
