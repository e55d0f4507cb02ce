using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>
/// Watches for a child who stopped touching: after <see cref="inactiveTime"/> seconds without a press it sends
/// <see cref="idleMessage"/> to <see cref="target"/> once; the next press sends <see cref="comeBackMessage"/>.
/// </summary>
public sealed class AFKDetector : Behaviour
{
    public float inactiveTime = 10f;
    public GameObject? target;
    public string idleMessage = nameof(AFKScroll.AFKDetected);
    public string comeBackMessage = nameof(AFKScroll.ComeBackDetected);
    public bool isIdle;

    private float lastPress;

    protected override void OnEnable() => lastPress = Time.time;

    protected override void Update()
    {
        var receiver = target != null ? target : gameObject;
        if (Input.GetMouseButtonDown(0) || Input.touchCount > 0)
        {
            lastPress = Time.time;
            if (!isIdle) return;
            isIdle = false;
            receiver.SendMessage(comeBackMessage, SendMessageOptions.DontRequireReceiver);
            return;
        }
        if (isIdle || Time.time - lastPress < inactiveTime) return;
        isIdle = true;
        receiver.SendMessage(idleMessage, SendMessageOptions.DontRequireReceiver);
    }
}
