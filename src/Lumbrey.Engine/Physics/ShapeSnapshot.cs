namespace Lumbrey.Engine;

/// <summary>The live colliders of one kind (3D or 2D) with their world shapes and bodies, taken once per pass; lists reused.</summary>
internal sealed class ShapeSnapshot<TCollider, TShape> where TCollider : Component
{
    public readonly List<TCollider> colliders = new();
    public readonly List<TShape> shapes = new();
    public readonly List<Component?> owners = new();
    public readonly List<bool> triggers = new();

    public int Count => colliders.Count;

    public void Fill(List<TCollider> source, Func<TCollider, bool> live, Func<TCollider, TShape> shape,
        Func<TCollider, Component?> owner, Func<TCollider, bool> isTrigger)
    {
        colliders.Clear();
        shapes.Clear();
        owners.Clear();
        triggers.Clear();
        for (int i = 0; i < source.Count; i++)
        {
            var c = source[i];
            if (!live(c)) continue;
            colliders.Add(c);
            shapes.Add(shape(c));
            owners.Add(owner(c));
            triggers.Add(isTrigger(c));
        }
    }

    /// <summary>
    /// Reports every pair where one side is a trigger, at least one side has a body, the two are not on the
    /// same body, and the shapes overlap.
    /// </summary>
    public void TouchTriggerPairs(ContactPairs pairs, Func<TShape, TShape, bool> overlap)
    {
        pairs.Begin();
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                if (!triggers[i] && !triggers[j]) continue;
                var ra = owners[i];
                var rb = owners[j];
                if (ra is null && rb is null || ReferenceEquals(ra, rb)) continue;
                if (!overlap(shapes[i], shapes[j])) continue;
                pairs.Touch(colliders[i], colliders[j], ra?.gameObject, rb?.gameObject);
            }
        }
        pairs.Dispatch();
    }
}
