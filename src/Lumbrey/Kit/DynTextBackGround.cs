using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Puts a background quad with <see cref="mat"/> behind the text on its object, once at start: the text's size
/// times <see cref="scaleFactor"/>, lined up with the text's area from its anchor.
/// </summary>
public sealed class DynTextBackGround : Behaviour
{
    public Material? mat;
    public Vector2 scaleFactor = Vector2.One;

    /// <summary>The quad made at start; none until then, or without a text.</summary>
    public MeshRenderer? quad;

    protected override void Start()
    {
        var label = GetComponent<TextMesh>();
        if (label is null)
        {
            Log.Error($"DynTextBackGround :: no text on '{gameObject.name}'");
            return;
        }
        var size = label.bounds.size;
        float w = size.X * scaleFactor.X, h = size.Y * scaleFactor.Y;
        var (px, py) = PivotOf(label.anchor);
        // Vertically the quad starts py × h below the pivot; horizontally likewise px × w to its left, which
        // lines it up with the text for every anchor (for left-anchored text this is 0).
        var origin = new Vector3(-(px * w), -(py * h), 0f);
        var go = new GameObject(gameObject.name + " background");
        go.transform.SetParent(transform, false);
        go.transform.localPosition = origin + new Vector3(w * 0.5f, h * 0.5f, 0f);
        go.transform.localScale = new Vector3(w, h, 1f);
        quad = go.AddComponent<MeshRenderer>();
        if (mat is not null) quad.sharedMaterial = mat;
        quad.sortingLayerName = label.sortingLayerName;
        quad.sortingOrder = label.sortingOrder - 1;
    }

    /// <summary>The anchor as fractions of width and height from the text's lower-left corner.</summary>
    private static (float px, float py) PivotOf(TextAnchor anchor)
    {
        int i = (int)anchor;
        float px = (i % 3) * 0.5f;
        float py = 1f - (i / 3) * 0.5f;
        return (px, py);
    }
}
