/*
 * Checks that SceneChanges reports a difference in what is drawn, reports it once, and costs no
 * allocation to ask. Fixture builds a small scene and asks once to set the baseline; after that
 * ChangedAfterFrame steps a frame and asks again. Each entry in Changes is one edit to that scene,
 * run by the theory against a fresh Fixture. Asking has a side effect, since the current state
 * becomes the one compared with next time.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Drawing;

public class SceneChangesTests
{
    public sealed class Fixture
    {
        /// <summary>
        /// Field initializers run in written order, so the runner exists before the texture and the
        /// scene objects are made.
        /// </summary>
        public readonly HeadlessRunner runner = new();
        public readonly Camera camera;
        public readonly SpriteRenderer sprite;
        public readonly Texture2D texture = new(4, 4);
        public readonly TextMesh text;
        public readonly SceneChanges changes = new();

        public Fixture()
        {
            var cam = new GameObject("cam") { tag = Tags.MainCamera };
            cam.transform.position = new Vector3(0, 0, -10);
            camera = cam.AddComponent<Camera>();
            sprite = new GameObject("s").AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.Create(texture);
            text = new GameObject("t").AddComponent<TextMesh>();
            text.text = "cat";
            runner.Step(2);
            // The answer is dropped on purpose: this call only records the settled scene as the
            // baseline.
            changes.Changed();
        }

        public bool ChangedAfterFrame()
        {
            runner.Step();
            return changes.Changed();
        }
    }

    /// <summary>
    /// The edits take the fixture as an argument, so no case can see what another did to its scene.
    /// </summary>
    public static TheoryData<string, Action<Fixture>> Changes => new()
    {
        { "moved", f => f.sprite.transform.position += new Vector3(0.01f, 0, 0) },
        { "tinted", f => f.sprite.color = new Color(1, 1, 1, 0.5f) },
        { "flipped", f => f.sprite.flipX = true },
        { "hidden", f => f.sprite.gameObject.SetActive(false) },
        { "disabled", f => f.sprite.enabled = false },
        { "new pixels", f => f.texture.Apply() },
        { "text", f => f.text.text = "cot" },
        { "text colour", f => f.text.color = Color.red },
        { "reordered", f => f.sprite.sortingOrder = 5 },
        { "camera moved", f => f.camera.transform.position += new Vector3(0, 0.01f, 0) },
        { "camera colour", f => f.camera.backgroundColor = Color.red },
        { "new object", f => new GameObject("n").AddComponent<SpriteRenderer>().sprite = f.sprite.sprite },
        { "clipped", f => f.sprite.clipRect = new Rect(0, 0, 10, 10) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_seen_once(string what, Action<Fixture> change)
    {
        var f = new Fixture();
        // A quiet frame must report nothing first, or the True below would prove nothing about the
        // edit.
        Assert.False(f.ChangedAfterFrame());
        change(f);
        Assert.True(f.ChangedAfterFrame(), what);
        // The edit is still in place but was already reported, so it must not count again.
        Assert.False(f.ChangedAfterFrame(), what);
    }

    [Fact]
    public void A_running_tween_changes_every_frame_until_it_ends()
    {
        var f = new Fixture();
        Tween.MoveTo(f.sprite.gameObject, new Vector3(1, 0, 0), 0.5f);
        // The twenty frames must fit inside the 0.5 s tween, so this needs a default frame of at
        // most 0.025 s.
        for (int i = 0; i < 20; i++) Assert.True(f.ChangedAfterFrame());
        f.runner.StepSeconds(1f);
        // Takes in the tween's last movement, so that the next frame is compared with the sprite
        // at rest.
        f.changes.Changed();
        Assert.False(f.ChangedAfterFrame());
    }

    [Fact]
    public void Asking_allocates_nothing()
    {
        var f = new Fixture();
        f.changes.Changed();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) f.changes.Changed();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
