using Lumbrey.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// The "_Progress" + "_MaskTex" reveal composited on the CPU: a copy of the main texture in which pixels whose
/// mask grey value is not below the progress are transparent (<see cref="MaterialEffects.Revealed"/>). The mask
/// is sampled at the same texture coordinate (nearest pixel). One copy is kept per (texture, mask) pair and
/// redone only when the progress moves by a 256th or either texture changes.
/// </summary>
public sealed class RevealMasks : IDisposable
{
    private sealed class Entry
    {
        public XnaTexture? result;
        public int step = -1;
        public XnaColor[]? main, mask;
    }

    private readonly GraphicsDevice device;
    private readonly Dictionary<(XnaTexture, XnaTexture), Entry> entries = new();

    public RevealMasks(GraphicsDevice device) => this.device = device;

    public XnaTexture Reveal(XnaTexture main, XnaTexture mask, float progress)
    {
        int step = (int)MathF.Round(Math.Clamp(progress, 0f, 1f) * 256f);
        if (!entries.TryGetValue((main, mask), out var e))
        {
            DropStale();
            e = new Entry();
            entries[(main, mask)] = e;
        }
        if (e.result is not null && e.step == step) return e.result;
        e.main = Read(main, e.main);
        e.mask = Read(mask, e.mask);
        e.result ??= new XnaTexture(device, main.Width, main.Height, false, SurfaceFormat.Color);
        var output = new XnaColor[e.main.Length];
        float p = step / 256f;
        for (int y = 0; y < main.Height; y++)
        {
            int my = Math.Min(mask.Height - 1, y * mask.Height / main.Height);
            for (int x = 0; x < main.Width; x++)
            {
                int mx = Math.Min(mask.Width - 1, x * mask.Width / main.Width);
                var m = e.mask[my * mask.Width + mx];
                float grey = m.A == 0 ? 0f : m.R / (float)m.A; // premultiplied
                output[y * main.Width + x] = MaterialEffects.Revealed(grey, p) ? e.main[y * main.Width + x] : XnaColor.Transparent;
            }
        }
        e.result.SetData(output);
        e.step = step;
        return e.result;
    }

    // The texture cache replaces GPU textures (a picture shown larger is rasterised again): forget their copies.
    private void DropStale()
    {
        List<(XnaTexture, XnaTexture)>? stale = null;
        foreach (var key in entries.Keys)
            if (key.Item1.IsDisposed || key.Item2.IsDisposed) (stale ??= new()).Add(key);
        if (stale is null) return;
        foreach (var key in stale)
        {
            entries[key].result?.Dispose();
            entries.Remove(key);
        }
    }

    private static XnaColor[] Read(XnaTexture t, XnaColor[]? reuse)
    {
        var data = reuse is { } r && r.Length == t.Width * t.Height ? r : new XnaColor[t.Width * t.Height];
        t.GetData(data);
        return data;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) e.result?.Dispose();
        entries.Clear();
    }
}
