using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Gates;

/// <summary>
/// The equation popup: a fresh product of 3 to 6 each time it opens, two digits typed on its keys, a right
/// answer opens the target (a scene to load or a message to send) and closes it, the third wrong answer
/// closes it with nothing opened. A press outside the window closes it too. Keys wait while a sound answers.
/// With <see cref="useTouchId"/> (not on Android) the device's fingerprint check is asked first: a pass opens
/// the target without the equation, a device without the check falls back to the equation for good, and a
/// cancelled or failed check shows the equation this time (asking again at once would leave no way in).
/// </summary>
public sealed class EquationPopup : Behaviour
{
    public const int MaxErrors = 3;

    public string mSceneToLoad = "";
    public GameObject? mTarget;
    public string mMessage = "";
    public GateKeypad pad = null!;
    public int mTotal, mNumber1, mNumber2, mCounter, mErrorCounter;
    public Random random = new();
    /// <summary>How long a right or wrong answer is told before the popup goes on; the clips' length when set.</summary>
    public AudioClip? successClip, failureClip;
    public bool useTouchId;

    public const string TouchIdReason = "gate.touchId";

    [NonSerialized] private bool busy;
    [NonSerialized] private bool equationThisTime;

    public static EquationPopup Create(Transform parent)
    {
        var go = new GameObject("EquationPopup");
        go.transform.SetParent(parent, false);
        go.AddComponent<Engine.UI.CanvasGroup>().depth = PopupPanel.Depth;
        var popup = go.AddComponent<EquationPopup>();
        var outside = ParentsForm.Veil(go.transform, "ClickOutside");
        outside.gameObject.AddComponent<UIButton>().onClick += _ => go.SetActive(false);
        popup.pad = GateKeypad.Create(go.transform, popup.ButtonClicked);
        popup.pad.caption.key = GateKeypad.CaptionKey;
        popup.successClip = ContentManager.Shared.Load<AudioClip>("gen_soft_success");
        popup.failureClip = ContentManager.Shared.Load<AudioClip>("gen_soft_failure");
        go.SetActive(false);
        return popup;
    }

    protected override void OnEnable()
    {
        if (useTouchId && !equationThisTime && Application.platform != PlatformKind.Android)
        {
            gameObject.SetActive(false);
            TouchIDPlugin.AskUserAuthentication(LocalizedString.TextOf(TouchIdReason), OnAuthentication);
            return;
        }
        equationThisTime = false;
        mErrorCounter = 0;
        busy = false;
        pad.success.gameObject.SetActive(false);
        NewTask();
    }

    public void OnAuthentication(TouchIDPlugin.AuthenticationStatus status)
    {
        if (this == null) return;
        switch (status)
        {
            case TouchIDPlugin.AuthenticationStatus.Success:
                OpenTarget();
                return;
            case TouchIDPlugin.AuthenticationStatus.TouchIDNotAvailable:
                useTouchId = false;
                break;
            default:
                equationThisTime = true;
                break;
        }
        gameObject.SetActive(true);
    }

    private void NewTask()
    {
        var (a, b) = GateTasks.PopupFactors(random);
        pad.task.text = a.ToString(CultureInfo.InvariantCulture) + " X " + b.ToString(CultureInfo.InvariantCulture) + " = ";
        mTotal = a * b;
        pad.answer1.text = pad.answer2.text = "";
        mCounter = 0;
    }

    public void ButtonClicked(int number)
    {
        if (busy || !gameObject.activeInHierarchy) return;
        var digit = number.ToString(CultureInfo.InvariantCulture);
        if (mCounter == 0)
        {
            mNumber1 = number;
            pad.answer1.text = digit;
            mCounter = 1;
            return;
        }
        mNumber2 = number;
        pad.answer2.text = digit;
        busy = true;
        var typed = int.Parse(mNumber1.ToString(CultureInfo.InvariantCulture) + digit, CultureInfo.InvariantCulture);
        StartCoroutine(typed == mTotal ? Right() : Wrong());
    }

    protected override void Update()
    {
        GateKeypad.TypedDigits(ButtonClicked);
    }

    private IEnumerator Right()
    {
        pad.success.gameObject.SetActive(true);
        yield return Answer(successClip);
        OpenTarget();
        gameObject.SetActive(false);
    }

    private IEnumerator Wrong()
    {
        yield return Answer(failureClip);
        mErrorCounter++;
        pad.answer1.text = pad.answer2.text = "";
        mCounter = 0;
        busy = false;
        if (mErrorCounter >= MaxErrors) gameObject.SetActive(false);
    }

    private IEnumerator Answer(AudioClip? clip)
    {
        var source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        if (clip is not null) source.PlayOneShot(clip);
        yield return Wait.Seconds(clip is null ? 0.5f : clip.length);
    }

    private void OpenTarget()
    {
        if (!string.IsNullOrEmpty(mSceneToLoad)) SceneManager.Shared.LoadScene(mSceneToLoad, TransitionType.IN_OUT);
        else if (mTarget != null && !string.IsNullOrEmpty(mMessage)) mTarget.SendMessage(mMessage, SendMessageOptions.DontRequireReceiver);
    }
}
