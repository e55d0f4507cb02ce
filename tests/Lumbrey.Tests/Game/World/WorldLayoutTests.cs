/*
 * Checks the layout of real scenes by comparing the bounds of their sprites. Menu tests move the
 * camera to points of its pan path and read the bounds again at each, since what stays with the
 * camera and what belongs to the map shift against each other. Overlap, Inside and Box work in x
 * and y only; ViewOf and Seen add the camera's view and clip planes. Several tests first assert
 * that an expected object was found, because a check over an empty list would pass without testing
 * anything.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>What the child's world draws does not cover itself: the map's arrows, the mailbox count, the time line's backdrop.</summary>
public class WorldLayoutTests
{
    [Fact]
    public void At_every_door_the_map_arrows_leave_every_door_uncovered()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var camera = Camera.main!;
        var arrows = EngineObject.FindObjectsOfType<MenuArrowManager>().Select(a => a.GetComponent<SpriteRenderer>()!).ToList();
        // A door counts with all the sprites below its lock object, so an arrow may not cover a
        // part of it either.
        var doors = EngineObject.FindObjectsOfType<ScriptMenuExerciseLock>().SelectMany(d => d.GetComponentsInChildren<SpriteRenderer>()).ToList();
        Assert.Equal(2, arrows.Count);

        // The camera is set straight onto each stop of the path, without playing the pan. Bounds
        // are read inside the loop because they change with the camera.
        foreach (var point in camera.GetComponent<ScriptPan>()!.path!)
        {
            camera.transform.position = point.position;
            foreach (var arrow in arrows)
                Assert.All(doors, door => Assert.False(Overlap(arrow.bounds, door.bounds), arrow.name + " covers " + door.name + " at " + point.name));
        }
    }

    [Theory]
    [InlineData(Lumbrey.Scenes.SceneMenuHud.ShopButtonName)]
    [InlineData(Lumbrey.Scenes.SceneMenuHud.TutorialButtonName)]
    [InlineData(Lumbrey.Scenes.SceneMenuHud.PictureCardsButtonName)]
    public void The_scene_buttons_cover_nothing_of_the_head_up_display_or_the_doors(string button)
    {
        using var w = new MenuWorld();
        w.Kid.state.mailBoxWordList = new List<string> { "gift" };
        w.OpenMenu();
        var camera = Camera.main!;
        var shop = GameObject.Find(button)!.GetComponent<SpriteRenderer>()!;
        // Sprites sorted at -10 or lower are left out, so a button may lie over them. The
        // ChestClose check proves that the filter still keeps the display's own pictures.
        var others = EngineObject.FindObjectsOfType<SpriteRenderer>().Where(r => r != shop && r.sortingOrder > -10).ToList();
        Assert.Contains(others, r => r.gameObject.name == "ChestClose");

        foreach (var point in camera.GetComponent<ScriptPan>()!.path!)
        {
            camera.transform.position = point.position;
            Assert.All(others, r => Assert.False(Overlap(shop.bounds, r.bounds), button + " covers " + r.name + " at " + point.name));
        }
    }

    [Fact]
    public void The_night_sky_keeps_clear_of_the_head_up_display()
    {
        using var w = new MenuWorld();
        w.Kid.state.mailBoxWordList = new List<string> { "gift" };
        w.OwnStoreWords(3);
        w.OpenMenu();
        var camera = Camera.main!;
        // The camera is moved to a locked door, and two frames are stepped so that the night sky
        // can react before it is looked up.
        var locked = EngineObject.FindObjectsOfType<ScriptMenuExerciseLock>().First(static d => d.locked);
        camera.transform.position = locked.transform.parent!.position;
        w.Runner.Step(2);
        var sky = GameObject.Find("NightSky")!;
        var stars = sky.GetComponentsInChildren<SpriteRenderer>();
        // The sky hangs under the camera like the display does. Its sprites have to be taken out,
        // or each star would be found to overlap itself.
        var hud = camera.GetComponentsInChildren<SpriteRenderer>().Where(r => !r.transform.IsChildOf(sky.transform)).ToList();
        Assert.Contains(hud, static r => r.gameObject.name == "ChestOpen" || r.gameObject.name == "ChestClose");
        Assert.All(stars, star => Assert.All(hud, r => Assert.False(Overlap(star.bounds, r.bounds), star.name + " is under " + r.name)));
    }

    /// <summary>
    /// The counts 1 and 12 try a one-digit and a wider two-digit text in the same space.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void The_mailbox_count_stands_on_the_mailbox_clear_of_the_envelope(int waiting)
    {
        using var w = new MenuWorld();
        w.Kid.state.mailBoxWordList = Enumerable.Range(0, waiting).Select(i => "gift" + i).ToList();
        w.OpenMenu();
        var hud = w.Find<MenuKidUpdate>();
        Assert.Equal(waiting.ToString(), hud.textMail!.text);

        // The envelope of World/mailbox (a 220 x 240 picture) spans x 54 to 126 and y 108 to 144 from its top left.
        var box = hud.MailBox!.GetComponent<SpriteRenderer>()!.bounds;
        // These turn picture pixels into world positions. Pixel y grows downwards while world y
        // grows upwards, so Y subtracts from the top: 144 of 240 lies 0.6 of the height below it.
        // That is why 144 goes into the lower corner of the envelope and 108 into the upper.
        float X(float px) => box.min.X + box.size.X * px / 220f;
        float Y(float py) => box.max.Y - box.size.Y * py / 240f;
        var envelope = Box(new Vector3(X(54), Y(144), 0), new Vector3(X(126), Y(108), 0));
        var count = hud.textMail.bounds;

        Assert.False(Overlap(count, envelope), "the count " + count.min + ".." + count.max + " is on the envelope");
        Assert.True(Inside(count, box), "the count leaves the mailbox");
    }

    [Fact]
    public void In_the_mailbox_the_letter_stands_clear_of_the_mailbox_and_the_time_line()
    {
        using var world = new Shop.ShopWorld();
        world.State.mailBoxWordList = new List<string> { "duck" };
        world.Open("SceneMailBox", 1f);

        var paper = Shop.ShopWorld.Find("Paper").GetComponent<SpriteRenderer>()!.bounds;
        var line = EngineObject.FindObjectOfType<WordProgressArrow>()!;
        // The letter is compared with the mailbox and each sprite of the time line separately, so
        // the message can name the one it covers.
        var others = new[] { Shop.ShopWorld.Find("MailBox") }.Concat(line.GetComponentsInChildren<SpriteRenderer>().Select(r => r.gameObject));
        Assert.All(others, o => Assert.False(Overlap(paper, o.GetComponent<SpriteRenderer>()!.bounds), "the letter covers " + o.name));
    }

    [Theory]
    [InlineData("GameSoundsAndLetters")]
    [InlineData("GameSightWords")]
    public void At_an_exercises_end_only_the_time_line_draws_over_its_opaque_backdrop(string scene)
    {
        using var w = new MenuWorld();
        w.Own("sat", step: WordProvider.Steps.S2);
        w.Provider.SetSelectedWord("sat");
        w.Runner.LoadScene(scene);
        w.Runner.StepSeconds(3f);
        // The exercise is ended directly instead of being played. The line shows 2 s after the
        // end, so 2.5 s is enough for it to be up.
        EngineObject.FindObjectOfType<ExerciseController>()!.ExerciseEnd();
        w.Runner.StepSeconds(2.5f);

        var camera = Camera.main!;
        var line = EngineObject.FindObjectOfType<WordProgressArrow>()!;
        Assert.True(line.gameObject.activeInHierarchy);
        // The list keeps the order of the render queue, and the test takes a later entry as drawn
        // over an earlier one. Renderers outside the view or the clip planes are dropped, as they
        // cannot cover anything.
        var seen = new RenderQueue().Collect(camera).Where(e => Seen(camera, e.renderer)).Select(e => e.renderer).ToList();
        var backdrop = seen.FindIndex(r => r.gameObject.name == "TimeLineBackground");
        Assert.True(backdrop >= 0, "no backdrop in view");
        var panel = (SpriteRenderer)seen[backdrop];
        Assert.Equal(1f, panel.color.a);
        // An opaque panel that fills the view hides whatever is drawn before it, so only what
        // comes after it still has to be checked.
        Assert.True(Inside(ViewOf(camera), panel.bounds), "the backdrop leaves part of the view uncovered");

        var over = seen.Skip(backdrop + 1).Where(r => !r.transform.IsChildOf(line.transform)).Select(r => r.gameObject.name).ToList();
        Assert.Empty(over);
    }

    private static Bounds Box(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    /// <summary>
    /// The comparison is strict, so boxes that merely touch along an edge do not overlap. Depth is
    /// ignored: things at different z still cover each other on screen.
    /// </summary>
    private static bool Overlap(Bounds a, Bounds b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>
    /// Here equal edges count as inside, so a panel exactly as large as the view covers it.
    /// </summary>
    private static bool Inside(Bounds inner, Bounds outer) =>
        inner.min.X >= outer.min.X && inner.max.X <= outer.max.X && inner.min.Y >= outer.min.Y && inner.max.Y <= outer.max.Y;

    /// <summary>
    /// The orthographic size is half the view's height, and the aspect turns it into half the
    /// width: size 5 with aspect 1.6 reaches 8 to each side and 5 up and down.
    /// </summary>
    private static Bounds ViewOf(Camera camera)
    {
        var at = camera.transform.position;
        var half = new Vector3(camera.orthographicSize * camera.aspect, camera.orthographicSize, 0);
        return Box(at - half, at + half);
    }

    /// <summary>In the camera's view and between its clip planes.</summary>
    private static bool Seen(Camera camera, Renderer renderer)
    {
        var depth = renderer.transform.position.Z - camera.transform.position.Z;
        if (depth < camera.nearClipPlane || depth > camera.farClipPlane) return false;
        var b = renderer.bounds;
        // An empty box lying within the view would still pass Overlap, so a renderer without width
        // or height is ruled out first.
        return b.size.X > 0 && b.size.Y > 0 && Overlap(b, ViewOf(camera));
    }
}
