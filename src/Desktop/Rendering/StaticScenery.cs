using System.Numerics;
using Platform.Core;
using Platform.Packages.DamageIndicator;
using Platform.Packages.DamageText;
using Platform.Packages.HudNavigation;
using Platform.Rendering;
using Platform.Scenes;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The shapes that promised to stay put (<see cref="ShapeRenderer.IsStatic"/>), baked into a few
/// world-space buffers per loaded set of scenes, so a frame neither walks nor uploads them. Whole
/// subtrees that hold nothing else the renderer looks at are remembered and skipped by the walk.
/// Rebuilt when the loaded scenes change, or soon after a static shape shows up that is not baked.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    private const int FramesBetweenLateBakes = 30;
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly ShapeMeshes meshes;
    private readonly List<Scene> bakedScenes = new();
    private readonly HashSet<ShapeRenderer> baked = new();
    private readonly Dictionary<GameObject, (int Children, int Components)> quietSubtrees = new();
    private readonly List<(StaticBatchKey Key, Mesh Mesh)> chunks = new();
    private StaticBatchBuilder? builder;
    private bool lateShape;
    private int framesSinceBake;
    private bool disposed;

    public StaticScenery(ShapeMeshes meshes) => this.meshes = meshes;

    /// <summary>The baked buffers, casters first, the ground planes last.</summary>
    public IReadOnlyList<(StaticBatchKey Key, Mesh Mesh)> Chunks => chunks;

    /// <summary>Shapes in the buffers.</summary>
    public int ShapeCount { get; private set; }

    /// <summary>Bumped on every rebuild: a cached shadow of the scenery is stale when it changes.</summary>
    public int Generation { get; private set; }

    /// <summary>Rebuilds when <paramref name="scenes"/> differ from the baked ones or a late static shape is waiting.</summary>
    public void Refresh(IReadOnlyList<Scene> scenes)
    {
        framesSinceBake++;
        if (Same(scenes) && !(lateShape && framesSinceBake >= FramesBetweenLateBakes))
        {
            return;
        }

        Rebuild(scenes);
    }

    /// <summary>True when the walk may leave this object and everything under it to the buffers.</summary>
    public bool Skips(GameObject obj)
    {
        if (!quietSubtrees.TryGetValue(obj, out var children))
        {
            return false;
        }

        if (children == (obj.Transform.ChildCount, obj.Components.Count))
        {
            return true;
        }

        lateShape = true;
        return false;
    }

    /// <summary>True when the shape is in the buffers; a static shape that is not gets baked soon.</summary>
    public bool Has(ShapeRenderer shape)
    {
        if (baked.Contains(shape))
        {
            return true;
        }

        lateShape = true;
        return false;
    }

    private bool Same(IReadOnlyList<Scene> scenes)
    {
        if (scenes.Count != bakedScenes.Count)
        {
            return false;
        }

        for (var i = 0; i < scenes.Count; i++)
        {
            if (!ReferenceEquals(scenes[i], bakedScenes[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Rebuild(IReadOnlyList<Scene> scenes)
    {
        Unload();
        bakedScenes.Clear();
        bakedScenes.AddRange(scenes);
        lateShape = false;
        framesSinceBake = 0;
        builder = new StaticBatchBuilder();
        foreach (var scene in scenes)
        {
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                if (Bake(roots[i]) is (true, true))
                {
                    Remember(roots[i]);
                }
            }
        }

        // Casters first: the ground goes last, when most of it is already hidden by what stands on it.
        foreach (var caster in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var chunk in builder.Chunks)
            {
                if (chunk.Key.Caster == caster && chunk.Indices.Count > 0)
                {
                    chunks.Add((chunk.Key, Upload(chunk)));
                }
            }
        }

        ShapeCount = builder.Shapes;
        builder = null;
        Generation++;
    }

    /// <summary>
    /// Bakes the object's static shapes. Quiet when nothing under it needs the walk; only quiet
    /// branches that hold baked shapes are skipped, so empty holders that may fill later stay walked.
    /// </summary>
    private (bool Quiet, bool Baked) Bake(GameObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return (false, false);
        }

        var quiet = true;
        var any = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ShapeRenderer shape when shape.IsStatic && shape.Enabled && (shape.Color.A <= 0f || shape.Color.A >= 0.999f):
                    baked.Add(shape);
                    any = true;
                    if (shape.Color.A > 0f)
                    {
                        var world = MirrorZ * obj.Transform.LocalToWorldMatrix * MirrorZ;
                        builder!.Add(meshes.Geometry(shape.Shape), shape.Shape, world, shape.Color, shape.Surface);
                    }

                    break;
                case ShapeRenderer:
                case FigureRenderer:
                case Light:
                case DamageTextManager:
                case DamageIndicatorSystem:
                case HudNavigationElement:
                    quiet = false;
                    break;
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            var (childQuiet, childBaked) = Bake(child);
            any |= childBaked;
            if (!childQuiet)
            {
                quiet = false;
            }
            else if (childBaked)
            {
                Remember(child);
            }
        }

        // Only the topmost quiet object of a branch is remembered: its parent's walk stops there.
        if (quiet)
        {
            for (var i = 0; i < transform.ChildCount; i++)
            {
                quietSubtrees.Remove(transform.GetChild(i).GameObject);
            }
        }

        return (quiet, any);
    }

    private void Remember(GameObject obj) => quietSubtrees[obj] = (obj.Transform.ChildCount, obj.Components.Count);

    private static Mesh Upload(StaticChunk chunk)
    {
        var mesh = new Mesh(chunk.Positions.Count, chunk.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colours = mesh.ColorsAs<Color>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < chunk.Positions.Count; i++)
        {
            positions[i] = chunk.Positions[i];
            normals[i] = chunk.Normals[i];
            uvs[i] = chunk.Uvs[i];
            colours[i] = RaylibSpace.Color(chunk.Colours[i]);
        }

        for (var i = 0; i < chunk.Indices.Count; i++)
        {
            indices[i] = chunk.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Unload()
    {
        foreach (var (_, mesh) in chunks)
        {
            Raylib.UnloadMesh(mesh);
        }

        chunks.Clear();
        baked.Clear();
        quietSubtrees.Clear();
        ShapeCount = 0;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Unload();
    }
}
