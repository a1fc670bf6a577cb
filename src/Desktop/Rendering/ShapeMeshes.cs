using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive, made once at start-up in the sizes the primitives promise: a unit
/// cube, a sphere of diameter 1, capsule and cylinder of diameter 1 and height 2 along Y, a 10 × 10
/// plane facing up. All are centred on the origin.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private const int Segments = 16;
    private const int Rings = 8;

    // Figures are drawn from many small parts: coarse round meshes keep their vertex count low.
    private const int FigureSegments = 8;
    private const int FigureRings = 4;

    private readonly Mesh[] meshes;
    private readonly Builder[] shapes;
    private readonly Mesh figureSphere;
    private readonly Mesh figureCapsule;
    private readonly Builder coarseSphere = Capsule(0.5f, 0f, FigureSegments, FigureRings);
    private readonly Builder coarseCapsule = Capsule(0.5f, 0.5f, FigureSegments, FigureRings);

    private bool disposed;

    public ShapeMeshes()
    {
        shapes = new Builder[Enum.GetValues<PrimitiveShape>().Length];
        shapes[(int)PrimitiveShape.Box] = Box();
        shapes[(int)PrimitiveShape.Sphere] = Capsule(0.5f, 0f, Segments, Rings);
        shapes[(int)PrimitiveShape.Capsule] = Capsule(0.5f, 0.5f, Segments, Rings);
        shapes[(int)PrimitiveShape.Cylinder] = Cylinder(0.5f, 1f);
        shapes[(int)PrimitiveShape.Plane] = Plane(5f);
        meshes = new Mesh[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            meshes[i] = Upload(shapes[i]);
        }

        figureSphere = Upload(coarseSphere);
        figureCapsule = Upload(coarseCapsule);
    }

    public Mesh this[PrimitiveShape shape] => meshes[(int)shape];

    /// <summary>The mesh for a shape, coarse for round parts of figures.</summary>
    public Mesh Get(PrimitiveShape shape, bool coarse) => (coarse, shape) switch
    {
        (true, PrimitiveShape.Sphere) => figureSphere,
        (true, PrimitiveShape.Capsule) => figureCapsule,
        _ => meshes[(int)shape],
    };

    /// <summary>The triangles of a primitive on the CPU, for baking scenery into one buffer.</summary>
    public ShapeGeometry Geometry(PrimitiveShape shape, bool coarse = false)
    {
        var b = (coarse, shape) switch
        {
            (true, PrimitiveShape.Sphere) => coarseSphere,
            (true, PrimitiveShape.Capsule) => coarseCapsule,
            _ => shapes[(int)shape],
        };

        return new ShapeGeometry(b.Positions, b.Normals, b.Indices);
    }

    /// <summary>
    /// How much to grow a coarse round mesh's outline hull so its flat faces clear the drawn surface
    /// (faces of an 8-sided ring sit at cos 22.5° of the radius).
    /// </summary>
    public static float CoarseHullInflation => (1f / (MathF.Cos(MathF.PI / FigureSegments) * MathF.Cos(MathF.PI / (2f * FigureRings)))) - 1f;

    /// <summary>Half the length of a capsule's straight middle, in its own units.</summary>
    public const float CapsuleHalfBody = 0.5f;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadMesh(figureSphere);
        Raylib.UnloadMesh(figureCapsule);

    }

    private static Builder Box()
    {
        var b = new Builder();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = b.Count;
            b.Add((n - u - v) * 0.5f, n);
            b.Add((n + u - v) * 0.5f, n);
            b.Add((n + u + v) * 0.5f, n);
            b.Add((n - u + v) * 0.5f, n);
            b.Quad(start, start + 1, start + 2, start + 3);
        }

        return b;
    }

    /// <summary>A sphere split at the equator with a straight middle of half-height <paramref name="halfBody"/>.</summary>
    private static Builder Capsule(float radius, float halfBody, int segments, int rings)
    {
        var b = new Builder();

        // Rings 0..rings/2 are the top half, the rest the bottom half, shifted apart by the body.
        for (var ring = 0; ring <= rings + 1; ring++)
        {
            var band = ring <= rings / 2 ? ring : ring - 1;
            var polar = MathF.PI * band / rings;
            var y = MathF.Cos(polar);
            var r = MathF.Sin(polar);
            var shift = ring <= rings / 2 ? halfBody : -halfBody;
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var n = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
                b.Add((n * radius) + new Vector3(0f, shift, 0f), n);
            }
        }

        var stride = segments + 1;
        for (var ring = 0; ring <= rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i0 = (ring * stride) + s;
                var i1 = i0 + stride;
                b.Quad(i0, i0 + 1, i1 + 1, i1);
            }
        }

        return b;
    }

    private static Builder Cylinder(float radius, float halfHeight)
    {
        var b = new Builder();
        for (var side = 0; side < 2; side++)
        {
            var y = side == 0 ? halfHeight : -halfHeight;
            for (var s = 0; s <= Segments; s++)
            {
                var a = MathF.Tau * s / Segments;
                var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                b.Add((n * radius) + new Vector3(0f, y, 0f), n);
            }
        }

        var stride = Segments + 1;
        for (var s = 0; s < Segments; s++)
        {
            b.Quad(s, s + 1, stride + s + 1, stride + s);
        }

        foreach (var y in (ReadOnlySpan<float>)[halfHeight, -halfHeight])
        {
            var n = new Vector3(0f, MathF.Sign(y), 0f);
            var centre = b.Count;
            b.Add(new Vector3(0f, y, 0f), n);
            for (var s = 0; s <= Segments; s++)
            {
                var a = MathF.Tau * s / Segments;
                b.Add(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), n);
            }

            for (var s = 0; s < Segments; s++)
            {
                if (y > 0f)
                {
                    b.Triangle(centre, centre + 2 + s, centre + 1 + s);
                }
                else
                {
                    b.Triangle(centre, centre + 1 + s, centre + 2 + s);
                }
            }
        }

        return b;
    }

    private static Builder Plane(float half)
    {
        var b = new Builder();
        b.Add(new Vector3(-half, 0f, -half), Vector3.UnitY);
        b.Add(new Vector3(-half, 0f, half), Vector3.UnitY);
        b.Add(new Vector3(half, 0f, half), Vector3.UnitY);
        b.Add(new Vector3(half, 0f, -half), Vector3.UnitY);
        b.Quad(0, 1, 2, 3);
        return b;
    }

    private static Mesh Upload(Builder b)
    {
        var mesh = new Mesh(b.Count, b.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < b.Count; i++)
        {
            positions[i] = b.Positions[i];
            normals[i] = b.Normals[i];
            uvs[i] = new Vector2(b.Positions[i].X + 0.5f, b.Positions[i].Z + 0.5f);
        }

        for (var i = 0; i < b.Indices.Count; i++)
        {
            indices[i] = b.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Triangles counter-clockwise seen from outside, in Raylib's right-handed space.</summary>
    private sealed class Builder
    {
        public List<Vector3> Positions { get; } = new();

        public List<Vector3> Normals { get; } = new();

        public List<ushort> Indices { get; } = new();

        public int Count => Positions.Count;

        public void Add(Vector3 position, Vector3 normal)
        {
            Positions.Add(position);
            Normals.Add(normal);
        }

        public void Triangle(int a, int b, int c)
        {
            Indices.Add((ushort)a);
            Indices.Add((ushort)b);
            Indices.Add((ushort)c);
        }

        /// <summary>Adds a quad given in either winding, turned so it faces along its first vertex's normal.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            var outward = Vector3.Dot(n, Normals[a] + Normals[b] + Normals[c]) >= 0f;
            if (n.LengthSquared() < 1e-12f)
            {
                n = Vector3.Cross(Positions[c] - Positions[a], Positions[d] - Positions[a]);
                outward = Vector3.Dot(n, Normals[a] + Normals[c] + Normals[d]) >= 0f;
            }

            if (outward)
            {
                Triangle(a, b, c);
                Triangle(a, c, d);
            }
            else
            {
                Triangle(a, c, b);
                Triangle(a, d, c);
            }
        }
    }
}

/// <summary>A primitive's vertices and triangles in its own space.</summary>
internal readonly record struct ShapeGeometry(IReadOnlyList<Vector3> Positions, IReadOnlyList<Vector3> Normals, IReadOnlyList<ushort> Indices);
