/*
 * Guards against per-frame garbage: a still scene with a trigger overlap, a resting pointer, a
 * held touch and a 2D collider is stepped while the thread's allocated bytes are counted. The
 * count covers the current thread, which is the one stepping the frames.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Input;
using static Lumbrey.Tests.Engine.Input.Scenery;

namespace Lumbrey.Tests.Engine.Physics;

public class QuietFrameTests
{
    /// <summary>
    /// Gives the trigger and pointer dispatch real handlers to call, so the measurement covers
    /// calling them. stays proves that the calls happened.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
        public int stays;
        private void OnTriggerStay(Collider other) => stays++;
        private void OnMouseOver() { }
    }

    [Fact]
    public void Input_pointer_and_physics_allocate_nothing_in_frames_where_nothing_moves()
    {
        var runner = new HeadlessRunner();
        MainCamera();
        var zone = Box("zone", Vector3.Zero, recorder: false);
        zone.isTrigger = true;
        var quiet = zone.gameObject.AddComponent<Quiet>();
        var card = Box("card", Vector3.Zero, recorder: false);
        card.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        for (int i = 0; i < 5; i++) Box("decor" + i, new Vector3(i - 2, 3, 1), recorder: false);
        var tile = new GameObject("tile");
        tile.AddComponent<BoxCollider2D>();
        runner.PointerMove(640, 400);
        runner.TouchDown(0, 200, 200);
        // Lets the enter events and first-use allocations pass before counting starts.
        runner.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 10 warm-up frames plus 100 measured ones, less the enter frame, make 109.
        Assert.Equal(109, quiet.stays); // the first frame was the enter
        Assert.Equal(0, allocated);
    }
}
