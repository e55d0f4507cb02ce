using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// Engine matrices to MonoGame ones. Both are row-vector matrices (a point is multiplied on the left, and
/// translation sits in the fourth row), so the elements map one to one, with no transpose.
/// </summary>
public static class MatrixConversion
{
    public static XnaMatrix ToXna(in System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
