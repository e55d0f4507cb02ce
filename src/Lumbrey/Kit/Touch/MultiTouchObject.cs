using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit.Touch;

public delegate void StatusUpdateOnDown(MultiTouchObject touched);
public delegate void StatusUpdateOnPress(MultiTouchObject touched);
public delegate void StatusUpdateOnUp(MultiTouchObject touched);

/// <summary>
/// Something one finger (or the mouse, id −1) can hold while other fingers hold other things. The
/// <see cref="MultiTouchInputManager"/> hands it a finger through <see cref="NewTouch"/>; from then on it follows
/// that finger frame by frame, raising <see cref="OnDown"/>, <see cref="OnPress"/> every held frame and
/// <see cref="OnUp"/> when the finger lets go. Locked objects take no new touch and a held locked object is
/// frozen until unlocked, which releases it.
/// </summary>
public class MultiTouchObject : Behaviour
{
    /// <summary>Kept for scene data; nothing reads it.</summary>
    public bool disableWhenOutOfView;
    public int currentFingerId;
    public bool pressed;
    public Vector3 lastTouchPosition;
    /// <summary>Where <see cref="WorldPosition"/> projects the finger for a perspective camera.</summary>
    public Plane? groundPlane;
    public bool isLock;
    private bool multiToucheable;

    private StatusUpdateOnDown? onDown;
    private StatusUpdateOnPress? onPress;
    private StatusUpdateOnUp? onUp;

    public event StatusUpdateOnDown? OnDown { add => onDown += value; remove => onDown -= value; }
    public event StatusUpdateOnPress? OnPress { add => onPress += value; remove => onPress -= value; }
    public event StatusUpdateOnUp? OnUp { add => onUp += value; remove => onUp -= value; }

    /// <summary>A held object may be taken over by another finger.</summary>
    public bool IsMultiToucheable { get => multiToucheable; set => multiToucheable = value; }

    /// <summary>Unlocking a held (frozen) object releases it.</summary>
    public bool IsLock
    {
        get => isLock;
        set
        {
            if (!value && isLock && pressed) Release();
            isLock = value;
        }
    }

    /// <summary>Setting false releases a held object; setting true does nothing (only a finger presses).</summary>
    public bool IsPressed
    {
        get => pressed;
        set
        {
            if (!value && pressed) Release();
        }
    }

    public int FingerId => currentFingerId;
    protected Vector3 ScreenPosition => lastTouchPosition;

    /// <summary>Where the finger points in the world: on the object's plane for an orthographic camera and a 2D collider, else on <see cref="groundPlane"/>.</summary>
    protected Vector3 WorldPosition
    {
        get
        {
            var cam = Camera.main;
            if (cam is null) return Vector3.Zero;
            if (cam.orthographic && GetComponent<Collider2D>() is not null)
                return MultiTouchInputManager.WorldPointUnder(cam, new Vector2(lastTouchPosition.X, lastTouchPosition.Y), transform.position.Z);
            if (groundPlane is not Plane plane) return Vector3.Zero;
            var ray = cam.ScreenPointToRay(lastTouchPosition);
            float along = Vector3.Dot(plane.Normal, ray.direction);
            if (MathF.Abs(along) < 1e-6f) return Vector3.Zero;
            float t = -(Vector3.Dot(plane.Normal, ray.origin) + plane.D) / along;
            return t < 0 ? Vector3.Zero : ray.origin + ray.direction * t;
        }
    }

    /// <summary>Whether a ray from the main camera through the finger still meets this object.</summary>
    protected bool IsCursorStillOver()
    {
        var cam = Camera.main;
        if (cam is null) return false;
        // The game's camera stands 30 units back, so the ray reaches as far as the camera draws.
        return Physics.Raycast(cam.ScreenPointToRay(lastTouchPosition), out var hit, cam.farClipPlane - cam.nearClipPlane)
            && hit.collider is not null && hit.collider.gameObject == gameObject;
    }

    /// <summary>A finger takes the object, unless it is locked or already held and not multi-touchable.</summary>
    public virtual void NewTouch(int pFingerId)
    {
        if (isLock || (pressed && !IsMultiToucheable)) return;
        currentFingerId = pFingerId;
        pressed = true;
        Refresh();
        onDown?.Invoke(this);
        OnTouchDown();
    }

    public void CancelTouch()
    {
        if (pressed) Release();
    }

    /// <summary>Where the holding finger is now, or zero when it no longer touches.</summary>
    public Vector3 GetTouchPosition() => TryGetTouchPosition(currentFingerId, out var at) ? at : Vector3.Zero;

    protected override void Update()
    {
        if (!pressed || isLock) return;
        Refresh();
        if (!pressed) return;
        onPress?.Invoke(this);
        OnTouchPressed();
    }

    protected virtual void OnTouchDown() { }
    protected virtual void OnTouchPressed() { }
    protected virtual void OnTouchUp() { }

    /// <summary>Follows the holding finger; a finger that is gone releases the object at its last position.</summary>
    private void Refresh()
    {
        if (currentFingerId == MultiTouchInputManager.MouseId)
        {
            lastTouchPosition = Input.mousePosition;
            if (!Input.GetMouseButton(0)) Release();
            return;
        }
        // A finger really at the corner (0, 0) is still a finger: "gone" is told apart from the position.
        if (TryGetTouchPosition(currentFingerId, out var at)) lastTouchPosition = at;
        else Release();
    }

    private void Release()
    {
        OnTouchUp();
        pressed = false;
        onUp?.Invoke(this);
    }

    private static bool TryGetTouchPosition(int fingerId, out Vector3 position)
    {
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (t.fingerId != fingerId || t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            position = new Vector3(t.position, 0);
            return true;
        }
        position = Vector3.Zero;
        return false;
    }

    /// <summary>Replaces every handler of <see cref="OnDown"/> by one calling <paramref name="m"/>.</summary>
    public void AddObserverDownComplete(StatusUpdateOnDown m) => onDown = o => m(o);
    public void AddObserverPress(StatusUpdateOnPress m) => onPress = o => m(o);
    public void AddObserverUpComplete(StatusUpdateOnUp m) => onUp = o => m(o);
    public void RemoveObserverDownComplete(StatusUpdateOnDown m) => onDown -= m;
    public void RemoveObserverPress(StatusUpdateOnPress m) => onPress -= m;
}
