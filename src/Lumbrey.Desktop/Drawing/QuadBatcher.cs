using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// Draws textured, coloured quads given in world space through one view-projection matrix, in submission order
/// (painter's algorithm, no depth buffer). Consecutive quads with the same texture and sampler go out as one
/// draw call. Colours and textures are premultiplied by alpha, so blending is One / InverseSourceAlpha.
/// </summary>
public sealed class QuadBatcher : IDisposable
{
    private const int MaxQuads = 2048;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private int quadCount;
    private XnaTexture? texture;
    private SamplerState sampler = SamplerState.LinearClamp;
    private BlendState blend = BlendState.AlphaBlend;

    public QuadBatcher(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }
        White = new XnaTexture(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { XnaColor.White });
    }

    /// <summary>A 1×1 white texture for flat colour.</summary>
    public XnaTexture White { get; }

    /// <summary>Draw calls issued since the counter was last reset (for diagnostics).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Starts a batch seen through a camera's view-projection matrix (engine convention).</summary>
    public void Begin(in System.Numerics.Matrix4x4 viewProjection)
    {
        Flush();
        effect.World = XnaMatrix.Identity;
        effect.View = XnaMatrix.Identity;
        effect.Projection = MatrixConversion.ToXna(viewProjection);
    }

    /// <summary>Adds a quad; corners go around it (a, b, c, d), so it is drawn as triangles abc and acd.</summary>
    public void Add(XnaTexture tex, SamplerState samplerState,
        in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        if (quadCount > 0 && (tex != texture || samplerState != sampler)) Flush();
        if (quadCount == MaxQuads) Flush();
        texture = tex;
        sampler = samplerState;
        int v = quadCount * 4;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        quadCount++;
    }

    /// <summary>Covers the whole current viewport with an opaque colour (a camera's background).</summary>
    public void Fill(XnaColor color)
    {
        Begin(System.Numerics.Matrix4x4.Identity);
        blend = BlendState.Opaque;
        Add(White, SamplerState.PointClamp,
            new VertexPositionColorTexture(new(-1, -1, 0.5f), color, new(0, 1)),
            new VertexPositionColorTexture(new(1, -1, 0.5f), color, new(1, 1)),
            new VertexPositionColorTexture(new(1, 1, 0.5f), color, new(1, 0)),
            new VertexPositionColorTexture(new(-1, 1, 0.5f), color, new(0, 0)));
        Flush();
        blend = BlendState.AlphaBlend;
    }

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private Microsoft.Xna.Framework.Rectangle? scissor;

    /// <summary>Clips what follows to a rectangle of the render target (top-left origin), or stops clipping.</summary>
    public void SetScissor(Microsoft.Xna.Framework.Rectangle? rectangle)
    {
        if (rectangle == scissor) return;
        Flush();
        scissor = rectangle;
    }

    public void Flush()
    {
        if (quadCount == 0 || texture is null) return;
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        if (scissor is { } clip)
        {
            device.ScissorRectangle = clip;
            device.RasterizerState = Scissored;
        }
        else
        {
            device.RasterizerState = RasterizerState.CullNone;
        }
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = sampler;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        DrawCalls++;
        quadCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        White.Dispose();
    }
}
