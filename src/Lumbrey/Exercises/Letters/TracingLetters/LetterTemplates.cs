/*
 * Turns stroke data into the object trees that get traced. Register files a builder for each
 * upper-case and lower-case letter under the names ExController2 defines; running a builder loads
 * that letter's data and hands it to Build. Build makes two sibling holders, one for strokes, mole
 * and dust, the other for the drawn trace, which the mole's tracer receives. The Circle,
 * LineRendererObj and Miam templates are shared by all letters: the tracer takes the first two,
 * the worms the third. Data positions are in letter coordinates, so both holders stay at the
 * root's origin.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// The letter templates ("Prefabs/Ex2/Letter" + upper case, "Prefabs/Ex2/Letter_" + lower case), built from
/// the stroke data: the letter's picture ("Letter_image"), the mole and the strokes with their path
/// pictures, track points and worms ("Letter_Points"), and the holder of the drawn trace ("ObjectsHolder").
/// </summary>
public static class LetterTemplates
{
    private const string Art = "Exercises/TracingLetters/";
    public const string SparkleArt = Art + "sparkle";
    private const string Appear = "appear";
    /// <summary>
    /// Drawn from low to high: the trace covers the path, worms lie over the trace, and the mole
    /// covers them all.
    /// </summary>
    private const int PathOrder = 10, TraceOrder = 15, WormOrder = 20, LightOrder = 27, DustOrder = 29, MoleOrder = 30;
    private const float PointDepth = 0f;
    private static readonly Color TraceInk = new(0.91f, 0.25f, 0.23f);

    public static readonly Template Circle = new("TraceDot", BuildDot);
    public static readonly Template LineRendererObj = new("TraceSegment", BuildSegment);
    public static readonly Template Miam = new("Miam", BuildMiam);

    /// <summary>Registers both templates of every tracing letter, and the tracer's tags.</summary>
    public static void Register()
    {
        // Comes before the letters because their builders assign these tags to objects.
        TracingTags.Register();
        foreach (var lower in TracingLettersWords.Letters)
        {
            var upper = lower.ToUpperInvariant();
            // Nothing is loaded yet: the lambda runs when the template is built. Both captured
            // variables are new on each pass, so every builder keeps its own letter.
            Templates.Register(ExController2.UpperTemplate + upper, () => BuildLetter(upper));
            Templates.Register(ExController2.LowerTemplate + lower, () => BuildLetter(lower));
        }
    }

    private static GameObject BuildLetter(string letter)
    {
        // The letter's case picks the data: "A" loads "Tracing/upper_a" and "a" loads
        // "Tracing/lower_a".
        var data = LetterTemplateData.Load(letter);
        if (data is null) Log.Error("LetterTemplates :: letter '" + letter + "' has no template; it shows empty");
        // Empty data still yields the root, both holders and a mole at the origin, so code that
        // looks them up finds them.
        return Build(data ?? new LetterTemplateData { Letter = letter });
    }

    /// <summary>The template's objects for one letter's data.</summary>
    public static GameObject Build(LetterTemplateData data)
    {
        var root = new GameObject("Letter" + data.Letter);
        // Depth 0.5 puts the picture behind the track points at 0. Stroke centres each path
        // picture on this same spot, not on the stroke's own points.
        var centre = new Vector3(data.PictureCentre.X, data.PictureCentre.Y, 0.5f);
        Sprite(ExController2.LetterImage, data.Picture, root.transform, centre, PathOrder);

        var points = new GameObject(ExController2.LetterPoints);
        points.transform.SetParent(root.transform, false);
        var trace = new GameObject(ExController2.TraceHolder);
        trace.transform.SetParent(root.transform, false);

        // Needs the trace holder to exist already, because the tracer is given it here.
        var mole = Mole(points.transform, trace.transform, data);
        // Loaded once for all strokes; it may be null, and Stroke then loads each path picture by
        // itself.
        var set = Resources.Load<SpriteSet>(StrokeLighting.PathSet);
        foreach (var stroke in data.Strokes) Stroke(points.transform, stroke, centre, set);
        Dust(points.transform);
        return root;
    }

    private static void Stroke(Transform letter, LetterTemplateData.Stroke data, Vector3 centre, SpriteSet? set)
    {
        var stroke = new GameObject(StrokeLighting.StrokePrefix + data.Number);
        stroke.transform.SetParent(letter, false);
        // Keeps what follows the last slash, so "a/b" gives "b"; without a slash LastIndexOf
        // returns -1 and the whole path is kept.
        var pathName = data.Path[(data.Path.LastIndexOf('/') + 1)..];
        var path = Sprite("Path", "", stroke.transform, centre, PathOrder);
        // The shared set is tried first, by short name; the full path serves only when the set or
        // the picture in it is missing.
        path.sprite = set?.Find(pathName) ?? Resources.Load<Sprite>(data.Path);
        for (int i = 0; i < data.Points.Count; i++)
        {
            var p = data.Points[i];
            // All points carry the same tag, so the name is what tells an ordinary point from a
            // "hole" or the "Finish".
            var point = new GameObject(p.Name) { tag = TracingTags.GameArea };
            point.transform.SetParent(stroke.transform, false);
            point.transform.localPosition = new Vector3(p.X, p.Y, PointDepth);
            if (p.Reentry is { } back)
            {
                var appear = new GameObject(Appear);
                appear.transform.SetParent(point.transform, false);
                // Reentry is given in letter coordinates but this object hangs under the point, so
                // the point's position is taken off: point (1, 2) and reentry (1.5, 1) give (0.5,
                // -1).
                appear.transform.localPosition = new Vector3(back.X - p.X, back.Y - p.Y, 0);
            }
        }
        if (data.Worm is { } w)
        {
            var look = Sprite(StrokeLighting.WormName, Art + "worm", stroke.transform, new Vector3(w.X, w.Y, PointDepth), WormOrder);
            look.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
            var eater = look.gameObject.AddComponent<worm>();
            eater.miamPref = Miam;
            eater.taupeOnTop = true;
            // Only the first stroke's worm is out at first; each worm eaten brings out the next.
            if (data.Number != 1) look.gameObject.SetActive(false);
        }
    }

    private static GameObject Mole(Transform letter, Transform trace, LetterTemplateData data)
    {
        var mole = new GameObject(TracingTags.Taupe) { tag = TracingTags.Taupe };
        mole.transform.SetParent(letter, false);
        // Null when the letter has no strokes; the mole then stays unturned at the letter's
        // origin.
        var first = data.Strokes.FirstOrDefault()?.Points;
        if (first is { Count: > 0 })
        {
            // Slightly nearer the camera than the track points, on the first of which it stands.
            mole.transform.localPosition = new Vector3(first[0].X, first[0].Y, PointDepth - 0.1f);
            if (first.Count > 1)
            {
                // It starts facing the way the first stroke goes.
                float angle = MathF.Atan2(first[1].Y - first[0].Y, first[1].X - first[0].X) * 57.29578f - 90f;
                // The angle is in degrees, less 90 because the unturned mole faces up, and snaps
                // to sixteenths of a turn. A first step of (1, 0.5) gives 26.6 - 90 = -63.4, which
                // rounds to -67.5.
                mole.transform.eulerAngles = new Vector3(0, 0, MathF.Round(angle / 22.5f) * 22.5f);
            }
        }
        // Generous, so a small finger finds it.
        mole.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.9f, 1f);
        mole.AddComponent<AudioSource>();
        var body = Sprite("Body", Art + "mole", mole.transform, Vector3.Zero, MoleOrder);
        body.transform.localScale = new Vector3(0.75f, 0.75f, 1f);
        var light = Sprite("Light", Art + "glow", mole.transform, new Vector3(0, 0, 0.05f), LightOrder);
        light.enabled = false;
        var dotAt = new GameObject("CirclePos");
        dotAt.transform.SetParent(mole.transform, false);
        var mound = Sprite("Mound", Art + "mound", mole.transform, new Vector3(0, 0, 0.04f), MoleOrder - 1);
        // Zero scale keeps the mound invisible though active, until something scales it up.
        mound.transform.localScale = new Vector3(0, 0, 1);

        var animator = mole.AddComponent<Animator>();
        animator.runtimeAnimatorController = MoleMoves.Controller();
        var tracer = mole.AddComponent<taupeAni>();
        tracer.anim = animator;
        tracer.Circle = Circle;
        tracer.CirclePos = dotAt.transform;
        tracer.LineRendererObj = LineRendererObj;
        tracer.ObjectsHolder = trace;
        // The position in this array matters: the null at index 0 keeps "pop" at 1 and
        // "gen_soft_success" at 2.
        tracer.AudioFX = new[] { null, Frame.ContentManager.Shared.Load<AudioClip>("pop"), Frame.ContentManager.Shared.Load<AudioClip>("gen_soft_success") };
        return mole;
    }

    private static void Dust(Transform letter)
    {
        var go = new GameObject("Dust") { tag = TracingTags.Particles };
        go.transform.SetParent(letter, false);
        var dust = go.AddComponent<ParticleSystem>();
        dust.playOnAwake = false;
        // Emission starts switched off as well, so playing the system alone throws no crumbs.
        dust.emissionEnabled = false;
        dust.sprite = Resources.Load<Sprite>(Art + "dust");
        // Ten crumbs a frame: they must fly off quickly, or they hide the mole.
        dust.startLifetimeMin = 0.1f;
        // At most 2.2 x 0.22, about 0.48 units, of flight before a crumb vanishes.
        dust.startLifetimeMax = 0.22f;
        dust.startSpeedMin = 1.2f;
        dust.startSpeedMax = 2.2f;
        dust.startSizeMin = 0.03f;
        dust.startSizeMax = 0.07f;
        dust.shape = ParticleShape.Sphere;
        dust.radius = 0.15f;
        // Crumbs already thrown stay where they are in the world when the emitter moves on,
        // instead of being dragged along.
        dust.simulationSpace = ParticleSystemSimulationSpace.World;
        dust.sortingOrder = DustOrder;
    }

    private static SpriteRenderer Sprite(string name, string picture, Transform parent, Vector3 localPosition, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var renderer = go.AddComponent<SpriteRenderer>();
        // An empty picture name leaves the renderer blank, as Stroke needs when it picks the path
        // sprite itself, and as happens for a letter without data.
        if (picture.Length > 0) renderer.sprite = Resources.Load<Sprite>(picture);
        renderer.sortingOrder = order;
        return renderer;
    }

    // The dot is placed at 0.05 of its size, as the tracer scales it: its picture sits 20 times larger inside.
    private static GameObject BuildDot()
    {
        var root = new GameObject("TraceDot");
        var look = Sprite("Look", Art + "dot", root.transform, Vector3.Zero, TraceOrder);
        // The enlargement sits on the child so that scaling the root does not overwrite it: 0.05 x
        // 20 draws the dot at its picture's own size.
        look.transform.localScale = new Vector3(20f, 20f, 1f);
        return root;
    }

    private static GameObject BuildSegment()
    {
        var go = new GameObject("TraceSegment");
        var line = go.AddComponent<LineRenderer>();
        // Only the look is set here; the segment gets no points or width in this method.
        line.startColor = line.endColor = TraceInk;
        line.sortingOrder = TraceOrder;
        go.AddComponent<LineRendererPref>();
        return go;
    }

    private static GameObject BuildMiam()
    {
        var go = new GameObject("Miam");
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = Resources.Load<Sprite>(SparkleArt);
        // Two above the mole's order, so the mole eating the worm does not hide the effect.
        look.sortingOrder = MoleOrder + 2;
        go.AddComponent<miam>();
        return go;
    }
}
