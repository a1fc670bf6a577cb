using System.Numerics;
using Platform.Rendering;
using Color = Platform.Mathematics.Color;

namespace Desktop.Rendering;

/// <summary>
/// Gathers scenery shapes into world-space triangle lists, one list per surface texture and per
/// kind (shadow casters apart from ground planes, which cast nothing onto anything), split so no
/// list outgrows 16-bit indices. Texture positions are stored in metres along each box's own axes,
/// the same rule the world shader applies to instanced shapes. Free of Raylib, so it runs in tests.
/// </summary>
internal sealed class StaticBatchBuilder
{
    /// <summary>Vertices per chunk: under the 65 536 a 16-bit index reaches.</summary>
    public const int MaxVertices = 60000;

    private readonly List<StaticChunk> chunks = new();

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    public int Shapes { get; private set; }

    /// <summary>Adds one shape: <paramref name="world"/> is its Raylib-space row-vector matrix.</summary>
    public void Add(ShapeGeometry geometry, PrimitiveShape shape, Matrix4x4 world, Color colour, SurfaceTexture surface)
    {
        var key = new StaticBatchKey(surface, shape != PrimitiveShape.Plane);
        var chunk = ChunkFor(key, geometry.Positions.Count);
        var basis = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var inverseSquares = new Vector3(
            1f / MathF.Max(basis.X * basis.X, 1e-8f),
            1f / MathF.Max(basis.Y * basis.Y, 1e-8f),
            1f / MathF.Max(basis.Z * basis.Z, 1e-8f));
        var start = chunk.Positions.Count;
        for (var i = 0; i < geometry.Positions.Count; i++)
        {
            var p = geometry.Positions[i];
            var n = geometry.Normals[i];
            chunk.Positions.Add(Vector3.Transform(p, world));
            var normal = Vector3.TransformNormal(n * inverseSquares, world);
            chunk.Normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
            chunk.Uvs.Add(TextureMetres(p * basis, n));
            chunk.Colours.Add(colour);
        }

        foreach (var index in geometry.Indices)
        {
            chunk.Indices.Add((ushort)(start + index));
        }

        Shapes++;
    }

    /// <summary>Where a point of a shape lies on its texture, in metres: the two axes across its face.</summary>
    public static Vector2 TextureMetres(Vector3 scaledLocal, Vector3 localNormal)
    {
        var a = Vector3.Abs(localNormal);
        if (a.X > MathF.Max(a.Y, a.Z))
        {
            return new Vector2(scaledLocal.Z, -scaledLocal.Y);
        }

        return a.Y > a.Z ? new Vector2(scaledLocal.X, scaledLocal.Z) : new Vector2(scaledLocal.X, -scaledLocal.Y);
    }

    private StaticChunk ChunkFor(StaticBatchKey key, int vertices)
    {
        for (var i = chunks.Count - 1; i >= 0; i--)
        {
            if (chunks[i].Key == key)
            {
                if (chunks[i].Positions.Count + vertices <= MaxVertices)
                {
                    return chunks[i];
                }

                break;
            }
        }

        var chunk = new StaticChunk(key);
        chunks.Add(chunk);
        return chunk;
    }
}

/// <summary>What a baked chunk is drawn with, and whether it goes into the shadow map.</summary>
internal readonly record struct StaticBatchKey(SurfaceTexture Surface, bool Caster);

/// <summary>One baked list of triangles, ready to upload.</summary>
internal sealed class StaticChunk(StaticBatchKey key)
{
    public StaticBatchKey Key { get; } = key;

    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> Uvs { get; } = new();

    public List<Color> Colours { get; } = new();

    public List<ushort> Indices { get; } = new();
}
