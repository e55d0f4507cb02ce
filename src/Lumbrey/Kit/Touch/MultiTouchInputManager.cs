using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit.Touch;

/// <summary>
/// Hands each new touch (or the mouse, id −1) to the <see cref="MultiTouchObject"/> under it, so several fingers
/// hold several objects at once. Picking: the nearest 3D hit, then every 2D collider under the point by
/// drawing order (highest first); a 2D object drawn below the 3D one leaves the touch to it. Each finger −1..9
/// also has a small trigger that follows it, so sliding onto a button can press it, and with
/// <see cref="canTouchMove"/> a finger that holds nothing picks up a tagged object it slides onto.
/// Fingers are handled whenever the engine reports some; on a touch device only fingers are.
/// </summary>
public class MultiTouchInputManager : Behaviour
{
    public const int MouseId = -1;
    public const int LastFingerWithTrigger = 9;
    public const float TriggerSize = 0.75f;
    public const string TriggerName = "DraggedCollider";

    private static readonly string[] DragTags = { GameTags.TouchMoveObj, GameTags.Shape };
    private static readonly Comparison<RaycastHit2D> ByDrawingOrder = CompareDrawingOrder;

    public bool hasTouchscreen;
    public readonly Dictionary<int, GameObject> draggedColliders = new();
    public int hitDist = 100;
    public bool support2DColliders;
    public bool support3DColliders;
    public bool canTouchMove;
    public readonly Dictionary<int, MultiTouchObject> touchedObjects = new();
    public Action? touchDownEvent;

