using Lumbrey.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// Draws a frame: black everywhere (the letter-box bars), then each enabled camera in depth order into its part
/// of the letter-boxed design screen, clearing it with its background colour and drawing what it sees in the
/// engine's order, each renderer by the drawer registered for its type.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly QuadBatcher batcher;
    private readonly RenderQueue queue = new();
    private readonly DrawContext context;
    private readonly HashSet<Type> failed = new();
    private int frames;
    private int releaseAfterDraws;
    private long releaseStamp;

    public SceneDrawer(GraphicsDevice device)
    {
        this.device = device;
        batcher = new QuadBatcher(device);
        Textures = new TextureCache(device);
        context = new DrawContext(batcher, Textures);
        Glyphs = new GlyphFaces();
        Masks = new RevealMasks(device);
        var meshes = new MeshDrawer(Masks);
        Drawers.Register<SpriteRenderer>(meshes);
        Drawers.Register<MeshRenderer>(meshes);
        Drawers.Register<LineRenderer>(meshes);
        Drawers.Register<TrailRenderer>(meshes);
        Drawers.Register<ParticleSystem>(meshes);
        Drawers.Register<TextMesh>(new TextDrawer(device, Glyphs));
    }

    private readonly List<Camera> cameras = new();

    public DrawerRegistry Drawers { get; } = new();
    public TextureCache Textures { get; }
    public GlyphFaces Glyphs { get; }
    public RevealMasks Masks { get; }

    /// <summary>Draws into the current render target, whose size is <paramref name="targetWidth"/> × height.</summary>
    public void Draw(int targetWidth, int targetHeight)
    {
        var box = new Letterbox(targetWidth, targetHeight);
        device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        var screen = box.ViewportOf(new Rect(0, 0, 1, 1));
        Camera.CollectByDepth(cameras);
        // A clear of the whole target costs next to nothing; a filled quad costs a full pass in a software renderer.
        if (cameras.Count == 0 || !ClearsWholeTarget(cameras[0], box, targetWidth, targetHeight)) device.Clear(XnaColor.Black);
        foreach (var cam in cameras)
        {
            var (x, y, w, h) = box.ViewportOf(cam.rect);
            if (w <= 0 || h <= 0) continue;
            device.Viewport = new Viewport(x, y, w, h);
            var background = DrawContext.Premultiplied(cam.backgroundColor.WithAlpha(1f));
            if (ClearsWholeTarget(cam, box, targetWidth, targetHeight)) device.Clear(background);
            else if (cam.clearFlags == CameraClearFlags.SolidColor) batcher.Fill(background);
            context.Begin(cam, w, h);
            batcher.Begin(context.viewProjection);
            var entries = queue.Collect(cam);
            for (int i = 0; i < entries.Count; i++)
            {
                var renderer = entries[i].renderer;
                batcher.SetScissor(renderer.clipRect is { } clip ? ScissorOf(clip, screen.x, screen.y, screen.width, screen.height) : null);
                DrawOne(renderer);
            }
            batcher.Flush();
            batcher.SetScissor(null);
        }
        if (++frames % 600 == 0) Textures.Sweep();
        if (releaseAfterDraws > 0 && --releaseAfterDraws == 0)
        {
            int released = Textures.ReleaseUnusedSince(releaseStamp);
            if (released > 0) Log.Info($"SceneDrawer :: released {released} textures the new scene does not show");
        }
    }

    /// <summary>
    /// A scene was loaded: once the new scene has been drawn twice, the textures it did not show are released
    /// (shown again later, they are made again).
    /// </summary>
    public void SceneChanged()
    {
        releaseStamp = Textures.UseStamp;
        releaseAfterDraws = 2;
    }

    private static bool ClearsWholeTarget(Camera cam, Letterbox box, int targetWidth, int targetHeight) =>
        cam.clearFlags == CameraClearFlags.SolidColor && box.ViewportOf(cam.rect) == (0, 0, targetWidth, targetHeight);

    /// <summary>A clip rectangle in design pixels (bottom-left origin) as pixels of the target's letter-boxed design area.</summary>
    internal static Microsoft.Xna.Framework.Rectangle ScissorOf(Rect clip, int vx, int vy, int vw, int vh)
    {
        float sx = vw / (float)DisplayState.DesignWidth, sy = vh / (float)DisplayState.DesignHeight;
        int left = vx + (int)MathF.Floor(clip.xMin * sx);
        int top = vy + (int)MathF.Floor((DisplayState.DesignHeight - clip.yMax) * sy);
        int right = vx + (int)MathF.Ceiling(clip.xMax * sx);
        int bottom = vy + (int)MathF.Ceiling((DisplayState.DesignHeight - clip.yMin) * sy);
        return new Microsoft.Xna.Framework.Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void DrawOne(Renderer renderer)
    {
        var drawer = Drawers.Find(renderer.GetType());
        if (drawer is null) return;
        try
        {
            drawer.Draw(renderer, context);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            if (failed.Add(renderer.GetType())) Log.Exception(ex, $"SceneDrawer :: drawing {renderer.GetType().Name} '{renderer.gameObject.name}' failed");
        }
    }

    public void Dispose()
    {
        batcher.Dispose();
        Textures.Dispose();
        Glyphs.Dispose();
        Masks.Dispose();
    }
}
