using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit.Touch;

/// <summary>
/// A button that also measures the slide of its finger, in world units, and hands it to <see cref="DoSwipe"/>
/// at release (a tap hands a zero vector). The slide follows the finger that holds the object, so a second
/// finger swipes its own object while the first holds another.
/// </summary>
public class SwipableObject : MultiTouchButton
{
    public Vector3 currentSwipe;
    public Vector3 currentPosition;
    public bool isPressing;
    public Vector3 downStartPos;

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        isPressing = true;
        downStartPos = FingerWorldPoint();
        currentPosition = downStartPos;
    }

    protected override void Update()
    {
        base.Update();
        if (!isPressing) return;
        var at = FingerWorldPoint();
        if (at == currentPosition) return;
        currentPosition = at;
        currentSwipe = new Vector3(currentPosition.X - downStartPos.X, currentPosition.Y - downStartPos.Y, 0);
    }

    protected override void OnTouchUp()
    {
        base.OnTouchUp();
        if (isPressing)
        {
            isPressing = false;
            // The last frame's move counts even when the finger lifted in it.
            var at = FingerWorldPoint();
            if (at != currentPosition) currentSwipe = new Vector3(at.X - downStartPos.X, at.Y - downStartPos.Y, 0);
            DoSwipe(currentSwipe);
        }
        currentSwipe = Vector3.Zero;
        downStartPos = Vector3.Zero;
        currentPosition = Vector3.Zero;
    }

    protected virtual void DoSwipe(Vector3 swipe) { }

    private Vector3 FingerWorldPoint()
    {
        var cam = Camera.main;
        return cam is null ? Vector3.Zero
            : MultiTouchInputManager.WorldPointUnder(cam, new Vector2(lastTouchPosition.X, lastTouchPosition.Y), transform.position.Z);
    }
}
