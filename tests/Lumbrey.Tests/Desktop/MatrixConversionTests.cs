/*
 * Checks that engine matrices keep their meaning when converted to the XNA matrix type. The first
 * test compares transformed points rather than matrix cells, so a transposed or misplaced cell
 * shows up as a wrong position. The second sends the main camera's matrix through the same
 * conversion and checks the edges of the view.
 */
using System.Numerics;
using Lumbrey.Desktop.Drawing;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Desktop;

public class MatrixConversionTests
{
    [Fact]
    public void A_converted_matrix_moves_points_exactly_like_the_engine_matrix()
    {
        // System.Numerics multiplies row vectors, so this scales first, then rotates, then moves.
        // Unequal scales and three angles leave little symmetry for a mistake to hide behind.
        var m = Matrix4x4.CreateScale(2, 3, 1)
                * Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.2f, 1.1f)
                * Matrix4x4.CreateTranslation(4, -5, 6);
        var xna = MatrixConversion.ToXna(m);
        // The zero point isolates the translation: it must land on (4, -5, 6).
        foreach (var p in new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(-2, 7, 3) })
        {
            var expected = Vector4.Transform(new Vector4(p, 1), m);
            var actual = Microsoft.Xna.Framework.Vector4.Transform(new Microsoft.Xna.Framework.Vector4(p.X, p.Y, p.Z, 1), xna);
            Assert.Equal(expected.X, actual.X, 4);
            Assert.Equal(expected.Y, actual.Y, 4);
            Assert.Equal(expected.Z, actual.Z, 4);
            Assert.Equal(expected.W, actual.W, 4);
        }
    }

    [Fact]
    public void The_main_camera_shows_100_pixels_a_unit_with_y_up()
    {
        // Created for its effect on the engine's state, before any game object exists; the runner
        // itself is not needed.
        new HeadlessRunner();
        var go = new GameObject("cam") { tag = Tags.MainCamera };
        go.transform.position = new Vector3(0, 0, -30);
        var cam = go.AddComponent<Camera>();
        var vp = MatrixConversion.ToXna(cam.viewProjectionMatrix);

        var above = Microsoft.Xna.Framework.Vector4.Transform(new Microsoft.Xna.Framework.Vector4(0, 4, 0, 1), vp);
        // Dividing by W gives clip coordinates, where 1 is the edge. At 100 pixels a unit, half of
        // 800 pixels is 4 units and half of 1280 is 6.4.
        Assert.Equal(1f, above.Y / above.W, 4);   // y = 4 is the top edge of the view
        var right = Microsoft.Xna.Framework.Vector4.Transform(new Microsoft.Xna.Framework.Vector4(6.4f, 0, 0, 1), vp);
        Assert.Equal(1f, right.X / right.W, 4);   // x = 6.4 the right edge
        Assert.InRange(above.Z / above.W, 0f, 1f); // in front of the camera, inside the clip range
        // One unit upwards from the origin covers 800 / 8 = 100 pixels.
        Assert.Equal(100f, DrawContext.ScreenDistance(cam.viewProjectionMatrix, 1280, 800, Vector3.Zero, Vector3.UnitY), 3);
    }
}
