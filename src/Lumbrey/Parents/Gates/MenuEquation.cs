/*
 * Guards a menu action with a multiplication that has to be solved first. Show draws the task,
 * resets the typing state and opens the window; digits from the keypad and from Update both go
 * through EnterAnswer, whose second digit starts the Success or Error coroutine. Two flags decide
 * whether a digit counts: isShown, set by Show and cleared by Hide, and busy, held from the second
 * digit until the feedback ends. Success hides the gate before it invokes the callback.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Gates;

/// <summary>
/// The menu's gate: a multiplication whose two-digit product is typed on a keypad (or the keyboard). A right
/// answer blinks the mark, closes the window and runs the success callback once; a wrong one clears the
/// answer and keeps the factors. Keys are ignored while the feedback runs. Escape draws a new task.
/// </summary>
public sealed class MenuEquation : Behaviour
{
    public delegate void StatusUpdateSuccess();

    public AudioClip? clicketh, success, fail;
    /// <summary>Swallows the touches of the scene behind the gate while it is up.</summary>
    public GameObject? majorCollider;
    public UIFade? clickOutZone;
    public GateKeypad pad = null!;
    public int number1, number2;
    public string answer = "";
    /// <summary>
    /// The box the next digit goes to: 0 for the first, 1 for the second.
    /// </summary>
    public int cursor;
    public Random random = new();

    [NonSerialized] private bool isShown, busy;
    [NonSerialized] private StatusUpdateSuccess? onSuccess;

    /// <summary>
    /// Shares its field with Show and SetSuccessObserver, which replace the whole list, so a
    /// handler added before Show is dropped unless it is passed to Show.
    /// </summary>
    public event StatusUpdateSuccess? OnSuccess
    {
        add => onSuccess += value;
        remove => onSuccess -= value;
    }

    /// <summary>A closed gate under a widget root, drawn over the screen's panels.</summary>
    public static MenuEquation Create(Transform parent)
    {
        var go = new GameObject("MenuEquation");
        go.transform.SetParent(parent, false);
        go.AddComponent<Engine.UI.CanvasGroup>().depth = PopupPanel.Depth;
        var gate = go.AddComponent<MenuEquation>();
        gate.majorCollider = ParentsForm.Veil(go.transform, "MajorCollider").gameObject;
        gate.pad = GateKeypad.Create(go.transform, gate.EnterAnswer);
        gate.pad.caption.key = GateKeypad.CaptionKey;
        // Starts at zero size so that the first Show has something to grow from.
        gate.pad.window.transform.localScale = Vector3.Zero;
        gate.majorCollider.SetActive(false);
        go.SetActive(false);
        gate.clicketh = ContentManager.Shared.Load<AudioClip>("buttonclick");
        gate.success = ContentManager.Shared.Load<AudioClip>("gen_soft_success");
        gate.fail = ContentManager.Shared.Load<AudioClip>("gen_soft_failure");
        return gate;
    }

    public bool IsShown() => isShown;

    public void SetSuccessObserver(StatusUpdateSuccess? callback) => onSuccess = callback;

    public void Show(StatusUpdateSuccess? pCallback)
    {
        if (majorCollider != null) majorCollider.SetActive(true);
        onSuccess = pCallback;
        gameObject.SetActive(true);
        pad.success.gameObject.SetActive(false);
        pad.error.gameObject.SetActive(false);
        cursor = 0;
        busy = false;
        (number1, number2) = GateTasks.MenuFactors(random);
        // Kept as text to be compared with the two boxes; MenuFactors gives products from 15 to
        // 36, so it fills both. Factors 4 and 6 give "24".
        answer = (number1 * number2).ToString(CultureInfo.InvariantCulture);
        pad.task.text = number1.ToString(CultureInfo.InvariantCulture) + " × " + number2.ToString(CultureInfo.InvariantCulture) + " =";
        pad.answer1.text = pad.answer2.text = "";
        isShown = true;
        Tween.ScaleTo(pad.window.gameObject, Vector3.One, 0.5f);
        clickOutZone?.FadeIn();
    }

    public void Hide()
    {
        // Cleared first, so digits are refused while the window shrinks. The object itself stays
        // active, which lets the tween and a running Success carry on.
        isShown = false;
        Tween.ScaleTo(pad.window.gameObject, Vector3.Zero, 0.5f);
        clickOutZone?.FadeOut();
        if (majorCollider != null) majorCollider.SetActive(false);
    }

    /// <summary>One digit key.</summary>
    public void EnterAnswer(int pNumber)
    {
        if (!isShown || busy) return;
        AudioManager.PlaySoundClip(clicketh);
        var digit = pNumber.ToString(CultureInfo.InvariantCulture);
        if (cursor == 0)
        {
            pad.answer1.text = digit;
            cursor = 1;
            return;
        }
        pad.answer2.text = digit;
        // Set before the coroutine starts, so a third digit arriving in the same frame is ignored.
        busy = true;
        StartCoroutine(pad.answer1.text + pad.answer2.text == answer ? Success() : Error());
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Passes the current callback back in, since Show overwrites it and null would leave a
            // right answer with nothing to run.
            Show(onSuccess);
            return;
        }
        GateKeypad.TypedDigits(EnterAnswer);
    }

    private IEnumerator Success()
    {
        AudioManager.PlaySoundClip(success);
        // Three blinks of 0.4 seconds each, so the window starts closing about 1.2 seconds after
        // the right answer.
        for (int i = 0; i < 3; i++)
        {
            pad.success.gameObject.SetActive(true);
            yield return Wait.Seconds(0.2f);
            pad.success.gameObject.SetActive(false);
            yield return Wait.Seconds(0.2f);
        }
        Hide();
        busy = false;
        // Comes last, so a callback that calls Show again does not have its new task hidden by the
        // steps above.
        onSuccess?.Invoke();
    }

    private IEnumerator Error()
    {
        AudioManager.PlaySoundClip(fail);
        // The next digit will go to the first box again, but busy holds it off for the 0.45
        // seconds below. The wrong digits stay readable for the first 0.25 of them. Wrong answers
        // are not counted here, so the parent can retry without limit.
        cursor = 0;
        pad.error.gameObject.SetActive(true);
        yield return Wait.Seconds(0.25f);
        pad.answer1.text = pad.answer2.text = "";
        pad.error.gameObject.SetActive(false);
        yield return Wait.Seconds(0.2f);
        busy = false;
    }
}
