using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// How a renderer's surface is drawn: a main texture with a scale and offset (scale (-1, 1) with offset
/// (1, 0) mirrors it), a colour, named float and texture parameters, and whether scene lights tint it.
/// The host reads two parameters as an effect (see <see cref="MaterialEffects"/>): "_Progress" and "_MaskTex".
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTex = "_MainTex";
    public const string ColorName = "_Color";
    public const string ProgressName = "_Progress";
    public const string MaskTexName = "_MaskTex";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2 scale, Vector2 offset)> placements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy of another material with all its parameters.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        lit = source.lit;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.placements) placements[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
    }

    public Color color = Color.white;
    /// <summary>Lit materials are tinted by the scene's ambient colour and lights (see <see cref="Lighting"/>).</summary>
    public bool lit;
    /// <summary>The renderer that made this material as its own instance; other renderers copy it first.</summary>
    internal Renderer? owner;

    public Texture2D? mainTexture { get => GetTexture(MainTex); set => SetTexture(MainTex, value); }
    public Vector2 mainTextureScale { get => GetTextureScale(MainTex); set => SetTextureScale(MainTex, value); }
    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTex); set => SetTextureOffset(MainTex, value); }

    public bool HasProperty(string name) =>
        name == ColorName || floats.ContainsKey(name) || textures.ContainsKey(name) || colors.ContainsKey(name);

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value)
    {
        if (name == ColorName) color = value;
        else colors[name] = value;
    }

    public Color GetColor(string name) => name == ColorName ? color : colors.TryGetValue(name, out var c) ? c : Color.clear;

    public void SetTexture(string name, Texture2D? texture) => textures[name] = texture;
    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureScale(string name, Vector2 scale) => placements[name] = (scale, GetTextureOffset(name));
    public void SetTextureOffset(string name, Vector2 offset) => placements[name] = (GetTextureScale(name), offset);
    public Vector2 GetTextureScale(string name) => placements.TryGetValue(name, out var p) ? p.scale : Vector2.One;
    public Vector2 GetTextureOffset(string name) => placements.TryGetValue(name, out var p) ? p.offset : Vector2.Zero;
}
