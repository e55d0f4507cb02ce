using Lumbrey.Engine;

namespace Lumbrey.Parents.Recording;

/// <summary>The level gauge of a recording screen: a filled sprite that follows the smoothed level while the microphone records.</summary>
public sealed class ScriptRecordGauge : Behaviour
{
    /// <summary>The device polled; empty is the default microphone.</summary>
    public string microphone = "";
    /// <summary>The level that fills the gauge (a voice rarely peaks above it).</summary>
    public float gain = 0.1f;
    public RecordingScreen? manager;
    public UISprite? gauge;

    public float level
    {
        get => gauge?.fillAmount ?? 0f;
        set
        {
            if (gauge != null) gauge.fillAmount = value;
        }
    }

    protected override void Start() => gauge ??= GetComponent<UISprite>();

    protected override void Update()
    {
        if (manager != null && Microphone.IsRecording(microphone)) level = manager.recordLevel / gain;
    }
}
