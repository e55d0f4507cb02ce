using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>
/// Moves its object from one point to another in about 1 / <see cref="speed"/> seconds, then the finish step.
/// Both ends are taken once, when the move begins; each call starts a move of its own beside any running one.
/// </summary>
public sealed class TranslateFromToBeh : SpriteBehaviorBase
{
    /// <summary>Unset means this object.</summary>
    public Transform? startPoint;
    public Vector3 startOffset;
    public Transform? endPoint;
    public Vector3 endOffset;
    public float speed = 1f;

    protected override void ActionToDoAtStart() => TranslateFromTo();

    public void TranslateFromTo()
    {
        var from = (startPoint != null ? startPoint : transform).position + startOffset;
        var to = (endPoint != null ? endPoint : transform).position + endOffset;
        StartCoroutine(Move(from, to));
    }

    private IEnumerator Move(Vector3 from, Vector3 to)
    {
        float t = 0f;
        while (t <= 1f)
        {
            transform.position = Vector3.Lerp(from, to, t);
            t += Time.deltaTime * speed;
            yield return null;
        }
        transform.position = to;
        CallMessageFunc();
    }
}
