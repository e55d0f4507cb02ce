using System.Numerics;
using Lumbrey.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumbrey.Desktop.Drawing;

/// <summary>What a drawer needs while one camera draws: the batcher, the GPU caches, and the camera's projection.</summary>
public sealed class DrawContext
{
    public DrawContext(QuadBatcher batcher, TextureCache textures)
    {
        this.batcher = batcher;
        this.textures = textures;
    }

    public readonly QuadBatcher batcher;
    public readonly TextureCache textures;
    public Camera camera { get; private set; } = null!;
    public Matrix4x4 viewProjection { get; private set; }
    /// <summary>Size of the camera's viewport in real (window or screenshot) pixels.</summary>
    public int viewportWidth { get; private set; }
    public int viewportHeight { get; private set; }

    public void Begin(Camera cam, int width, int height)
    {
        camera = cam;
        viewProjection = cam.viewProjectionMatrix;
        viewportWidth = width;
        viewportHeight = height;
    }

    /// <summary>The distance in real pixels between two world points as this camera shows them.</summary>
    public float ScreenDistance(Vector3 a, Vector3 b) => ScreenDistance(viewProjection, viewportWidth, viewportHeight, a, b);

    public static float ScreenDistance(in Matrix4x4 viewProjection, int width, int height, Vector3 a, Vector3 b)
    {
        var pa = Vector4.Transform(new Vector4(a, 1), viewProjection);
        var pb = Vector4.Transform(new Vector4(b, 1), viewProjection);
        if (MathF.Abs(pa.W) < 1e-6f || MathF.Abs(pb.W) < 1e-6f) return 0f;
        float dx = (pb.X / pb.W - pa.X / pa.W) * 0.5f * width;
        float dy = (pb.Y / pb.W - pa.Y / pa.W) * 0.5f * height;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>An engine colour as a premultiplied vertex colour.</summary>
    public static XnaColor Premultiplied(Engine.Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }
}
