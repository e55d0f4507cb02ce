/*
 * Builds three rows of small exhibits in a single pass, with ShowcaseArt drawing the textures in
 * code where one is needed. Sprite and Quad each create an object and return its renderer, on
 * which Build then sets the feature being shown; Caption adds plain text a fixed distance below
 * the point it is given. The coloured discs are shared by the lookup by name and the frame
 * animation. Movement after Build comes from the attached components, such as the animator, the
 * orbit and the particle system.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// One of each kind of drawing on one screen, each with a caption: a sprite picked by name from a set, a sliced
/// panel, a radial fill, a frame animation, a mirrored quad, a reveal quad, rich text with a link, a line, a
/// trail, particles and a lit sprite.
/// </summary>
[Scene("DrawingShowcase")]
public sealed class DrawingShowcase : ISceneBuilder
{
    /// <summary>
    /// Row centres lie 2.4 apart. A caption sits 0.95 below its row, which leaves 1.45 down to the
    /// centre of the next one.
    /// </summary>
    private const float Top = 2.4f, Middle = 0f, Bottom = -2.4f;

    public void Build(Scene scene)
    {
        SceneObjects.MainCamera(new Color(0.93f, 0.91f, 0.85f));

        // The sprites are named before the set is built, because the lookups below go by name; the
        // null-forgiving Find calls rely on red, green and blue being in this array.
        var discs = new SpriteSet("Showcase", new[]
        {
            Named(ShowcaseArt.Disc(96, new Color(0.9f, 0.25f, 0.2f), "red"), "red"),
            Named(ShowcaseArt.Disc(96, new Color(0.25f, 0.7f, 0.3f), "green"), "green"),
            Named(ShowcaseArt.Disc(96, new Color(0.2f, 0.4f, 0.9f), "blue"), "blue"),
        });
        var byName = Sprite("ByName", -4.8f, Top, discs.Find("red")!);
        byName.spriteSet = discs;
        // Green replaces the red given at creation, so a disc that is still red shows that the
        // lookup by name did not take effect.
        byName.SetSprite("green");
        Caption(-4.8f, Top, "set: \"green\"");

        // At 100 pixels per unit the 48-pixel panel is naturally 0.48 units wide. Slicing keeps
        // the 12-pixel borders at 0.12 units while the middle stretches, here to 2.16 units of the
        // 2.4 width.
        var panel = Sprite("Sliced", -1.6f, Top,
            Engine.Sprite.Create(ShowcaseArt.Panel(48, 12, new Color(1f, 0.85f, 0.5f), new Color(0.45f, 0.25f, 0.1f)),
                new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f, new Vector4(12, 12, 12, 12)));
        panel.drawMode = SpriteDrawMode.Sliced;
        panel.size = new Vector2(2.4f, 1.3f);
        Caption(-1.6f, Top, "sliced");

        var radial = Sprite("Radial", 1.6f, Top, Engine.Sprite.Create(ShowcaseArt.Disc(128, new Color(0.95f, 0.75f, 0.1f), "sun")));
        radial.drawMode = SpriteDrawMode.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = FillOrigin.Top;
        radial.fillAmount = 0.6f;
        Caption(1.6f, Top, "radial 0.6");

        var frames = Sprite("Frames", 4.8f, Top, discs.Find("red")!);
        var animator = frames.gameObject.AddComponent<SpriteAnimator>();
        animator.frames.AddRange(new[] { discs.Find("red")!, discs.Find("green")!, discs.Find("blue")! });
        // Three frames at 3 per second take one second to run through.
        animator.framesPerSecond = 3f;
        Caption(4.8f, Top, "frames");

        var arrow = ShowcaseArt.Arrow(128, 64);
        Quad("Plain", -5.5f, Middle, arrow, new Vector2(1.2f, 0.6f));
        var mirrored = Quad("Mirrored", -4.1f, Middle, arrow, new Vector2(1.2f, 0.6f));
        // Scale -1 with offset 1 maps u to 1 - u: the left edge samples 1 and the right edge 0.
        // Without the offset the range would be 0 to -1, and the result would depend on how the
        // texture wraps.
        mirrored.material.mainTextureScale = new Vector2(-1, 1);
        mirrored.material.mainTextureOffset = new Vector2(1, 0);
        Caption(-4.8f, Middle, "mirrored quad");

        var reveal = Quad("Reveal", -1.6f, Middle,
            ShowcaseArt.Checker(128, 16, new Color(0.3f, 0.6f, 0.9f), new Color(0.95f, 0.95f, 1f)), new Vector2(1.4f, 1.4f));
        reveal.material.SetTexture(Material.MaskTexName, ShowcaseArt.RadialMask(128));
        // The mask and the progress sit on the same material as the checker. The caption repeats
        // the 0.5 as fixed text, so change both together.
        reveal.material.SetFloat(Material.ProgressName, 0.5f);
        Caption(-1.6f, Middle, "reveal 0.5");

        var text = new GameObject("Rich").AddComponent<TextMesh>();
        text.transform.position = new Vector3(3.2f, Middle + 0.2f, 0);
        text.text = "<color=#409E43>c</color>at and <b>bold</b> <u>under</u>\n" +
                    "<color=#3366FF><link=\"terms\"><b><u>a link</u></b></link></color> <material=1>special</material>";
        text.fontSize = 40;
        text.characterSize = 0.1f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = new Color(0.15f, 0.15f, 0.2f);
        // The material=1 tag in the text counts from zero and so picks the second entry; the null
        // holds slot 0 in place.
        text.fontMaterials = new Material?[] { null, new Material("special") { color = new Color(0.9f, 0.4f, 0.1f) } };
        Caption(3.2f, Middle, "markup");

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[]
        {
            new Vector3(-5.9f, Bottom - 0.4f, 0), new Vector3(-5.3f, Bottom + 0.5f, 0), new Vector3(-4.7f, Bottom - 0.4f, 0),
            new Vector3(-4.1f, Bottom + 0.5f, 0), new Vector3(-3.6f, Bottom, 0),
        });
        line.startWidth = 0.05f;
        line.endWidth = 0.25f;
        line.startColor = new Color(0.9f, 0.2f, 0.2f);
        line.endColor = new Color(0.2f, 0.3f, 0.9f);
        Caption(-4.8f, Bottom, "line");

        var mover = Sprite("Mover", -1.6f, Bottom, Engine.Sprite.Create(ShowcaseArt.Disc(24, new Color(0.5f, 0.2f, 0.7f), "dot")));
        var orbit = mover.gameObject.AddComponent<ShowcaseOrbit>();
        // The centre repeats the mover's start position, so the two have to be moved together to
        // keep the circle above its caption.
        orbit.centre = new Vector3(-1.6f, Bottom, 0);
        orbit.radius = 0.6f;
        var trail = mover.gameObject.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.minVertexDistance = 0.05f;
        trail.startWidth = 0.2f;
        trail.endWidth = 0f;
        trail.startColor = new Color(0.5f, 0.2f, 0.7f);
        // The end colour is the start colour with alpha 0, so the tail fades out without shifting
        // in hue.
        trail.endColor = new Color(0.5f, 0.2f, 0.7f, 0f);
        Caption(-1.6f, Bottom, "trail");

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(1.6f, Bottom - 0.5f, 0);
        var ps = sparks.AddComponent<ParticleSystem>();
        // With lifetimes averaging one second, 40 a second settles at about 40 live particles.
        ps.rateOverTime = 40f;
        ps.startLifetimeMin = 0.8f;
        ps.startLifetimeMax = 1.2f;
        ps.startSpeedMin = 1f;
        ps.startSpeedMax = 1.8f;
        ps.startSizeMin = 0.1f;
        ps.startSizeMax = 0.2f;
        ps.startColor = new Color(1f, 0.55f, 0.1f);
        ps.gravityModifier = 0.15f;
        ps.colorOverLifetime = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        Caption(1.6f, Bottom, "particles");

        RenderSettings.ambientLight = new Color(0.25f, 0.25f, 0.45f);
        var lit = new Material("lit") { lit = true };
        var white = Engine.Sprite.Create(ShowcaseArt.Disc(80, Color.white, "white"));
        // Both discs share one sprite and one material, so a difference in tint comes from their
        // distance to the lamp at x = 3.9: 0.4 for the near one and 1.6 for the far one, against a
        // range of 2.
        Sprite("LitNear", 4.3f, Bottom, white).sharedMaterial = lit;
        Sprite("LitFar", 5.5f, Bottom, white).sharedMaterial = lit;
        var lamp = new GameObject("Lamp");
        lamp.transform.position = new Vector3(3.9f, Bottom, 0);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.85f, 0.3f);
        light.range = 2f;
        Caption(4.8f, Bottom, "light tint");
    }

    private static Sprite Named(Texture2D t, string name)
    {
        var s = Engine.Sprite.Create(t);
        s.name = name;
        return s;
    }

    /// <summary>
    /// This method hides the type of the same name in expressions, which is why Build has to write
    /// Engine.Sprite.Create in full.
    /// </summary>
    private static SpriteRenderer Sprite(string name, float x, float y, Sprite sprite)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    private static MeshRenderer Quad(string name, float x, float y, Texture2D texture, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        go.transform.localScale = new Vector3(size, 1);
        var r = go.AddComponent<MeshRenderer>();
        r.material.mainTexture = texture;
        return r;
    }

    private static void Caption(float x, float y, string text)
    {
        var go = new GameObject("Caption " + text);
        go.transform.position = new Vector3(x, y - 0.95f, 0);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = 24;
        t.characterSize = 0.1f;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.color = new Color(0.3f, 0.3f, 0.3f);
        // Markup is off so that a caption shows its text literally, whatever characters it holds.
        t.richText = false;
    }
}