    protected override void Start()
    {
        hasTouchscreen = Application.isMobilePlatform;
        for (int id = MouseId; id <= LastFingerWithTrigger; id++)
        {
            var go = new GameObject(TriggerName + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Out of every ray cast: the finger's own trigger must not hide what lies under the finger.
            go.layer = Physics.IgnoreRaycastLayer;
            go.transform.SetParent(transform, false);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(TriggerSize, TriggerSize);
            box.isTrigger = true;
            var follower = go.AddComponent<MultiTouchDraggedCollider>();
            follower.fingerId = id;
            follower.manager = this;
            go.AddComponent<Rigidbody2D>().gravityScale = 0f;
            go.SetActive(false);
            draggedColliders[id] = go;
        }
    }

    protected override void Update()
    {
        var cam = Camera.main;
        if (hasTouchscreen || Input.touchCount > 0) TouchFrame(cam);
        else MouseFrame(cam);
    }

    private void TouchFrame(Camera? cam)
    {
        if (Input.touchCount == 0 || cam is null)
        {
            touchedObjects.Clear();
            return;
        }
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            switch (t.phase)
            {
                case TouchPhase.Began:
                    // The trigger starts where the finger is, not where it last lifted.
                    MoveTrigger(cam, t.fingerId, t.position);
                    TouchDown(t.position, t.fingerId);
                    SetTrigger(t.fingerId, true);
                    break;
                case TouchPhase.Moved:
                    if (canTouchMove) DragPickUp(cam, t.fingerId, t.position);
                    MoveTrigger(cam, t.fingerId, t.position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    // A lifted finger lets go of its entry at once: its id may come back while others still touch.
                    SetTrigger(t.fingerId, false);
                    touchedObjects.Remove(t.fingerId);
                    break;
            }
        }
    }

    private void MouseFrame(Camera? cam)
    {
        var at = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0))
        {
            SetTrigger(MouseId, true);
            TouchDown(at, MouseId);
        }
        if (Input.GetMouseButton(0))
        {
            if (cam is null) return;
            if (canTouchMove) DragPickUp(cam, MouseId, at);
            MoveTrigger(cam, MouseId, at);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            touchedObjects.Clear();
            SetTrigger(MouseId, false);
        }
    }

    /// <summary>Gives a new touch to the object under it, by the drawing order rule.</summary>
    public void TouchDown(Vector2 pScreenPos, int pFingerId)
    {
        touchDownEvent?.Invoke();
        var cam = Camera.main;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(pScreenPos);
        MultiTouchObject? candidate3D = null;
        int order3D = -1;
        if (support3DColliders)
        {
            if (Physics.Raycast(ray, out var hit, hitDist) && hit.collider is not null)
            {
                var go = hit.collider.gameObject;
                candidate3D = go.GetComponent<MultiTouchObject>();
                var r = go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>() ?? go.GetComponentInParent<Renderer>();
                order3D = r is null ? -1 : r.sortingOrder;
            }
            OtherTouchDown3D(pScreenPos, pFingerId);
        }
        if (support2DColliders)
        {
            var hits = Physics2D.GetRayIntersectionAll(ray);
            Array.Sort(hits, ByDrawingOrder);
            for (int i = 0; i < hits.Length; i++)
            {
                var go = hits[i].collider!.gameObject;
                if (candidate3D is not null)
                {
                    var r = OwnRenderer(go);
                    if (r is null || r.sortingOrder < order3D) break;
                }
                var touched = go.GetComponentInParent<MultiTouchObject>();
                if (touched is not null && !touched.isLock && touched.enabled)
                {
                    Take(touched, pFingerId);
                    return;
                }
            }
            if (candidate3D is null) OtherTouchDown2D(pScreenPos, pFingerId);
        }
        if (candidate3D is not null) Take(candidate3D, pFingerId);
    }

    public MultiTouchObject? GetTouchedObject(int touchId) => touchedObjects.TryGetValue(touchId, out var o) && o ? o : null;

    /// <summary>The finger's trigger, switched on; none for an id without one.</summary>
    public GameObject? GetCollider(int fingerId)
    {
        if (!draggedColliders.TryGetValue(fingerId, out var go)) return null;
        go.SetActive(true);
        return go;
    }

    /// <summary>A mouse press at a screen point, for scripted input.</summary>
    public void FakeTouchDown(float x, float y) => TouchDown(new Vector2(x, y), MouseId);

    public void FakeTouchMove(float x, float y)
    {
        var cam = Camera.main;
        if (cam is not null) DragPickUp(cam, MouseId, new Vector2(x, y));
    }

    protected virtual void OtherTouchDown2D(Vector2 pScreenPos, int pFingerId) { }
    protected virtual void OtherTouchDown3D(Vector2 pScreenPos, int pFingerId) { }

    private void Take(MultiTouchObject touched, int fingerId)
    {
        if (!touchedObjects.ContainsKey(fingerId) && !touchedObjects.ContainsValue(touched)) touchedObjects[fingerId] = touched;
        touched.NewTouch(fingerId);
    }

    /// <summary>A finger holding nothing takes a tagged object it slides onto.</summary>
    private void DragPickUp(Camera cam, int fingerId, Vector2 screen)
    {
        if (!support2DColliders) return;
        var held = GetTouchedObject(fingerId);
        var point = WorldPointUnder(cam, screen, 0f);
        foreach (var tag in DragTags)
        {
            if (held is not null && held.CompareTag(tag)) continue;
            var hit = Physics2D.Raycast(new Vector2(point.X, point.Y), Vector2.Zero);
            if (hit.collider is null || !hit.collider.CompareTag(tag)) continue;
            var touched = hit.collider.gameObject.GetComponentInParent<MultiTouchObject>();
            if (touched is null || touched.isLock || !touched.enabled || GetTouchedObject(fingerId) is not null) continue;
            touchedObjects[fingerId] = touched;
            touched.NewTouch(fingerId);
        }
    }

    private void SetTrigger(int fingerId, bool on)
    {
        if (draggedColliders.TryGetValue(fingerId, out var go) && go) go.SetActive(on);
    }

    private void MoveTrigger(Camera cam, int fingerId, Vector2 screen)
    {
        if (draggedColliders.TryGetValue(fingerId, out var go) && go) go.transform.position = WorldPointUnder(cam, screen, 0f);
    }

    /// <summary>The world point under a screen point, on the plane z = <paramref name="z"/>.</summary>
    public static Vector3 WorldPointUnder(Camera cam, Vector2 screen, float z)
    {
        var p = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, MathF.Abs(z - cam.transform.position.Z)));
        return new Vector3(p.X, p.Y, z);
    }

    private static Renderer? OwnRenderer(GameObject go) => go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>();

    /// <summary>Highest sorting order first; a collider drawn by nothing goes last.</summary>
    private static int CompareDrawingOrder(RaycastHit2D a, RaycastHit2D b)
    {
        var ra = OwnRenderer(a.collider!.gameObject);
        var rb = OwnRenderer(b.collider!.gameObject);
        if (ra is null) return rb is null ? 0 : 1;
        if (rb is null) return -1;
        return rb.sortingOrder.CompareTo(ra.sortingOrder);
    }
}
