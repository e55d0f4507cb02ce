using System.Numerics;
using Lumbrey.Desktop;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 800, 0, 0, 1280, 800)]
    [InlineData(1920, 1200, 0, 0, 1920, 1200)]
    [InlineData(1920, 800, 320, 0, 1280, 800)]   // wide: bars left and right
    [InlineData(1280, 1000, 0, 100, 1280, 800)]  // tall: bars above and below
    [InlineData(640, 800, 0, 200, 640, 400)]
    public void Fits_the_design_screen_centred_at_its_aspect(int w, int h, int x, int y, int cw, int ch)
    {
        var box = new Letterbox(w, h);
        Assert.Equal((x, y, cw, ch), (box.x, box.y, box.width, box.height));
    }

    [Theory]
    [InlineData(1920, 800)]
    [InlineData(1280, 1000)]
    [InlineData(1000, 1000)]
    public void Window_corners_of_the_content_are_design_corners_with_y_up(int w, int h)
    {
        var box = new Letterbox(w, h);
        AssertNear(new Vector2(0, 0), box.WindowToDesign(box.x, box.y + box.height));
        AssertNear(new Vector2(1280, 800), box.WindowToDesign(box.x + box.width, box.y));
        AssertNear(new Vector2(640, 400), box.WindowToDesign(box.x + box.width / 2f, box.y + box.height / 2f));
    }

    [Fact]
    public void A_point_on_a_bar_lies_outside_the_design_screen()
    {
        var p = new Letterbox(1920, 800).WindowToDesign(100, 400);
        Assert.True(p.X < 0);
    }

    [Fact]
    public void Camera_viewports_count_from_the_bottom_left_of_the_content()
    {
        var box = new Letterbox(1920, 800);
        Assert.Equal((320, 0, 1280, 800), box.ViewportOf(new Rect(0, 0, 1, 1)));
        // The lower-left quarter of the design screen is the lower-left quarter of the content.
        Assert.Equal((320, 400, 640, 400), box.ViewportOf(new Rect(0, 0, 0.5f, 0.5f)));
        // A rectangle reaching past the screen is cut at the content's edge.
        Assert.Equal((960, 0, 640, 400), box.ViewportOf(new Rect(0.5f, 0.5f, 1, 1)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

public class ScissorTests
{
    [Theory]
    // design rect (x, y, w, h) in a letter-boxed area at (vx, vy) of size (vw, vh) -> target rect
    [InlineData(0, 0, 1280, 800, 0, 0, 1280, 800, 0, 0, 1280, 800)]
    [InlineData(100, 600, 200, 100, 0, 0, 1280, 800, 100, 100, 200, 100)]
    [InlineData(100, 600, 200, 100, 160, 0, 640, 400, 210, 50, 100, 50)]
    public void A_clip_rectangle_maps_to_target_pixels_with_y_down(float x, float y, float w, float h, int vx, int vy, int vw, int vh,
        int ex, int ey, int ew, int eh)
    {
        var r = Lumbrey.Desktop.Drawing.SceneDrawer.ScissorOf(new Lumbrey.Engine.Rect(x, y, w, h), vx, vy, vw, vh);
        Assert.Equal((ex, ey, ew, eh), (r.X, r.Y, r.Width, r.Height));
    }
}
