using System.Runtime.CompilerServices;
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Lumbrey.Engine.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// The GPU texture of each engine texture: one per picture, shared by every sprite that shows it, at the
/// largest size it is shown. Encoded pictures are decoded when first shown and the decoder (and its pixels) let
/// go once uploaded; an SVG is rasterised again, from its file bytes, when shown larger than its current step;
/// raw pixels are uploaded again when their version changes. Pictures larger than the texture limit are scaled
/// down to fit. A picture that fails is not retried until its texture changes.
/// GPU textures of engine textures that were collected are released by <see cref="Sweep"/>, and those not
/// shown for a while by <see cref="ReleaseUnusedSince"/> (a scene change).
/// </summary>
public sealed class TextureCache : IDisposable
{
    private sealed class Entry : IDisposable
    {
        public XnaTexture? gpu;
        public int version = -1;
        public float scale;
        public bool failed;
        public long lastUsed;

        public void Dispose()
        {
            gpu?.Dispose();
            gpu = null;
            scale = 0;
        }
    }

    private readonly GraphicsDevice device;
    private readonly ConditionalWeakTable<EngineTexture, Entry> table = new();
    private readonly List<(WeakReference<EngineTexture> key, Entry entry)> all = new();
    private long use;

    public TextureCache(GraphicsDevice device) => this.device = device;

    public int Count => all.Count;

    /// <summary>GPU textures held now.</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var (_, e) in all) if (e.gpu is not null) n++;
            return n;
        }
    }

    /// <summary>A stamp that orders uses: textures got after it count as used since.</summary>
    public long UseStamp => use;

    /// <summary>
    /// The GPU texture for a picture shown at <paramref name="shownScale"/> screen pixels per texture pixel;
    /// null when it cannot be decoded (logged once per version).
    /// </summary>
    public XnaTexture? Get(EngineTexture texture, float shownScale)
    {
        if (!table.TryGetValue(texture, out var e))
        {
            e = new Entry();
            table.Add(texture, e);
            all.Add((new WeakReference<EngineTexture>(texture), e));
        }
        e.lastUsed = ++use;
        if (e.version != texture.version)
        {
            e.failed = false;
            e.version = texture.version;
            if (texture.format != ImageFormat.Raw) e.Dispose();
            else e.scale = -1; // raw pixels changed: upload again
        }
        if (e.failed) return null;
        try
        {
            if (texture.format == ImageFormat.Raw)
            {
                if (e.scale < 0 || e.gpu is null) UploadRaw(texture, e);
                return e.gpu;
            }
            bool vector = texture.format == ImageFormat.Svg;
            float wanted = vector ? SvgScale.Bucket(shownScale, texture.width, texture.height) : 1f;
            if (e.gpu is null || wanted > e.scale) Rasterize(texture, e, wanted, vector);
            return e.gpu;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Not retried every frame: only a new version of the texture tries again.
            e.failed = true;
            Log.Warning($"TextureCache :: '{texture.name}' could not be made into a GPU texture: {ex.Message}");
            return null;
        }
    }

    private void Rasterize(EngineTexture texture, Entry e, float wanted, bool vector)
    {
        using var source = texture.encoded is { } bytes ? Open(texture, bytes) : null;
        if (source is null)
        {
            e.failed = true;
            return;
        }
        var (w, h) = vector
            ? SvgScale.PixelSize(wanted, texture.width, texture.height)
            : SvgScale.PixelSize(MathF.Min(1f, SvgScale.Largest(texture.width, texture.height)), texture.width, texture.height);
        var pixels = source.Rasterize(w, h);
        e.gpu?.Dispose();
        e.gpu = new XnaTexture(device, w, h, false, SurfaceFormat.Color);
        e.gpu.SetData(pixels);
        e.scale = wanted;
    }

    private static PictureRasterizer? Open(EngineTexture texture, byte[] bytes)
    {
        var source = PictureRasterizer.Open(texture.format, bytes, out var error);
        if (source is null) Log.Warning($"TextureCache :: '{texture.name}' ({texture.format}) could not be decoded ({error}); it is not drawn.");
        return source;
    }

    private void UploadRaw(EngineTexture texture, Entry e)
    {
        var straight = texture.GetRawPixels()!;
        var pixels = new byte[straight.Length];
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            pixels[i] = (byte)((straight[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            pixels[i + 3] = (byte)a;
        }
        if (e.gpu is null || e.gpu.Width != texture.width || e.gpu.Height != texture.height)
        {
            e.gpu?.Dispose();
            e.gpu = new XnaTexture(device, texture.width, texture.height, false, SurfaceFormat.Color);
        }
        e.gpu.SetData(pixels);
        e.scale = 1;
    }

    /// <summary>Releases the GPU textures not got since <paramref name="stamp"/> (they are made again when shown).</summary>
    public int ReleaseUnusedSince(long stamp)
    {
        int released = 0;
        foreach (var (_, e) in all)
        {
            if (e.gpu is null || e.lastUsed > stamp) continue;
            e.Dispose();
            released++;
        }
        return released;
    }

    /// <summary>Releases the GPU textures of engine textures that no longer exist.</summary>
    public void Sweep()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].key.TryGetTarget(out _)) continue;
            all[i].entry.Dispose();
            all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in all) entry.Dispose();
        all.Clear();
        table.Clear();
    }
}
