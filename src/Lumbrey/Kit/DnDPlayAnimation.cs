using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// While something is dragged, plays a waiting animation on the objects of a tag whose drop zone is still
/// empty, and plays it backwards when the drag ends. Answers the messages of <see cref="DnDEventReceiver"/>.
/// </summary>
public sealed class DnDPlayAnimation : Behaviour
{
    public string tagObjectAnimated = "";
    /// <summary>The tagged objects found at start; objects tagged later are not animated.</summary>
    public List<GameObject> characters = new();
    public string OnDragStartAnim = "";
    // Scene data may set these three; nothing reads them.
    public string OnDragEndAnim = "";
    public string OnPositionRestoredAnim = "";
    public string OnDropAnim = "";

    private Coroutine? reversing;
    private readonly List<(Animation player, AnimationState state)> waiting = new();

    protected override void Start()
    {
        characters = new List<GameObject>();
        if (string.IsNullOrEmpty(tagObjectAnimated)) return;
        try
        {
            characters.AddRange(GameObject.FindGameObjectsWithTag(tagObjectAnimated));
        }
        catch (UnknownTagException ex)
        {
            Log.Error($"DnDPlayAnimation :: {ex.Message}");
        }
    }

    private void OnDragStart()
    {
        foreach (var (player, state) in WaitingStates())
        {
            state.speed = 1f;
            if (state.time < 0f) state.time = 0f;
            player.Play(state.name);
        }
    }

    private void OnDragEnd()
    {
        if (reversing is not null) StopCoroutine(reversing);
        reversing = StartCoroutine(Reverse());
    }

    private void OnPositionRestored() { }

    private IEnumerator Reverse()
    {
        foreach (var (player, state) in WaitingStates())
        {
            state.speed = -1f;
            if (state.time > state.length) state.time = state.length;
            if (!player.IsPlaying(state.name))
            {
                state.time = state.length;
                player.Play(state.name);
            }
        }
        yield return null;
        reversing = null;
    }

    /// <summary>The waiting animation of each tagged object still alive whose drop zone holds nothing.</summary>
    private List<(Animation, AnimationState)> WaitingStates()
    {
        waiting.Clear();
        for (int i = 0; i < characters.Count; i++)
        {
            var go = characters[i];
            if (go == null) continue;
            var zone = go.GetComponent<ScriptDropZone>();
            if (zone is not null && zone.GetObjectLinked() != null) continue;
            var player = go.GetComponent<Animation>();
            if (player?[OnDragStartAnim] is { } state) waiting.Add((player, state));
        }
        return waiting;
    }
}
