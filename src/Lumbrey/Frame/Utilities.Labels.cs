using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

public static partial class Utilities
{
    /// <summary>
    /// Shrinks a label's object, <paramref name="step"/> off its x and y scale at a time, until its drawn width
    /// is below <paramref name="size"/>; it stops before the scale would reach zero.
    /// </summary>
    public static void RescaleLabelWithSize(ref GameObject label, float size, int step)
    {
        var widget = label.GetComponent<UILabel>();
        if (widget is null || step <= 0)
        {
            Log.Warning("Utilities :: RescaleLabelWithSize :: " + label.name + (widget is null ? " has no label" : " needs a positive step, not " + step));
            return;
        }
        var t = label.transform;
        float scale = t.localScale.X;
        while (size <= widget.relativeSize.X * t.localScale.X && scale - step > 0f)
        {
            scale -= step;
            t.localScale = new Vector3(scale, scale, t.localScale.Z);
        }
    }
}
