using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>Waits <see cref="timeToWait"/> seconds of game time, then the finish step; each call starts a wait of its own.</summary>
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
