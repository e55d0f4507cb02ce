/*
 * Checks loading a folder of pictures as a SpriteSet, switching sprites by name, handling of
 * missing sets, and frame animation. Each test gets its own temporary asset folder: the
 * constructor writes it, points AssetRoot at it and clears the resource cache, and Dispose undoes
 * this. AssetRoot.Path and the cache are static, so both must be put back for other tests. The
 * pictures are only PNG headers, enough to give a sprite its size.
 */
using System.Buffers.Binary;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Drawing;

public class SpriteSetTests : IDisposable
{
    /// <summary>
    /// A new Guid for each instance keeps test runs out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), $"lumbrey-sets-{Guid.NewGuid():N}");
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body changes the path.
    /// </summary>
    private readonly string previousRoot = AssetRoot.Path;

    public SpriteSetTests()
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, "Images", "Sprites", "Mole"));
        // Written out of alphabetical order, so the sorted names expected later do not just repeat
        // the order of creation.
        foreach (var name in new[] { "path_b", "path_a", "path_a_yellow" }) File.WriteAllBytes(Path.Combine(dir.FullName, name + ".png"), PngHeader(32, 16));
        File.WriteAllText(Path.Combine(dir.FullName, "notes.txt"), "not a picture");
        File.WriteAllText(Path.Combine(root, "README.md"), "test assets");
        AssetRoot.Path = root;
        // Must follow the change of root, or sets cached from the earlier root could be returned.
        Resources.ClearCache();
    }

    public void Dispose()
    {
        // The root is restored before the folder is deleted, so AssetRoot never points at a
        // missing folder.
        AssetRoot.Path = previousRoot;
        Resources.ClearCache();
        Directory.Delete(root, true);
    }

    // Enough of a PNG for its size to be read.
    private static byte[] PngHeader(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        // PNG stores its sizes big-endian, width at byte 16 and height at byte 20. The bytes after
        // them stay zero, so there is no valid image to decode.
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    [Fact]
    public void A_set_holds_every_picture_of_its_folder_by_file_name()
    {
        new HeadlessRunner();
        var set = Resources.Load<SpriteSet>("Sprites/Mole")!;
        // The text file in the folder is left out, and the names come sorted.
        Assert.Equal(new[] { "path_a", "path_a_yellow", "path_b" }, set.names);
        Assert.Same(set, Resources.Load<SpriteSet>("Sprites/Mole"));
        Assert.Equal(set.names, Resources.LoadAll("Sprites/Mole").Select(s => s.name));
        // 32 pixels at 100 pixels a unit.
        Assert.Equal(0.32f, set.Find("path_b")!.size.X, 5);
    }

    [Fact]
    public void Switching_by_name_shows_that_sprite_and_a_missing_name_keeps_the_current_one()
    {
        new HeadlessRunner();
        var r = new GameObject("stroke").AddComponent<SpriteRenderer>();
        r.spriteSet = Resources.Load<SpriteSet>("Sprites/Mole");
        Assert.True(r.SetSprite("path_a_yellow"));
        Assert.Equal("path_a_yellow", r.spriteName);

        using var log = new LogCapture();
        Assert.False(r.SetSprite("path_c_yellow"));
        Assert.Equal("path_a_yellow", r.spriteName);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("path_c_yellow"));
    }

    [Fact]
    public void A_missing_set_is_null_and_logged_once()
    {
        new HeadlessRunner();
        using var log = new LogCapture();
        Assert.False(Resources.Exists<SpriteSet>("Sprites/Nothing"));
        Assert.True(Resources.Exists<SpriteSet>("Sprites/Mole"));
        // Asking whether a set exists must stay silent, even for a missing one, so this comes
        // before the first failing load.
        Assert.Empty(log.Lines);
        Assert.Null(Resources.Load<SpriteSet>("Sprites/Nothing"));
        Assert.Empty(Resources.LoadAll("Sprites/Nothing"));
        // Load and LoadAll both failed on this path, yet only one line is logged.
        Assert.Single(log.Lines, l => l.Message.Contains("Sprites/Nothing"));
    }

    [Fact]
    public void A_frame_animation_steps_at_its_rate_and_a_single_run_ends_on_its_last_frame_with_its_callback()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var set = Resources.Load<SpriteSet>("Sprites/Mole")!;
        var go = new GameObject("anim");
        var r = go.AddComponent<SpriteRenderer>();
        var listener = go.AddComponent<EndListener>();
        var anim = go.AddComponent<SpriteAnimator>();
        anim.frames.AddRange(set.GetSprites());
        anim.framesPerSecond = 5f; // two frames of 0.1 s each
        anim.loop = false;
        // The callback is found by name on the object, so the listener has to sit on the same
        // GameObject as the animator.
        anim.onEnd = new MessageBinding(go, nameof(EndListener.AnimationDone));
        var seen = new List<string>();
        // Three frames of two steps each take six steps. The last two show that the animation
        // holds path_b and does not call back again.
        for (int i = 0; i < 8; i++)
        {
            runner.Step();
            seen.Add(r.spriteName);
        }
        Assert.Equal(new[] { "path_a", "path_a", "path_a_yellow", "path_a_yellow", "path_b", "path_b", "path_b", "path_b" }, seen);
        Assert.Equal(1, listener.calls);
        Assert.False(anim.isPlaying);
    }

    private sealed class EndListener : Behaviour
    {
        /// <summary>
        /// A count rather than a flag, so that a repeated callback would be noticed.
        /// </summary>
        public int calls;
        public void AnimationDone() => calls++;
    }
}
