using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// What moves, flattened into one stream of world-space triangles each frame for the shadow pass:
/// one plain draw of a few thousand vertices transformed here, instead of an instanced draw per
/// mesh. The buffer is made once; a frame with more triangles than it holds draws it more than once.
/// </summary>
internal sealed unsafe class MovingCasters : IDisposable
{
    private const int Capacity = 3 * 40000;

    private readonly Vector3[] vertices = new Vector3[Capacity];
    private Mesh mesh;
    private int count;
    private bool disposed;

    /// <summary>Adds one shape's triangles, <paramref name="packed"/> being its instance matrix as the shader reads it.</summary>
    public void Add(in ShapeGeometry geometry, in Matrix4x4 packed, ShadowMap into)
    {
        var indices = geometry.Indices;
        if (indices.Count > Capacity)
        {
            return;
        }

        if (count + indices.Count > Capacity)
        {
            Flush(into);
        }

        // Raylib's matrices multiply column vectors; the bottom row carries the colour and is dropped.
        var m = packed;
        var positions = geometry.Positions;
        for (var i = 0; i < indices.Count; i++)
        {
            var p = positions[indices[i]];
            vertices[count++] = new Vector3(
                (m.M11 * p.X) + (m.M12 * p.Y) + (m.M13 * p.Z) + m.M14,
                (m.M21 * p.X) + (m.M22 * p.Y) + (m.M23 * p.Z) + m.M24,
                (m.M31 * p.X) + (m.M32 * p.Y) + (m.M33 * p.Z) + m.M34);
        }
    }

    /// <summary>Draws what was added into the bound shadow map and starts over.</summary>
    public void Flush(ShadowMap into)
    {
        if (count == 0)
        {
            return;
        }

        if (mesh.VaoId == 0)
        {
            mesh = new Mesh(Capacity, Capacity / 3);
            mesh.AllocVertices();
            Raylib.UploadMesh(ref mesh, true);
        }

        fixed (Vector3* data = vertices)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, data, count * sizeof(Vector3), 0);
        }

        var part = mesh;
        part.VertexCount = count;
        part.TriangleCount = count / 3;
        into.Draw(part, WorldPass.IdentityInstance);
        count = 0;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
