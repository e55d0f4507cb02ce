using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>The caterpillar of level 3: it walks in along x from its start to its end point, then waits to eat.</summary>
public sealed class WalkingCaterpillar : Behaviour
{
    public Transform? startPos;
    public Transform? endPos;
    public bool walk = true;
    /// <summary>Signed distance per frame along x.</summary>
    public float velocity = -0.06f;
    public bool eating;

    protected override void Start()
    {
        if (startPos is null) return;
        transform.position = startPos.position;
        transform.localScale = startPos.localScale;
    }

    protected override void Update()
    {
        if (!walk || endPos is null) return;
        float x = transform.position.X, end = endPos.position.X;
        if ((velocity < 0 && x < end) || (velocity > 0 && x > end))
        {
            walk = false;
            return;
        }
        transform.position += new Vector3(velocity, 0, 0);
    }

    /// <summary>A bite: the caterpillar stretches toward the leaf ("eat") or swallows ("eat2").</summary>
    public void PlayEat(string e)
    {
        eating = true;
        Tween.PunchScale(gameObject, e == "eat" ? new Vector3(0.15f, 0.1f, 0) : new Vector3(-0.1f, 0.2f, 0), 0.6f);
    }
}
