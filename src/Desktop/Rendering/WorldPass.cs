using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Core;
using Platform.Packages.DamageIndicator;
using Platform.Packages.DamageText;
using Platform.Packages.HudNavigation;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The 3D part of a frame: finds every shape, figure and light of the loaded scenes, then draws the
/// opaque shapes, their outlines, and the see-through ones back to front.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
    private static readonly Platform.Mathematics.Color OutlineColour = new(0.04f, 0.04f, 0.05f);
    private const int MeshSlots = (int)PrimitiveShape.Plane + 3;

    private readonly ShapeMeshes meshes = new();
    private readonly WorldShader shader;
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> seeThrough = new();
    private readonly List<Light> lights = new();
    private readonly List<Lamp> lamps = new();
    private readonly List<DamageTextManager> damageTexts = new();
    private readonly List<DamageIndicatorSystem> indicators = new();
    private readonly List<HudNavigationElement> markers = new();
    private readonly ParticleDrawer particles = new();
    private readonly List<Matrix4x4>[] buckets = NewLists(MeshSlots * 2);
    private readonly List<Matrix4x4>[] hulls = NewLists(MeshSlots);
    private readonly Comparison<DrawItem> farthestFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private readonly Comparison<Lamp> nearestFirst;
    private Vector3 eye;

    public WorldPass(string? shaderFolder = null)
    {
        shader = new WorldShader(shaderFolder);
        nearestFirst = (a, b) => Vector3.DistanceSquared(a.Position, eye).CompareTo(Vector3.DistanceSquared(b.Position, eye));
    }

    public bool Lit => shader.Lit;

    public string? ShaderProblem => shader.FailureReason;

    /// <summary>Items drawn in the last frame (parts of figures count one by one).</summary>
    public int ItemCount { get; private set; }

    public int ParticleCount => particles.Count;

    /// <summary>Screen-space effects found while walking the scenes, for the passes after the 3D one.</summary>
    public IReadOnlyList<DamageTextManager> DamageTexts => damageTexts;

    public IReadOnlyList<DamageIndicatorSystem> Indicators => indicators;

    public IReadOnlyList<HudNavigationElement> Markers => markers;

    /// <summary>Finds what to draw in the loaded scenes; call once a frame before <see cref="Draw"/>.</summary>
    public void Collect(EngineHost host)
    {
        opaque.Clear();
        seeThrough.Clear();
        lights.Clear();
        damageTexts.Clear();
        indicators.Clear();
        markers.Clear();
        foreach (var scene in host.Scenes.AllLiveScenes())
        {
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                Collect(roots[i]);
            }
        }
    }

    public void Draw(EngineHost host, Camera camera, RenderSettings settings)
    {
        var eyeEngine = camera.Position;
        eye = RaylibSpace.Point(eyeEngine);
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            item.DistanceSquared = Vector3.DistanceSquared(item.World.Translation, eyeEngine);
            if (item.Color.A < 0.999f)
            {
                seeThrough.Add(item);
                opaque.RemoveAt(i--);
            }
            else
            {
                opaque[i] = item;
            }
        }

        ItemCount = opaque.Count + seeThrough.Count;
        shader.SetFrame(Lighting(settings, camera), eye);

        Rlgl.SetClipPlanes(Math.Max(camera.NearClipPlane, 0.01f), Math.Max(camera.FarClipPlane, camera.NearClipPlane + 1f));
        Raylib.BeginMode3D(RaylibSpace.Camera(camera));

        if (shader.Lit)
        {
            DrawOpaqueInstanced();
        }
        else
        {
            foreach (var item in opaque)
            {
                shader.Draw(meshes.Get(item.Shape, item.Coarse), item.Color, RaylibSpace.Transform(item.World));
            }
        }

        if (seeThrough.Count > 0)
        {
            seeThrough.Sort(farthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var item in seeThrough)
            {
                shader.SetSurface(rimAmount: item.Outline ? 0.6f : 0f, tiles: item.Shape == PrimitiveShape.Plane);
                shader.Draw(meshes.Get(item.Shape, item.Coarse), item.Color, RaylibSpace.Transform(item.World));
            }

            Rlgl.EnableDepthMask();
        }

        particles.Draw(host, camera);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    /// <summary>
    /// One instanced call per mesh and look (plain or outlined), then the outline hulls in one call
    /// per mesh: a few calls however many shapes the scene has.
    /// </summary>
    private void DrawOpaqueInstanced()
    {
        foreach (var bucket in buckets)
        {
            bucket.Clear();
        }

        foreach (var bucket in hulls)
        {
            bucket.Clear();
        }

        foreach (var item in opaque)
        {
            var mesh = MeshSlot(item.Shape, item.Coarse);
            var transform = RaylibSpace.Transform(item.World);
            buckets[(mesh * 2) + (item.Outline ? 1 : 0)].Add(WorldShader.Pack(transform, item.Color));
            if (item.Outline)
            {
                hulls[mesh].Add(WorldShader.Pack(transform, OutlineColour));
            }
        }

        // Planes (the ground) go last: what stands on them hides part of them from the depth test.
        for (var n = 0; n < buckets.Length; n++)
        {
            var i = (n + ((int)PrimitiveShape.Plane + 1) * 2) % buckets.Length;
            if (buckets[i].Count == 0)
            {
                continue;
            }

            var (shape, coarse) = SlotShape(i / 2);
            shader.SetSurface(rimAmount: i % 2 == 1 ? 0.6f : 0f, tiles: shape == PrimitiveShape.Plane);
            shader.DrawInstances(meshes.Get(shape, coarse), CollectionsMarshal.AsSpan(buckets[i]));
        }

        // Inverted hulls: only their far side shows, as a dark rim around each outlined shape.
        Rlgl.SetCullFace(0);
        for (var i = 0; i < hulls.Length; i++)
        {
            if (hulls[i].Count > 0)
            {
                var (shape, coarse) = SlotShape(i);
                shader.SetSurface(
                    isUnlit: true,
                    outline: 1f,
                    inflate: coarse ? ShapeMeshes.CoarseHullInflation : 0f,
                    body: shape == PrimitiveShape.Capsule ? ShapeMeshes.CapsuleHalfBody : 0f);
                shader.DrawInstances(meshes.Get(shape, coarse), CollectionsMarshal.AsSpan(hulls[i]));
            }
        }

        Rlgl.SetCullFace(1);
    }

    // Mesh slots: the five primitives, then the coarse sphere and capsule of figures.
    private static int MeshSlot(PrimitiveShape shape, bool coarse) => (coarse, shape) switch
    {
        (true, PrimitiveShape.Sphere) => MeshSlots - 2,
        (true, PrimitiveShape.Capsule) => MeshSlots - 1,
        _ => (int)shape,
    };

    private static (PrimitiveShape Shape, bool Coarse) SlotShape(int slot) => slot switch
    {
        MeshSlots - 2 => (PrimitiveShape.Sphere, true),
        MeshSlots - 1 => (PrimitiveShape.Capsule, true),
        _ => ((PrimitiveShape)slot, false),
    };

    public void Dispose()
    {
        particles.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }

    private static List<Matrix4x4>[] NewLists(int count)
    {
        var lists = new List<Matrix4x4>[count];
        for (var i = 0; i < count; i++)
        {
            lists[i] = new List<Matrix4x4>();
        }

        return lists;
    }

    private void Collect(GameObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ShapeRenderer shape when shape.Enabled && shape.Color.A > 0f:
                    opaque.Add(new DrawItem { Shape = shape.Shape, World = obj.Transform.LocalToWorldMatrix, Color = shape.Color, Outline = shape.Outline });
                    break;
                case FigureRenderer figure when figure.Enabled:
                    FigureDrawer.AddParts(figure, obj.Transform.LocalToWorldMatrix, opaque);
                    break;
                case Light light when light.IsActiveAndEnabled:
                    lights.Add(light);
                    break;
                case DamageTextManager texts when texts.IsActiveAndEnabled:
                    damageTexts.Add(texts);
                    break;
                case DamageIndicatorSystem ring when ring.IsActiveAndEnabled:
                    indicators.Add(ring);
                    break;
                case HudNavigationElement marker when marker.IsActiveAndEnabled:
                    markers.Add(marker);
                    break;
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).GameObject);
        }
    }

    private WorldLighting Lighting(RenderSettings settings, Camera camera)
    {
        Light? sun = null;
        lamps.Clear();
        foreach (var light in lights)
        {
            if (light.Kind == LightKind.Directional)
            {
                if (sun is null || light.Intensity > sun.Intensity)
                {
                    sun = light;
                }
            }
            else if (light.Intensity > 0f && light.Range > 0f)
            {
                lamps.Add(new Lamp(RaylibSpace.Point(light.Transform.Position), RaylibSpace.Rgb(light.Color) * light.Intensity, light.Range));
            }
        }

        if (lamps.Count > WorldShader.MaxLamps)
        {
            lamps.Sort(nearestFirst);
        }

        var sunDirection = sun is null ? RaylibSpace.Point(DefaultSun) : RaylibSpace.Point(sun.Transform.Forward);
        var sunColour = sun is null ? new Vector3(0.95f, 0.9f, 0.8f) * 0.75f : RaylibSpace.Rgb(sun.Color) * sun.Intensity;
        var fog = settings.FogColor ?? SkyPainter.Horizon(settings, camera);
        return new WorldLighting(
            Vector3.Normalize(sunDirection),
            sunColour,
            RaylibSpace.Rgb(settings.AmbientSky),
            RaylibSpace.Rgb(settings.AmbientGround),
            RaylibSpace.Rgb(fog),
            MathF.Max(0f, settings.FogDensity),
            MathF.Max(0f, settings.FogStart),
            lamps);
    }
}
