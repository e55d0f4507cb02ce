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

    public DrawerRegistry Drawers { get; } = new();
    public TextureCache Textures { get; }
    public GlyphFaces Glyphs { get; }
    public RevealMasks Masks { get; }

    /// <summary>Draws into the current render target, whose size is <paramref name="targetWidth"/> × height.</summary>
    public void Draw(int targetWidth, int targetHeight)
    {
        var box = new Letterbox(targetWidth, targetHeight);
        device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        device.Clear(XnaColor.Black);
        foreach (var cam in Camera.allCameras)
        {
            var (x, y, w, h) = box.ViewportOf(cam.rect);
            if (w <= 0 || h <= 0) continue;
            device.Viewport = new Viewport(x, y, w, h);
            if (cam.clearFlags == CameraClearFlags.SolidColor)
                batcher.Fill(DrawContext.Premultiplied(cam.backgroundColor.WithAlpha(1f)));
            context.Begin(cam, w, h);
            batcher.Begin(context.viewProjection);
            var entries = queue.Collect(cam);
            for (int i = 0; i < entries.Count; i++) DrawOne(entries[i].renderer);
            batcher.Flush();
        }
        if (++frames % 600 == 0) Textures.Sweep();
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
