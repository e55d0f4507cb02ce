/*
 * Preparing stores the target and completes a one-point route; animating hands both to a tween, so
 * DoAnimate relies on DoPrepare having run.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>Moves the target along points; a single point means from this object's place to that point.</summary>
public sealed class SuccesAnimMove : AbstractSuccessAnim
{
    public Vector3[] path = Array.Empty<Vector3>();
    public float duration = 1f;
    public bool moveToPath = true;
    public EaseType easeType = EaseType.linear;
    public bool isLocal = true;
    public GameObject? gameobjectToMove;

    protected override void DoPrepare()
    {
        gameobjectToMove = Target();
        if (path.Length == 1)
        {
            moveToPath = false;
            // Taken in the same space the tween is told to use, so both ends agree.
            var from = isLocal ? transform.localPosition : transform.position;
            // From (1,0,0), a lone (5,0,0) becomes (1,0,0), (5,0,0); with two points, preparing
            // again leaves it alone.
            path = new[] { from, path[0] };
        }
    }

    protected override void DoAnimate()
    {
        if (gameobjectToMove == null || path.Length == 0) return;
        Tween.MoveAlongPath(gameobjectToMove, path, duration).SetEase(easeType).SetLocal(isLocal).SetMoveToPath(moveToPath);
    }
}
