namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>
/// Destroys its whole object some seconds after the timer is set (at start, or by <see cref="DestroyTimerMessage()"/>
/// with <see cref="startOnDestroyTimerMessage"/>); the finish step runs when the timer is set, not when the object goes.
/// </summary>
public sealed class AutoDestroyAfterTimerBeh : SpriteBehaviorBase
{
    public float timeBeforeDestroy = 10f;
    public bool startOnDestroyTimerMessage;

    protected override void Start()
    {
        if (!startOnDestroyTimerMessage) DestroyTimerMessage(timeBeforeDestroy);
    }

    public void DestroyTimerMessage() => DestroyTimerMessage(timeBeforeDestroy);

    public void DestroyTimerMessage(float timeToWait)
    {
        Destroy(gameObject, timeToWait);
        CallMessageFunc();
    }
}
