using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Moves a transform (its own, or <see cref="tweenTarget"/>) by an offset while the pointer hovers or holds
/// it, easing over <see cref="duration"/> seconds. World objects with a collider get the same from the
/// engine's pointer callbacks.
/// </summary>
public class UIButtonOffset : UIButtonMotion
{
    public Vector3 hover = Vector3.Zero;
    public Vector3 pressed = new(2f, -2f, 0f);

    protected override void Apply(Transform t, Vector3 restPosition, Vector3 restScale, float k, bool over, bool down) =>
        t.localPosition = Vector3.Lerp(t.localPosition, restPosition + (down ? pressed : over ? hover : Vector3.Zero), k);
}
