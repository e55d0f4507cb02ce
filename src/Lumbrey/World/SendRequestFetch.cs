using Lumbrey.Backend;
using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>
/// The menu's periodic sync: a chain with fetch on the first frame and then every <see cref="fetchInterval"/>
/// seconds of game time. An attempt that falls while the parents' corner is open is skipped, not delayed. A
/// reply without error redraws the HUD and rebuilds the kid sign, since the fetch may have replaced the kids.
/// </summary>
public sealed class SendRequestFetch : Behaviour
{
    /// <summary>The parents' corner of the menu; a menu without one syncs on.</summary>
    public IParentsCornerState? sceneParents;
    public float fetchInterval = 15f;
    public float nextFetch;
    public bool isDestroyed;
    /// <summary>The kid sign, told to rebuild its list after a successful sync.</summary>
    public GameObject? kidSign;

    private Action<ResponseRequest>? callback;

    protected override void Awake() => callback = RequestComplete;

    protected override void Update()
    {
        if (Time.time <= nextFetch && nextFetch > 0f) return;
        nextFetch = Time.time + fetchInterval;
        if (sceneParents?.parentsCornerActive == true)
        {
            Log.Info("Parents scene active => no request fetch");
            return;
        }
        WorldScenes.RequestChain(callback!, RequestChainType.ChainAndFetch);
    }

    public void RequestComplete(ResponseRequest response)
    {
        if (isDestroyed || response.TypeTask != TypeTask.TASK_CHAIN) return;
        if (string.IsNullOrEmpty(response.Error))
        {
            gameObject.SendMessage(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
            if (kidSign != null) kidSign.SendMessage(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
        }
        else Log.Warning("SendRequestFetch error " + response.Error);
    }

    protected override void OnDestroy() => isDestroyed = true;
}
