using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Waits <see cref="timeToWait"/> seconds, then runs the finish step; each call starts a wait of its own.</summary>
public sealed class WaitAndSendMessageBeh : SpriteBehaviorBase
{
    public float timeToWait = 2f;

    protected override void ActionToDoAtStart() => WaitAndSend();

    public void WaitAndSend() => StartCoroutine(WaitThenSend());

    private IEnumerator WaitThenSend()
    {
        yield return Wait.Seconds(timeToWait);
        CallMessageFunc();
    }
}
