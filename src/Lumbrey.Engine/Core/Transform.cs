/*
 * Stores a pose relative to the parent and works out world values by walking up the parent chain
 * on each read, so moving a parent needs no update of its children. World setters convert the
 * value back into the parent's space before storing it. SetParent keeps both sides of the
 * hierarchy in step: a transform is listed either in its parent's children or, through its object,
 * in its scene's roots. Searches and sibling order work on those same lists.
 */
using System.Collections;
using System.Numerics;

namespace Lumbrey.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place in the hierarchy.
/// Matrices are System.Numerics row-vector matrices: world = scale * rotation * translation * parent's world.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    internal readonly List<Transform> children = new();

    public Vector3 localPosition { get => localPos; set => localPos = value; }
    /// <summary>
    /// Normalised so that repeated products, as in Rotate, don't drift away from unit length.
    /// </summary>
    public Quaternion localRotation { get => localRot; set => localRot = Quaternion.Normalize(value); }
    public Vector3 localScale { get => localScl; set => localScl = value; }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRot = Rotation.Euler(value);
    }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    /// <summary>
    /// Nothing is cached, so each read costs one matrix product per ancestor.
    /// </summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = localMatrix;
            for (var p = parentTransform; p is not null; p = p.parentTransform) m *= p.localMatrix;
            return m;
        }
    }

    /// <summary>
    /// A scale of 0 on some axis, here or in an ancestor, leaves no inverse; the identity then
    /// passes world values through unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        // The local position is expressed in the parent's space, so the parent's matrix converts
        // it, not this transform's own.
        get => parentTransform is null ? localPos : parentTransform.TransformPoint(localPos);
        set => localPos = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            var q = localRot;
            // In a quaternion product the right factor acts first, so the local rotation applies
            // before that of each ancestor.
            for (var p = parentTransform; p is not null; p = p.parentTransform) q = p.localRot * q;
            return q;
        }
        set
        {
            // Undoes the parent's world rotation: with the parent at 30 degrees and a requested 90
            // about the same axis, 60 is stored.
            localRot = parentTransform is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated, non-uniformly scaled parents introduce.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentTransform; p is not null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    /// <summary>
    /// Setting right or up replaces the whole rotation with the shortest turn from the world axis,
    /// so any earlier roll about that axis is lost.
    /// </summary>
    public Vector3 right { get => Vector3.Transform(Vector3.UnitX, rotation); set => rotation = FromToRotation(Vector3.UnitX, value); }
    public Vector3 up { get => Vector3.Transform(Vector3.UnitY, rotation); set => rotation = FromToRotation(Vector3.UnitY, value); }
    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Rotation.LookRotation(value, Vector3.UnitY); }

    /// <summary>
    /// Points take scale, rotation and translation, vectors leave out translation, and directions
    /// only rotate. For an unrotated root at (5,0,0) with scale 2, (1,0,0) becomes (7,0,0) as a
    /// point, (2,0,0) as a vector and (1,0,0) as a direction.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        // In Self space the delta is rotated but not scaled, so its length is in world units.
        position += relativeTo == Space.World ? delta : TransformDirection(delta);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 euler, Space relativeTo = Space.Self)
    {
        var q = Rotation.Euler(euler);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        // CreateFromAxisAngle expects a unit axis and radians, while the angle comes in degrees.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        // Swings the offset from the point, then turns the object by the same amount. About the
        // origin and the Y axis, 90 degrees takes (1,0,0) to (0,0,-1).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // was.
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetPositionAndRotation(Vector3 p, Quaternion q)
    {
        position = p;
        rotation = q;
    }

    /// <summary>Re-parents the object; with <paramref name="worldPositionStays"/> it keeps its world pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new ArgumentException("A transform cannot be its own parent.");
        // A loop in the parent chain would make every upward walk endless. It is checked before
        // anything changes, so a refused call leaves the hierarchy intact.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new ArgumentException("A transform cannot be parented to its own child.");
        // Setting the same parent again also leaves the sibling order alone.
        if (ReferenceEquals(newParent, parentTransform)) return;

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Read before the link changes, because these getters go through the current parent.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var go = gameObject;
        // Must come before the scene is switched, while go.scene still names the scene whose roots
        // hold the object.
        if (parentTransform is not null) parentTransform.children.Remove(this);
        else go.scene.roots.Remove(go);

        parentTransform = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            go.SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            go.scene.roots.Add(go);
        }

        if (worldPositionStays)
        {
            // The setters now convert through the new parent. Without worldPositionStays the local
            // values stay and the world pose may shift.
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Divides per axis: a world scale of 6 under a parent scale of 2 gives 3. A parent
            // scale of 0 gives 0 instead of a division by zero.
            localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : 0,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : 0,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : 0);
        }

        // Runs after the links are set, since the active state in the hierarchy depends on the new
        // ancestors.
        go.RefreshActiveInHierarchy();
    }

    /// <summary>Finds a descendant by a relative path of child names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "Arm//Hand" equals "Arm/Hand" and an empty path returns
            // this transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
            {
                // Follows the first live child of that name only; a later sibling with the same
                // name isn't tried if the rest of the path fails.
                if (!c.destroyed && c.gameObject.name == part) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds a descendant of that name at any depth, depth first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.destroyed) continue;
            if (c.gameObject.name == childName) return c;
            var found = c.FindDeep(childName);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() =>
        parentTransform is not null ? parentTransform.children.IndexOf(this) : gameObject.scene.roots.IndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
            // Clamped after the removal: among three children the count is then 2, so int.MaxValue
            // puts this one last, which SetAsLastSibling relies on.
            parentTransform.children.Insert(Math.Clamp(index, 0, parentTransform.children.Count), this);
        }
        else
        {
            var roots = gameObject.scene.roots;
            roots.Remove(gameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Goes backwards because each SetParent call removes the child from this list.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>
    /// Enumerates a copy, so a loop body may re-parent children.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Copies the local pose of another transform (used by cloning).</summary>
    internal void CopyLocalPose(Transform other)
    {
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 1f - 1e-6f) return Quaternion.Identity;
        // Opposite vectors have a zero cross product, so any perpendicular axis serves for the
        // half turn. If from is the X axis, the first attempt is zero too and the Y axis is used.
        if (d < -1f + 1e-6f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        // The cross product with 1 + dot as w, normalised, gives the rotation without
        // trigonometry. From X to Y it is (0,0,1,1) before normalising, which is 90 degrees about
        // Z.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
