/*
 * Builds a small scene for testing drag and drop: a camera, tagged stickers, drop zones and a
 * listener that the zones report to. Zones call the listener by method name, so its handlers and
 * the strings set in Configure have to match. Tests place stickers and zones, move the pointer
 * with Hold, Release or DragTo, which step the runner as they go, and then read the listener's
 * heard list.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>Records the messages a drop zone or clickable element sends, in order.</summary>
public sealed class KitListener : Behaviour
{
    public readonly List<string> heard = new();

    /// <summary>
    /// Dropped, Filled and BadTag are the names Configure hands out as strings; renaming one here
    /// without changing it there breaks the link, and the compiler will not notice.
    /// </summary>
    private void Dropped(GameObject zone) => heard.Add("drop:" + zone.name);
    private void Filled(GameObject zone) => heard.Add("filled:" + zone.name);
    private void BadTag(GameObject zone) => heard.Add("bad:" + zone.name);
    private void Clicked(GameObject from) => heard.Add("click:" + from.name);
    private void OnDragStart() => heard.Add("dragStart");
    private void OnDragEnd() => heard.Add("dragEnd");
    private void OnPositionRestored() => heard.Add("restored");
    private void OnDrop(GameObject zone) => heard.Add("onDrop:" + zone.name);
}

/// <summary>
/// A headless stage for the kit: the game's camera (z −30, half-height 4), stickers in front at z −1 and
/// zones at z 0, with colliders deep enough to overlap in z.
/// </summary>
public sealed class KitStage
{
    public readonly HeadlessRunner runner;
    public readonly KitListener listener;

    public KitStage()
    {
        GameSetup.Register();
        runner = new HeadlessRunner();
        GameCamera();
        listener = new GameObject("Listener").AddComponent<KitListener>();
    }

    /// <summary>The game's camera: orthographic, half-height 4, at z −30 looking toward +z.</summary>
    public static Camera GameCamera()
    {
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        go.transform.position = new Vector3(0, 0, -30);
        return go.AddComponent<Camera>();
    }

    public ScriptDragAndDrop Sticker(string name, Vector3 position, int tag, DragAndDropType mode = DragAndDropType.OnMouseRelease)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // A depth of 2 makes a sticker at z −1 span −2 to 0, which overlaps a zone at z 0 spanning
        // −1 to 1.
        go.AddComponent<BoxCollider>().size = new Vector3(1, 1, 2);
        var drag = go.AddComponent<ScriptDragAndDrop>();
        drag.tagDragAndDrop = tag;
        drag.dropType = mode;
        return drag;
    }

    public ScriptDropZone Zone(string name, Vector3 position, int tag, float size = 2f) => Configure(new GameObject(name), position, tag, size, go => go.AddComponent<ScriptDropZone>());

    public ScriptMultiDropZone MultiZone(string name, Vector3 position, params int[] tags)
    {
        // Configure sets the single tag to 0, and the tags passed in go into the zone's own list
        // instead.
        var zone = Configure(new GameObject(name), position, 0, 2f, go => go.AddComponent<ScriptMultiDropZone>());
        zone.tagDragAndDropList.AddRange(tags);
        return zone;
    }

    /// <summary>
    /// The add callback lets one setup serve both zone types and still return the concrete one; the
    /// collider is on the object before the zone component arrives.
    /// </summary>
    private T Configure<T>(GameObject go, Vector3 position, int tag, float size, Func<GameObject, T> add) where T : ScriptDropZone
    {
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(size, size, 2);
        var zone = add(go);
        zone.tagDragAndDrop = tag;
        zone.target = listener.gameObject;
        zone.functionOnDrop = "Dropped";
        zone.functionZoneFilled = "Filled";
        zone.functionOnDropBadTag = "BadTag";
        return zone;
    }

    public Vector2 Screen(Vector3 world) => runner.ScreenPointOf(world);

    /// <summary>Presses on the sticker and moves the pointer to a world point, without letting go.</summary>
    public void Hold(GameObject what, Vector3 to, int frames = 10)
    {
        var from = Screen(what.transform.position);
        var end = Screen(to);
        runner.PointerDown(from.X, from.Y);
        runner.Step();
        for (int i = 1; i <= frames; i++)
        {
            // The steps are even: with 10 frames a 100 pixel path moves 10 pixels a frame, and the
            // last step lands on the end point. With 0 frames the pointer stays at the press
            // point.
            runner.PointerMove(from.X + (end.X - from.X) * i / frames, from.Y + (end.Y - from.Y) * i / frames);
            runner.Step();
        }
    }

    public void Release()
    {
        runner.PointerUp();
        runner.Step();
    }

    public void DragTo(GameObject what, Vector3 to, int frames = 10)
    {
        Hold(what, to, frames);
        Release();
    }
}
