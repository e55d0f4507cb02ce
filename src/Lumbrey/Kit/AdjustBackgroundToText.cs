using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// On "Adjust", fits a background picture to a text: scales it to the text's size, aligns the two by their
/// anchors, takes the text as its child and nudges its collider toward the text's side.
/// </summary>
public sealed class AdjustBackgroundToText : Behaviour
{
    public const float ColliderNudge = 0.01f;

    /// <summary>None means the text on this object.</summary>
    public TextMesh? Text_Label;
    public GameObject? background;
    public Vector2 backgroundScale = Vector2.One;
    public AlignTool.Anchor backgroundPoint;
    public AlignTool.Anchor textPoint;
    public float colliderOffsetFactor = 2f;

    public void Adjust()
    {
        if (Text_Label == null) Text_Label = GetComponent<TextMesh>();
        if (Text_Label == null)
        {
            Log.Error($"AdjustBackgroundToText :: no label found on '{gameObject.name}'");
            return;
        }
        var rend = background == null ? null : background.GetComponent<Renderer>();
        if (rend is null)
        {
            Log.Error($"AdjustBackgroundToText :: '{gameObject.name}' has no background with a picture");
            return;
        }
        var text = Text_Label.bounds.size;
        var back = rend.bounds.size;
        var bt = background!.transform;
        if (back.X > 0f && back.Y > 0f)
        {
            var s = bt.localScale;
            bt.localScale = new Vector3(s.X * (text.X / back.X * backgroundScale.X), s.Y * (text.Y / back.Y * backgroundScale.Y), s.Z);
        }
        else
        {
            Log.Warning($"AdjustBackgroundToText :: the background of '{gameObject.name}' has no size; not scaled");
        }
        AlignTool.AlignWithPoint3D(bt, Text_Label.transform, backgroundPoint, textPoint);
        Text_Label.transform.SetParent(bt);

        var box = background.GetComponent<BoxCollider>() ?? background.AddComponent<BoxCollider>();
        float side = Vector3.Dot(bt.position - Text_Label.transform.position, Vector3.UnitX);
        if (side > 0f) box.center += new Vector3(colliderOffsetFactor * ColliderNudge, 0, 0);
        else if (side < 0f) box.center -= new Vector3(colliderOffsetFactor * ColliderNudge, 0, 0);
    }
}
