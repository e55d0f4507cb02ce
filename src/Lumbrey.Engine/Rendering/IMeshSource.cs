using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A renderer that describes itself as textured triangles: the host fills a reused buffer, draws it with
/// <see cref="meshTexture"/> (plain white when null) and the returned mesh-to-world matrix.
/// </summary>
public interface IMeshSource
{
    Texture2D? meshTexture { get; }
    Matrix4x4 BuildMesh(MeshBuffer mesh);
}
