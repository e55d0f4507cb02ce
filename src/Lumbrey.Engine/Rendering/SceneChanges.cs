using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumbrey.Engine;

/// <summary>
/// Tells a host whether the picture changed since it last asked, so it can skip drawing and showing a frame
/// that would look the same. It compares a fingerprint of exactly what a host draws: each enabled camera's
/// viewport, view, projection and clear colour, and for every renderer the camera sees, in drawing order, its
/// triangles (positions, colours, texture coordinates, texture and texture version, material effect) or its
/// placed glyphs. So a change shows whoever made it (a tween, an animation, a particle, a film frame, a script
/// moving a transform, a text or a sprite swapped), and an unchanged scene costs a walk of its renderers.
/// Reuses its buffers: no allocation per call.
/// </summary>
public sealed class SceneChanges
{
    private readonly List<Camera> cameras = new();
    private readonly RenderQueue queue = new();
    private readonly MeshBuffer mesh = new();
    private ulong last;
    private bool known;

    /// <summary>The fingerprint of what the cameras show now.</summary>
    public ulong Fingerprint()
    {
        var h = new Hash();
        Camera.CollectByDepth(cameras);
        h.Add(cameras.Count);
        for (int c = 0; c < cameras.Count; c++)
        {
            var cam = cameras[c];
            h.Add(RuntimeHelpers.GetHashCode(cam));
            h.Add(cam.rect.x); h.Add(cam.rect.y); h.Add(cam.rect.width); h.Add(cam.rect.height);
            h.Add((int)cam.clearFlags);
            h.Add(cam.backgroundColor);
            h.Add(cam.viewProjectionMatrix);
            var entries = queue.Collect(cam);
            h.Add(entries.Count);
            for (int i = 0; i < entries.Count; i++) AddRenderer(ref h, entries[i].renderer);
        }
        return h.Value;
    }

    /// <summary>True when the picture differs from the one seen at the last call (always true at the first).</summary>
    public bool Changed()
    {
        ulong now = Fingerprint();
        bool changed = !known || now != last;
        last = now;
        known = true;
        return changed;
    }

    private void AddRenderer(ref Hash h, Renderer r)
    {
        h.Add(RuntimeHelpers.GetHashCode(r));
        if (r.clipRect is { } clip) { h.Add(clip.x); h.Add(clip.y); h.Add(clip.width); h.Add(clip.height); }
        if (r is IMeshSource source) AddMesh(ref h, source, r.sharedMaterial);
        else if (r is TextMesh text) AddText(ref h, text);
    }

    private void AddMesh(ref Hash h, IMeshSource source, Material? material)
    {
        h.Add(source.BuildMesh(mesh));
        AddTexture(ref h, source.meshTexture);
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            h.Add(v[i].position);
            h.Add(v[i].uv.X); h.Add(v[i].uv.Y);
            h.Add(v[i].color);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i++) h.Add(idx[i]);
        var effect = MaterialEffects.Of(material);
        h.Add((int)effect);
        if (effect == MaterialEffects.Kind.ProgressMask)
        {
            h.Add(MaterialEffects.Progress(material!));
            AddTexture(ref h, material!.GetTexture(Material.MaskTexName));
        }
    }

    private static void AddText(ref Hash h, TextMesh text)
    {
        h.Add(text.transform.localToWorldMatrix);
        h.Add(text.EmSize);
        h.Add(Lighting.Tint(text, Color.white));
        var glyphs = text.layout.Glyphs;
        h.Add(glyphs.Count);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            h.Add(g.codepoint);
            h.Add(g.face is null ? 0 : RuntimeHelpers.GetHashCode(g.face));
            h.Add(g.position.X); h.Add(g.position.Y);
            h.Add(g.emSize);
            h.Add(g.color);
            h.Add(g.fauxBold ? 1 : 0);
        }
        var lines = text.layout.Underlines;
        for (int i = 0; i < lines.Count; i++)
        {
            var u = lines[i];
            h.Add(u.start.X); h.Add(u.start.Y); h.Add(u.length); h.Add(u.thickness); h.Add(u.color);
        }
    }

    private static void AddTexture(ref Hash h, Texture2D? t)
    {
        if (t is null) { h.Add(0); return; }
        h.Add(RuntimeHelpers.GetHashCode(t));
        h.Add(t.version);
        h.Add(t.width); h.Add(t.height);
        h.Add((int)t.filterMode); h.Add((int)t.wrapMode);
    }

    /// <summary>A 64-bit running hash of 32-bit words (multiply and rotate mixing).</summary>
    private struct Hash
    {
        private ulong state;

        public Hash() => state = 0x9E3779B97F4A7C15UL;

        public readonly ulong Value => state ^ (state >> 29);

        public void Add(int v)
        {
            state = (BitOperations.RotateLeft(state ^ (uint)v, 27) * 0xC2B2AE3D27D4EB4FUL) + 0x165667B19E3779F9UL;
        }

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

        public void Add(Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }

        public void Add(in Matrix4x4 m)
        {
            Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
            Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
            Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
            Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
        }
    }
}
