using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// A trigger area that takes a dragged object of its own matching tag, holds it, links both sides, moves it
/// onto the snap point and tells <see cref="target"/> by messages named in scene data (each with the zone's
/// object as argument, no receiver required).
/// </summary>
public class ScriptDropZone : Behaviour
{
    public bool snapToPosition = true;
    /// <summary>Where a taken object goes (position, and scale with <see cref="snapScale"/>); none means the zone itself.</summary>
    public GameObject? snapPosition;
    /// <summary>When set, <see cref="snapTime"/> is the move's duration; otherwise a speed in world units per second.</summary>
    public bool snapUseTime = true;
    public float snapTime = 2f;
    public int tagDragAndDrop;
    public bool snapScale;
    public string functionZoneFilled = "";
    public string functionOnDrop = "";
    public string functionOnDropBadTag = "";
    public GameObject? target;
    public GameObject? objectLinked;
    public bool DEBUG;

    protected override void Start()
    {
        var trigger = GetComponent<Collider>();
        if (trigger is not null) trigger.isTrigger = true;
    }

    private void OnTriggerEnter(Collider other)
    {
        if (enabled && other.gameObject.GetComponent<ScriptDragAndDrop>() is { } dragged) dragged.EnterInZone(this);
    }

    private void OnTriggerExit(Collider other)
    {
        if (enabled && other.gameObject.GetComponent<ScriptDragAndDrop>() is { } dragged) dragged.LeaveZone(this);
    }

    /// <summary>Offers a dragged object; true when the zone took it.</summary>
    public virtual bool CheckMatching(GameObject? other)
    {
        if (other == null)
        {
            Log.Warning("ScriptDropZone :: CheckMatching called with a null parameter");
            return false;
        }
        var dragged = other.GetComponent<ScriptDragAndDrop>();
        if (dragged is null || dragged.dropZone != null || !dragged.m_IsDragging || objectLinked != null) return false;
        if (dragged.tagDragAndDrop != tagDragAndDrop)
        {
            if (!string.IsNullOrEmpty(functionOnDropBadTag)) Tell(functionOnDropBadTag);
            return false;
        }
        // The drop message may have taken the object away (a level's end): nothing is left to snap.
        if (!Take(dragged) || other == null) return true;
        var point = SnapPoint;
        if (snapScale) Tween.ScaleTo(other, point.localScale, snapTime);
        float distance = Vector3.Distance(other.transform.position, point.position);
        float duration = snapUseTime ? snapTime : snapTime > 0f ? distance / snapTime : 0f;
        Tween.MoveTo(other, point.position, duration).OnComplete(nameof(Snap), gameObject);
        return true;
    }

    /// <summary>Links the object and tells the target; false when there is no snap move to make (the zone is filled at once).</summary>
    protected bool Take(ScriptDragAndDrop dragged)
    {
        LinkObject(dragged);
        Tell(functionOnDrop);
        if (snapToPosition) return true;
        Snap();
        return false;
    }

    protected Transform SnapPoint => snapPosition != null ? snapPosition.transform : transform;

    public void LinkObject(ScriptDragAndDrop other)
    {
        other.draggable = false;
        other.SetDropZone(this);
        objectLinked = other.gameObject;
        other.SetObjectLinked(gameObject);
    }

    /// <summary>Empties the zone so it takes objects again; the object's own side is left to its Unlink.</summary>
    public void UnlinkObject() => objectLinked = null;

    public GameObject? GetObjectLinked() => objectLinked;

    /// <summary>The snap move's completion (or called at once without a move).</summary>
    public void Snap()
    {
        if (target == null || string.IsNullOrEmpty(functionZoneFilled)) return;
        if (DEBUG) Log.Info("Snap");
        target.SendMessage(functionZoneFilled, gameObject, SendMessageOptions.DontRequireReceiver);
    }

    protected void Tell(string message)
    {
        if (string.IsNullOrEmpty(message)) return;
        if (target == null)
        {
            Log.Error($"ScriptDropZone :: '{gameObject.name}' has no target for its message '{message}'");
            return;
        }
        target.SendMessage(message, gameObject, SendMessageOptions.DontRequireReceiver);
    }
}
