using Lumbrey.Engine;

namespace Lumbrey.Kit.Touch;

/// <summary>
/// Tells a child who stopped touching: <see cref="InactiveTime"/> seconds of game time after the last frame
/// anything touched the screen it sends <see cref="AFKFunctionName"/> to <see cref="target"/> once (with its own
/// object); the next touch sends <see cref="ComeBackFunctionName"/>. Any finger counts, not only the first:
/// a child who keeps a second finger down after lifting the first is still there.
/// </summary>
public sealed class AFKDetector : Behaviour
{
    public float InactiveTime = 10f;
    public GameObject? target;
    public string AFKFunctionName = "";
    public string ComeBackFunctionName = "";
    public float lastActionTime;
    public bool DEBUG;
    public bool shouldDetect = true;

    protected override void Awake() => PlayerAction();

    protected override void Update()
    {
        if (Input.GetMouseButton(0) || AnyFingerDown())
        {
            PlayerAction();
            if (DEBUG) Log.Info("AFKDetector :: Mouse action detected");
        }
        if (!shouldDetect || Time.time <= lastActionTime + InactiveTime) return;
        shouldDetect = false;
        Tell(AFKFunctionName);
        if (DEBUG) Log.Info("AFKDetector :: AFK detected");
    }

    /// <summary>The child did something: restarts the wait, and after an away message says they came back.</summary>
    public void PlayerAction()
    {
        lastActionTime = Time.time;
        if (!shouldDetect)
        {
            Tell(ComeBackFunctionName);
            if (DEBUG) Log.Info("AFKDetector :: Player Came back");
        }
        shouldDetect = true;
    }

    private void Tell(string name)
    {
        if (target != null && !string.IsNullOrEmpty(name)) target.SendMessage(name, gameObject, SendMessageOptions.DontRequireReceiver);
    }

    private static bool AnyFingerDown()
    {
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }
}
