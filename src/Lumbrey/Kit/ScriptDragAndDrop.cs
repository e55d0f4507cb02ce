using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Makes an object draggable with the pointer (mouse or first finger). While dragged it follows the pointer,
/// lifted <see cref="zOffsetOnDrag"/> toward the camera; at release (or on entering a zone, in
/// <see cref="DragAndDropType.OnTriggerEnter"/> mode) it is offered to the drop zones it overlaps, and when none
/// takes it, it can fly back to its start. The object needs a collider; a kinematic rigid body is added when
/// it has none, so that zone triggers see it.
/// </summary>
public sealed class ScriptDragAndDrop : Behaviour
{
    public delegate void DragStart();
    public delegate void DragEnd();
    public delegate void Dropped();
    public delegate void Restore();

    /// <summary>False while held by a zone and while waiting after <see cref="Unlink"/>.</summary>
    public bool draggable = true;
    public ScriptDropZone? dropZone;
    public int tagDragAndDrop;
    public bool restorePosition;
    public float restorePositionTime = 2f;
    public float zOffsetOnDrag = 0.25f;
    public DragAndDropType dropType = DragAndDropType.OnMouseRelease;
    /// <summary>Read by no behaviour; scene data may set it.</summary>
    public bool firstLetterMatch;
    public bool constrainToY;
    public bool saveStartPosOnDragStart;
    public bool isLocal;
    public Camera? cameraToUse;
    public GameObject? objectLinked;
    public Vector3 startPosition;
    public bool hasbeenclicked;
    public Vector3 offset;
    public Vector3 screenPoint;
    public bool m_IsDragging;
    public List<ScriptDropZone> dropZonesEntered = new();

    public event DragStart? OnDragStart;
    public event DragEnd? OnDragEnd;
    public event Dropped? OnDrop;
    public event Restore? OnRestorePosition;

    private bool restoreFlag;
    private Tweener? returnMove;

    /// <summary>
    /// A return move is running. A newer move of the object (a zone's snap, say) replaces it without its
    /// completion, and from then on the object no longer counts as returning.
    /// </summary>
    public bool restoringPosition
    {
        get => restoreFlag && returnMove is { isRunning: true };
        set
        {
            restoreFlag = value;
            if (!value) returnMove = null;
        }
    }

    public bool IsDragging => m_IsDragging;

    private Vector3 Position
    {
        get => isLocal ? transform.localPosition : transform.position;
        set
        {
            if (isLocal) transform.localPosition = value;
            else transform.position = value;
        }
    }

    protected override void Awake()
    {
        if (GetComponent<Rigidbody>() is null)
        {
            var body = gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
        }
    }

    protected override void Start()
    {
        dropZonesEntered = new List<ScriptDropZone>();
        startPosition = Position;
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.useGravity = false;
    }

    public Camera? GetCamera() => cameraToUse != null ? cameraToUse : Camera.main;

    public GameObject? GetObjectLinked() => objectLinked;

    public void SetObjectLinked(GameObject? linked) => objectLinked = linked;

    public void SetDropZone(ScriptDropZone? zone)
    {
        dropZone = zone;
        OnDrop?.Invoke();
    }

    public void SetStartPosition(Vector3 position)
    {
        startPosition = position;
        hasbeenclicked = true;
    }

    /// <summary>Forgets the zones (not the zone's side: callers also call its UnlinkObject) and goes back to the start.</summary>
    public void Unlink(bool p_BecomeDraggable, bool p_RestorePositionInstantly)
    {
        objectLinked = null;
        dropZone = null;
        dropZonesEntered.Clear();
        draggable = false;
        RestorePosition(p_RestorePositionInstantly);
        if (p_BecomeDraggable) StartCoroutine(BecomeDraggableLater());
    }

    private IEnumerator BecomeDraggableLater()
    {
        yield return Wait.Seconds(restorePositionTime);
        draggable = true;
        m_IsDragging = false;
    }

    public void RestorePosition(bool p_Instantly)
    {
        hasbeenclicked = false;
        if (p_Instantly)
        {
            // A return still under way would arrive later and report a second time.
            returnMove?.Stop();
            Position = startPosition;
            restoringPosition = false;
            OnRestorePosition?.Invoke();
            return;
        }
        restoringPosition = true;
        returnMove = Tween.MoveTo(gameObject, startPosition, restorePositionTime).SetLocal(isLocal).OnComplete(nameof(RestorePos));
    }

    /// <summary>The return move's completion.</summary>
    public void RestorePos()
    {
        restoringPosition = false;
        OnRestorePosition?.Invoke();
    }

    /// <summary>A zone's trigger now holds this object's collider.</summary>
    public void EnterInZone(ScriptDropZone zone)
    {
        if (dropType == DragAndDropType.OnMouseRelease) dropZonesEntered.Add(zone);
        else zone.CheckMatching(gameObject);
    }

    public void LeaveZone(ScriptDropZone zone)
    {
        if (dropType == DragAndDropType.OnMouseRelease) dropZonesEntered.Remove(zone);
    }

    // ---- pointer ----

    private void OnMouseDown()
    {
        if (!draggable) return;
        var cam = GetCamera();
        if (cam is null) return;
        hasbeenclicked = true;
        m_IsDragging = true;
        Tween.Stop(gameObject);
        restoringPosition = false;
        if (saveStartPosOnDragStart) startPosition = Position;
        var here = Position;
        screenPoint = cam.WorldToScreenPoint(here);
        offset = here - PointerWorld(cam, screenPoint.Z + zOffsetOnDrag);
        OnDragStart?.Invoke();
    }

    private void OnMouseDrag()
    {
        if (!draggable || !m_IsDragging || restoringPosition) return;
        var cam = GetCamera();
        if (cam is null) return;
        // The offset was taken zOffsetOnDrag deeper, so the object rides that much nearer the camera.
        var p = PointerWorld(cam, screenPoint.Z) + offset;
        if (constrainToY)
        {
            var here = Position;
            p = new Vector3(here.X, p.Y, here.Z);
        }
        Position = p;
    }

    private void OnMouseUp()
    {
        if (!draggable || restoringPosition) return;
        var here = Position;
        Position = new Vector3(here.X, here.Y, startPosition.Z);
        OnDragEnd?.Invoke();
        if (dropType == DragAndDropType.OnMouseRelease)
        {
            Log.Info("Release");
            if (!OfferToZonesEntered()) RestoreCheck();
        }
        else
        {
            RestoreCheck();
        }
        m_IsDragging = false;
    }

    private bool OfferToZonesEntered()
    {
        // The zones' messages may unlink or move things and so change the list: walk a copy.
        if (dropZonesEntered.Count == 0) return false;
        var zones = dropZonesEntered.ToArray();
        for (int i = 0; i < zones.Length; i++)
        {
            var zone = zones[i];
            if (zone == null) continue;
            if (zone.CheckMatching(gameObject)) return true;
        }
        return false;
    }

    private void RestoreCheck()
    {
        if (hasbeenclicked && restorePosition && objectLinked == null)
        {
            Log.Info("About to restore position");
            RestorePosition(false);
        }
    }

    private static Vector3 PointerWorld(Camera cam, float depth)
    {
        var pointer = Input.mousePosition;
        return cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
    }
}
