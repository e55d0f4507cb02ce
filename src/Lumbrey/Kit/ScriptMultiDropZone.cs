using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// A drop zone that takes any tag of <see cref="tagDragAndDropList"/>, also from objects not being dragged,
/// keeps the object's depth and always snaps in <see cref="ScriptDropZone.snapTime"/> seconds; it never
/// scales and sends no bad-tag message. A box collider is added when the object has no collider.
/// </summary>
public sealed class ScriptMultiDropZone : ScriptDropZone
{
    public List<int> tagDragAndDropList = new();

    protected override void Awake()
    {
        if (GetComponent<Collider>() is null) gameObject.AddComponent<BoxCollider>();
    }

    public override bool CheckMatching(GameObject? other)
    {
        var dragged = other == null ? null : other.GetComponent<ScriptDragAndDrop>();
        if (dragged is null || dragged.dropZone != null || objectLinked != null || !tagDragAndDropList.Contains(dragged.tagDragAndDrop))
            return false;
        if (!Take(dragged)) return true;
        var point = SnapPoint.position;
        var to = new System.Numerics.Vector3(point.X, point.Y, other!.transform.position.Z);
        Tween.MoveTo(other, to, snapTime).SetEase("easeinoutexpo").OnComplete(nameof(Snap), gameObject);
        return true;
    }

    /// <summary>The positions in the list that hold the tag.</summary>
    public bool GetIndexesOfCorrespondingTag(int tagToCheck, out List<int> resultList)
    {
        resultList = new List<int>();
        for (int i = 0; i < tagDragAndDropList.Count; i++)
            if (tagDragAndDropList[i] == tagToCheck) resultList.Add(i);
        return true;
    }
}
