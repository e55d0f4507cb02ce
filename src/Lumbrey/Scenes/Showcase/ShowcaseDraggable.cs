/*
 * Holds both halves of the showcase's drag and drop. The draggable moves its object with the
 * pointer, and the zone answers the trigger events that colliders cause on it; neither calls the
 * other.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Scenes.Showcase;

/// <summary>Follows the pointer while held (the showcase's stand-in for the game's drag-and-drop kit).</summary>
public sealed class ShowcaseDraggable : Behaviour
{
    private Vector3 grabOffset;

    private void OnMouseDown()
    {
        var cam = Camera.main;
        if (cam is null) return;
        // Keeps the gap between object and pointer, so the object doesn't jump to centre itself on
        // the pointer when the drag starts.
        grabOffset = transform.position - PointerWorld(cam);
        Tween.ScaleTo(gameObject, new Vector3(1.15f, 1.15f, 1f), 0.15f).SetEase("easeOutBack");
    }

    private void OnMouseDrag()
    {
        var cam = Camera.main;
        if (cam is not null) transform.position = PointerWorld(cam) + grabOffset;
    }

    private void OnMouseUp() => Tween.ScaleTo(gameObject, Vector3.One, 0.15f);

    private Vector3 PointerWorld(Camera cam)
    {
        var p = Input.mousePosition;
        // The third value is the object's distance from the camera along z: 10 for an object at 0
        // and a camera at -10.
        var world = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, transform.position.Z - cam.transform.position.Z));
        return new Vector3(world.X, world.Y, transform.position.Z);
    }
}

/// <summary>A zone that lights up and cheers while something is dropped over it.</summary>
public sealed class ShowcaseDropZone : Behaviour
{
    public SpriteRenderer? glow;
    public ParticleSystem? cheer;
    /// <summary>
    /// Counts the colliders over the zone, so with two inside the glow stays on until both have
    /// left.
    /// </summary>
    public int inside;

    private void OnTriggerEnter(Collider other)
    {
        inside++;
        Log.Info($"ShowcaseDropZone :: {other.gameObject.name} is over {gameObject.name}");
        if (glow is not null) glow.color = new Color(1f, 0.95f, 0.5f, 0.9f);
        cheer?.Emit(25);
    }

    private void OnTriggerExit(Collider other)
    {
        inside = Math.Max(0, inside - 1);
        if (inside == 0 && glow is not null) glow.color = new Color(1f, 1f, 1f, 0f);
    }
}
