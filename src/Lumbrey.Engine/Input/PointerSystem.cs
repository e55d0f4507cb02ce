using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Sends the pointer callbacks by method name, each frame before Update (after the fixed steps, so bodies are
/// where they will be drawn). The pointer is the mouse, or the first finger (see <see cref="InputSystem"/>).
/// <list type="bullet">
/// <item>Picking: cameras from the highest depth down; for each camera whose screen area holds the pointer,
/// a ray through the pointer meets the colliders (3D, and 2D where the ray crosses their plane) on layers the
/// camera's culling mask draws, up to its far plane, minus the "Ignore Raycast" layer. The nearest hit of
/// the first camera that hits anything wins, so a full-screen collider in front (or on an overlay camera)
/// blocks everything behind it. Triggers are picked like solid colliders, so trigger buttons and drop zones
/// receive the callbacks and block too.</item>
/// <item>The receiver is the object of the hit collider's rigid body when that body sits on a parent, else the
/// collider's object.</item>
/// <item>OnMouseEnter when the pointer comes over a receiver, OnMouseOver every frame it stays (the enter
/// frame included), OnMouseExit when it leaves; without a mouse, only while a finger is down.</item>
/// <item>OnMouseDown to the receiver under a press; OnMouseDrag to it every later frame the button stays held,
/// wherever the pointer is; at release, OnMouseUpAsButton when the pointer is still over that same receiver,
/// then OnMouseUp to it wherever the pointer is. A receiver deactivated or destroyed meanwhile gets nothing.</item>
/// </list>
/// </summary>
public sealed class PointerSystem : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private GameObject? hover;
    private GameObject? pressed;

    /// <summary>The object under the pointer this frame, or null.</summary>
    public GameObject? hovered => hover ? hover : null;

    protected internal override void BeforeUpdate()
    {
        var input = runtime.GetSystem<InputSystem>();
        if (input is null) return;
        bool held = input.GetMouseButton(0), went = input.GetMouseButtonDown(0), released = input.GetMouseButtonUp(0);
        bool pointing = input.raw.mousePresent || held || released;
        // What a widget holds is not the world's: a panel over the scene blocks it.
        var target = pointing && !UIEvents.IsOverUI(input.mousePosition) ? Pick(input.mousePosition) : null;

        if (!ReferenceEquals(target, hover))
        {
            if (hover) Send(hover!, "OnMouseExit");
            hover = target;
            if (target is not null) Send(target, "OnMouseEnter");
        }
        if (hover) Send(hover!, "OnMouseOver");

        if (went)
        {
            pressed = target;
            if (target is not null) Send(target, "OnMouseDown");
        }
        else if (released)
        {
            var p = pressed;
            pressed = null;
            if (p)
            {
                if (ReferenceEquals(p, target)) Send(p!, "OnMouseUpAsButton");
                Send(p!, "OnMouseUp");
            }
        }
        else if (held && pressed)
        {
            Send(pressed!, "OnMouseDrag");
        }
    }

    /// <summary>The receiver under a screen point, as the callbacks see it.</summary>
    public GameObject? Pick(Vector2 screen)
    {
        Camera.CollectByDepth(cameras);
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            var cam = cameras[i];
            if (!cam.pixelRect.Contains(screen)) continue;
            var ray = cam.ScreenPointToRay(screen);
            float reach = cam.farClipPlane - cam.nearClipPlane;
            int mask = cam.cullingMask & Physics.DefaultRaycastLayers;
            bool found3 = Physics.Nearest(ray.origin, ray.direction, reach, mask, out var hit3);
            var hit2 = Physics2D.GetRayIntersection(ray, reach, mask);
            if (hit2.collider is not null && (!found3 || hit2.distance < hit3.distance))
                return Receiver(hit2.collider, hit2.collider.attachedRigidbody);
            if (found3) return Receiver(hit3.collider!, hit3.collider!.attachedRigidbody);
        }
        return null;
    }

    private static GameObject Receiver(Component collider, Component? body) => body is not null ? body.gameObject : collider.gameObject;

    private static void Send(GameObject go, string message) =>
        MessageDispatcher.Send(go, message, null, false, SendMessageOptions.DontRequireReceiver);
}
