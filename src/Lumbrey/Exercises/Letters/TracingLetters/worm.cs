using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

// Scene data and messages know the behaviour by this lower-case name.
#pragma warning disable CS8981

/// <summary>
/// The worm at the end of a stroke: when the mole reaches it, it is eaten with a sparkle, the next stroke
/// lights up and blinks and every other stroke goes back to plain; after the last stroke it lights nothing.
/// </summary>
public sealed class worm : Behaviour
{
    public Template? miamPref;
    public Transform? taupe;
    public Bounds theBounds;
    public float boundsX = 0.18f, boundsY = 0.21f, boundsZ = 0.41f;
    public bool foundIt;
    public bool taupeOnTop;
    public Bounds theBounds2;
    private SpriteRenderer? look;

    protected override void Start()
    {
        taupe = TryFindTagged(TracingTags.Taupe)?.transform;
        var at = transform.position;
        theBounds = new Bounds(at, 2f * new Vector3(boundsX, boundsY, boundsZ));
        theBounds2 = new Bounds(at, 2f * new Vector3(0.15f, 0.15f, 5.71f));
        foundIt = false;
        look = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        // Once the mole is gone (the letter is finished) the worms stay as they are.
        if (taupe == null) return;
        var mole = taupe.position;
        if (!foundIt && theBounds.Contains(mole))
        {
            foundIt = true;
            Eaten();
        }
        if (taupeOnTop && look != null) look.enabled = !theBounds2.Contains(mole) || foundIt;
    }

    private void Eaten()
    {
        var lit = new List<SpriteRenderer>();
        var stroke = transform.parent;
        var number = stroke is null ? null : StrokeLighting.StrokeNumber(stroke.name);
        var letter = stroke?.parent;
        if (number is { } n && letter is not null)
        {
            var set = Resources.Load<SpriteSet>(StrokeLighting.PathSet);
            for (int i = 0; i < letter.childCount; i++)
            {
                var other = letter.GetChild(i);
                var k = StrokeLighting.StrokeNumber(other.name);
                if (k is null) continue;
                if (k == n + 1)
                {
                    lit.AddRange(StrokeLighting.LightUp(other, set));
                    for (int c = 0; c < other.childCount; c++)
                    {
                        var child = other.GetChild(c);
                        if (child.name == StrokeLighting.WormName || child.GetComponent<SpriteRenderer>() is null) child.gameObject.SetActive(true);
                    }
                }
                else StrokeLighting.Dim(other, set);
            }
        }
        if (miamPref is not null) Instantiate(miamPref, transform.position - new Vector3(0, 0, 3f), Quaternion.Identity);
        if (lit.Count == 0)
        {
            Destroy(gameObject);
            return;
        }
        if (look != null) look.color = new Color(look.color.r, look.color.g, look.color.b, 0f);
        StartCoroutine(BlinkThenGo(lit));
    }

    private System.Collections.IEnumerator BlinkThenGo(List<SpriteRenderer> lit)
    {
        yield return StartCoroutine(StrokeLighting.Blink(lit));
        Destroy(gameObject);
    }

    internal static GameObject? TryFindTagged(string tag)
    {
        try
        {
            return GameObject.FindWithTag(tag);
        }
        catch (UnknownTagException)
        {
            return null;
        }
    }
}
