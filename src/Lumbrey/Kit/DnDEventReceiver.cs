using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Turns a draggable object's events into messages by name ("OnDragStart", "OnDragEnd", "OnPositionRestored",
/// "OnDrop" with the zone's object), so any object can react to a drag without subscribing.
/// </summary>
public sealed class DnDEventReceiver : Behaviour
{
    /// <summary>None means the draggable behaviour on this object.</summary>
    public ScriptDragAndDrop? dragger;
    /// <summary>None means this object.</summary>
    public GameObject? target;

    private ScriptDragAndDrop? subscribed;

    protected override void Awake()
    {
        if (GetComponent<ScriptDragAndDrop>() is null) gameObject.AddComponent<ScriptDragAndDrop>();
    }

    protected override void Start()
    {
        if (dragger == null) dragger = GetComponent<ScriptDragAndDrop>();
        if (target == null) target = gameObject;
        if (dragger is null) return;
        subscribed = dragger;
        dragger.OnDragStart += HandleDragStart;
        dragger.OnDragEnd += HandleDragEnd;
        dragger.OnRestorePosition += HandleRestore;
        dragger.OnDrop += HandleDrop;
    }

    protected override void OnDestroy()
    {
        if (subscribed is null) return;
        subscribed.OnDragStart -= HandleDragStart;
        subscribed.OnDragEnd -= HandleDragEnd;
        subscribed.OnRestorePosition -= HandleRestore;
        subscribed.OnDrop -= HandleDrop;
        subscribed = null;
    }

    private void HandleDragStart() => Tell(KitMessages.OnDragStart, null, false);
    private void HandleDragEnd() => Tell(KitMessages.OnDragEnd, null, false);
    private void HandleRestore() => Tell(KitMessages.OnPositionRestored, null, false);

    private void HandleDrop()
    {
        var zone = dragger == null ? null : dragger.dropZone;
        Tell(KitMessages.OnDrop, zone == null ? null : zone.gameObject, true);
    }

    private void Tell(string message, object? arg, bool hasArg)
    {
        if (target != null) MessageDispatcher.Send(target, message, arg, hasArg, SendMessageOptions.DontRequireReceiver);
    }
}
