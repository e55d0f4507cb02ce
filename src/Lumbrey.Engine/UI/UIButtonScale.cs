using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>Scales a transform (its own, or <see cref="UIButtonMotion.tweenTarget"/>) while hovered or held.</summary>
public class UIButtonScale : UIButtonMotion
{
    public Vector3 hover = new(1.1f, 1.1f, 1.1f);
    public Vector3 pressed = new(1.05f, 1.05f, 1.05f);

    protected override void Apply(Transform t, Vector3 restPosition, Vector3 restScale, float k, bool over, bool down) =>
        t.localScale = Vector3.Lerp(t.localScale, restScale * (down ? pressed : over ? hover : Vector3.One), k);
}
