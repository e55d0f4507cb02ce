/*
 * Maps an engine texture's filter and wrap modes to one of six shared GPU sampler states.
 */
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Lumbrey.Desktop.Drawing;

/// <summary>The sampler state for an engine texture's filter and wrap modes.</summary>
public static class Samplers
{
    /// <summary>
    /// Built once and shared: QuadBatcher flushes when it is given a different sampler object, so a
    /// new state per call would break up batches.
    /// </summary>
    private static readonly SamplerState PointMirror = new()
    {
        Filter = TextureFilter.Point, AddressU = TextureAddressMode.Mirror, AddressV = TextureAddressMode.Mirror,
    };

    private static readonly SamplerState LinearMirror = new()
    {
        Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Mirror, AddressV = TextureAddressMode.Mirror,
    };

    public static SamplerState For(Engine.Texture2D texture)
    {
        bool point = texture.filterMode == FilterMode.Point;
        // A wrap mode other than Repeat or Mirror clamps.
        return texture.wrapMode switch
        {
            TextureWrapMode.Repeat => point ? SamplerState.PointWrap : SamplerState.LinearWrap,
            TextureWrapMode.Mirror => point ? PointMirror : LinearMirror,
            _ => point ? SamplerState.PointClamp : SamplerState.LinearClamp,
        };
    }
}
