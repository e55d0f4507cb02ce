using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

// Scene data and messages know the behaviour by this lower-case name.
#pragma warning disable CS8981

/// <summary>The "yum" sparkle left where a worm is eaten: it grows, fades and is gone after 2 s.</summary>
public sealed class miam : Behaviour
{
    private static readonly Vector3 FullScale = new(0.5f, 0.5f, 1f);
    private const float Life = 2f;
    private const float Growth = 4f;
    private const float FadeStep = 0.015f;

    public float alphaColor;
    public SpriteRenderer? sprite;

    protected override void Start()
    {
        transform.localScale = new Vector3(0, 0, 1);
        alphaColor = 1f;
        sprite ??= GetComponent<SpriteRenderer>();
        Destroy(gameObject, Life);
    }

    protected override void LateUpdate()
    {
        transform.localScale = Vector3.Lerp(transform.localScale, FullScale, MathF.Min(1f, Growth * Time.deltaTime));
        if (alphaColor > 0.01f) alphaColor -= FadeStep;
        if (sprite != null) sprite.color = new Color(1, 1, 1, alphaColor);
    }
}
