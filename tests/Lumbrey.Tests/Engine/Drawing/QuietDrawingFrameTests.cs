/*
 * Checks that a settled scene can be stepped, its cameras listed and its drawable objects
 * collected without any managed allocation. The scene holds one camera, twenty sprites and one
 * text, and the same list and queue are reused for each frame.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Drawing;

public class QuietDrawingFrameTests
{
    [Fact]
    public void Stepping_and_collecting_what_a_camera_draws_allocates_nothing_per_frame()
    {
        var runner = new HeadlessRunner();
        var camObject = new GameObject("cam") { tag = Tags.MainCamera };
        camObject.transform.position = new Vector3(0, 0, -10);
        var camera = camObject.AddComponent<Camera>();
        var sprite = Sprite.Create(new Texture2D(8, 8));
        // Positions, depths and sorting orders repeat with different periods, which gives the
        // queue a mixed order to deal with.
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("s" + i);
            go.transform.position = new Vector3(i % 5, i / 5, i % 3);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 4;
        }
        new GameObject("t").AddComponent<TextMesh>().text = "cat";
        var cameras = new List<Camera>();
        var queue = new RenderQueue();
        // One full round before measuring lets lists and caches reach their working size.
        runner.Step(5);
        queue.Collect(camera);
        Camera.CollectByDepth(cameras);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            runner.Step();
            Camera.CollectByDepth(cameras);
            queue.Collect(camera);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twenty sprites and one text. After 51 collections the count is still 21, so Collect
        // replaces the entries instead of adding to them.
        Assert.Equal(21, queue.Entries.Count);
    }
}
