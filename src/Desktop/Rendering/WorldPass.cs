using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Core;
using Platform.Packages.DamageIndicator;
using Platform.Packages.DamageText;
using Platform.Packages.HudNavigation;
using Platform.Rendering;
using Platform.Scenes;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The 3D part of a frame: finds every shape, figure and light of the loaded scenes, fills the sun's
/// shadow map, then draws the baked scenery, the opaque shapes by mesh, look and texture, their
/// outlines, and the see-through ones back to front.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    // Lower and more from the side than overhead, so shadows fall beside things where the player sees them.
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.7f, -0.85f, 0.35f));
    private static readonly Platform.Mathematics.Color OutlineColour = new(0.04f, 0.04f, 0.05f);
    private static readonly Matrix4x4[] Identity = [WorldShader.Pack(Matrix4x4.Identity, Platform.Mathematics.Color.White)];

    /// <summary>One white instance at the origin, for buffers already in world space.</summary>
    public static ReadOnlySpan<Matrix4x4> IdentityInstance => Identity;
    private const int PlaneSlot = (int)PrimitiveShape.Plane;

    // Size over distance under which round shapes draw coarse: about 1 m at 12 m.
    private const float CoarseBeyond = 1f / 12f;

    private readonly ShapeMeshes meshes = new();
    private readonly WorldShader shader;
    private readonly SurfaceTextureSet textures = new();
    private readonly StaticScenery scenery;
    private readonly ShadowMap shadow = new();
    private readonly MovingCasters movingCasters = new();
    private readonly List<Scene> liveScenes = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> seeThrough = new();
    private readonly List<Light> lights = new();
    private readonly List<Lamp> lamps = new();
    private readonly List<DamageTextManager> damageTexts = new();
    private readonly List<DamageIndicatorSystem> indicators = new();
    private readonly List<HudNavigationElement> markers = new();
    private readonly ParticleDrawer particles = new();
    private readonly List<Matrix4x4>[] buckets = NewLists(DrawBucket.Count);
    private readonly List<Matrix4x4>[] hulls = NewLists(DrawBucket.MeshSlots);
    private readonly List<Matrix4x4>[] casters = NewLists(DrawBucket.MeshSlots);
    private readonly Comparison<DrawItem> farthestFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private readonly Comparison<Lamp> nearestFirst;
    private Vector3 eye;
    private WorldLighting lighting;
    private ShadowQuality shadowQuality;
    private ShadowFit fit;
    private bool shadowsOn;

    public WorldPass(string? shaderFolder = null)
    {
        shader = new WorldShader(shaderFolder);
        scenery = new StaticScenery(meshes);
        nearestFirst = (a, b) => Vector3.DistanceSquared(a.Position, eye).CompareTo(Vector3.DistanceSquared(b.Position, eye));
    }

    public bool Lit => shader.Lit;

    public string? ShaderProblem => shader.FailureReason;

    /// <summary>Why shadows are not drawn although the quality asks for them, or null.</summary>
    public string? ShadowProblem => shadow.FailureReason;

    /// <summary>Items drawn in the last frame (parts of figures count one by one, baked scenery too).</summary>
    public int ItemCount { get; private set; }

    public int ParticleCount => particles.Count;

    /// <summary>Screen-space effects found while walking the scenes, for the passes after the 3D one.</summary>
    public IReadOnlyList<DamageTextManager> DamageTexts => damageTexts;

    public IReadOnlyList<DamageIndicatorSystem> Indicators => indicators;

    public IReadOnlyList<HudNavigationElement> Markers => markers;

    /// <summary>Finds what to draw in the loaded scenes; call once a frame before <see cref="Prepare"/>.</summary>
    public void Collect(EngineHost host)
    {
        opaque.Clear();
        seeThrough.Clear();
        lights.Clear();
        damageTexts.Clear();
        indicators.Clear();
        markers.Clear();
        host.Scenes.AllLiveScenes().CopyTo(liveScenes);
        if (shader.Lit)
        {
            scenery.Refresh(liveScenes);
        }

        foreach (var scene in liveScenes)
        {
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                Collect(roots[i]);
            }
        }
    }

    /// <summary>
    /// Sorts the frame's shapes into their draws and fills the shadow map. Call before anything is
    /// drawn to the window (it binds its own target), after <see cref="Collect(EngineHost)"/>.
    /// </summary>
    public void Prepare(EngineHost host, Camera camera, RenderSettings settings, int width, int height)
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

        ItemCount = opaque.Count + seeThrough.Count + scenery.ShapeCount;
        lighting = Lighting(settings, camera);
        if (!shader.Lit)
        {
            return;
        }

        var level = host.GetService<GraphicsQuality>()?.Level ?? RenderQuality.Medium;
        textures.UseFilter(level);
        shadowQuality = ShadowQuality.For(level);
        shadowsOn = shadowQuality.Enabled && shadow.Prepare(shadowQuality.MapSize, shadowQuality.MovingMapSize, shader.Folder);
        FillBuckets(PartDetail.FocalPixels(camera.FieldOfView, height), shadowsOn);
        if (shadowsOn)
        {
            var forward = RaylibSpace.Point(camera.Forward);
            fit = ShadowFit.Around(eye, forward, lighting.SunDirection, shadowQuality.Radius, shadowQuality.Ahead, shadowQuality.MapSize);
            DrawShadowMap(width, height);
        }
    }

    /// <summary>The 3D pass, with the sky painted behind the opaque shapes before anything see-through.</summary>
    public void Draw(EngineHost host, Camera camera, RenderSettings settings, int width, int height)
    {
        shader.SetFrame(lighting, eye);
        if (shader.Lit)
        {
            shader.SetShadow(shadowsOn ? shadowQuality.Taps : 0, shadow.SceneryTexture, shadow.MovingTexture, fit.ToTexture, fit.Texel);
        }

        Rlgl.SetClipPlanes(Math.Max(camera.NearClipPlane, 0.01f), Math.Max(camera.FarClipPlane, camera.NearClipPlane + 1f));
        Raylib.BeginMode3D(RaylibSpace.Camera(camera));
        shader.BindShadowMaps();

        if (shader.Lit)
        {
            DrawOpaque();
        }
        else
        {
            foreach (var item in opaque)
            {
                shader.Draw(meshes.Get(item.Shape, item.Coarse), item.Color, RaylibSpace.Transform(item.World));
            }
        }

        SkyPainter.DrawBehind(settings, camera, width, height);
        if (seeThrough.Count > 0)
        {
            seeThrough.Sort(farthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var item in seeThrough)
            {
                Look(item.Surface);
                shader.SetSurface(rimAmount: item.Outline ? 0.6f : 0f);
                shader.Draw(meshes.Get(item.Shape, item.Coarse), item.Color, RaylibSpace.Transform(item.World));
            }

            Rlgl.EnableDepthMask();
        }

        shader.UnbindShadowMaps();
        particles.Draw(host, camera);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    /// <summary>Sorts the frame's opaque shapes into their draws, their outline hulls and, when the sun casts shadows, the moving casters.</summary>
    private void FillBuckets(float focalPixels, bool castsShadow)
    {
        foreach (var bucket in buckets)
        {
            bucket.Clear();
        }

        foreach (var bucket in hulls)
        {
            bucket.Clear();
        }

        foreach (var bucket in casters)
        {
            bucket.Clear();
        }

        foreach (var item in opaque)
        {
            var detail = PartDetail.Of(item.Shape, item.World, item.DistanceSquared, focalPixels);
            if (detail == PartDetailLevel.Hidden)
            {
                continue;
            }

            var outline = item.Outline && detail == PartDetailLevel.Full;
            var mesh = DrawBucket.MeshSlot(item.Shape, item.Coarse || Distant(item));
            var transform = RaylibSpace.Transform(item.World);
            var surface = textures.Has(item.Surface) ? item.Surface : SurfaceTexture.Plain;
            buckets[DrawBucket.Index(mesh, outline, surface)].Add(WorldShader.Pack(transform, item.Color));
            if (castsShadow && item.Shape != PrimitiveShape.Plane)
            {
                casters[mesh].Add(transform);
            }

            if (outline)
            {
                hulls[mesh].Add(WorldShader.Pack(transform, OutlineColour));
            }
        }
    }

    /// <summary>
    /// A round shape small on screen draws from the coarse mesh: a software rasteriser sets up every
    /// triangle on one thread, and at a few dozen pixels the facets do not show.
    /// </summary>
    private static bool Distant(in DrawItem item)
    {
        if (item.Shape is not (PrimitiveShape.Sphere or PrimitiveShape.Capsule))
        {
            return false;
        }

        var m = item.World;
        var size = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        return size < item.DistanceSquared * CoarseBeyond * CoarseBeyond;
    }

    /// <summary>Every caster but the ground planes, which cast onto nothing: the scenery when its map is stale, what moves every frame.</summary>
    private void DrawShadowMap(int width, int height)
    {
        if (shadow.SceneryStale(fit, lighting.SunDirection, scenery.Generation))
        {
            shadow.BeginScenery(fit, lighting.SunDirection, scenery.Generation);
            var chunks = scenery.Chunks;
            for (var i = 0; i < chunks.Count; i++)
            {
                if (chunks[i].Key.Caster)
                {
                    shadow.Draw(chunks[i].Mesh, Identity);
                }
            }

            shadow.End(width, height);
        }

        shadow.BeginMoving(fit);
        for (var slot = 0; slot < casters.Length; slot++)
        {
            // Round casters come from the coarse meshes: in the map their facets never show.
            var geometry = meshes.Geometry(DrawBucket.SlotShape(slot).Shape, coarse: true);
            var list = casters[slot];
            for (var n = 0; n < list.Count; n++)
            {
                movingCasters.Add(geometry, list[n], shadow);
            }
        }

        movingCasters.Flush(shadow);
        shadow.End(width, height);
    }

    /// <summary>
    /// Baked scenery (handed to the rasteriser at once), then one instanced call per mesh, look and
    /// texture, the ground last (what stands on it hides part of it from the depth test), then the
    /// outline hulls in one call per mesh.
    /// </summary>
    private void DrawOpaque()
    {
        shader.SetSurface();
        DrawScenery(casters: true);

        // The scenery is most of the picture's pixels: its shading starts on the rasteriser's threads
        // while this one goes on with the rest.
        GlRenderer.Flush();
        DrawBuckets(planes: false);
        DrawScenery(casters: false);
        DrawBuckets(planes: true);

        // Inverted hulls: only their far side shows, as a dark rim around each outlined shape.
        Rlgl.SetCullFace(0);
        Look(SurfaceTexture.Plain);
        for (var i = 0; i < hulls.Length; i++)
        {
            if (hulls[i].Count > 0)
            {
                var (shape, coarse) = DrawBucket.SlotShape(i);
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

    private void DrawScenery(bool casters)
    {

        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var chunks = scenery.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var (key, mesh) = chunks[i];
            if (key.Caster == casters)
            {
                Look(key.Surface, baked: true);
                shader.DrawInstances(mesh, Identity);
            }
        }
    }

    private void DrawBuckets(bool planes)
    {
        for (var i = 0; i < buckets.Length; i++)
        {
            if (buckets[i].Count == 0)
            {
                continue;
            }

            var (slot, outline, surface) = DrawBucket.Parts(i);
            if ((slot == PlaneSlot) != planes)
            {
                continue;
            }

            var (shape, coarse) = DrawBucket.SlotShape(slot);
            Look(surface);
            shader.SetSurface(rimAmount: outline ? 0.6f : 0f);
            shader.DrawInstances(meshes.Get(shape, coarse), CollectionsMarshal.AsSpan(buckets[i]));
        }
    }

    private void Look(SurfaceTexture surface, bool baked = false)
    {
        if (textures.Has(surface))
        {
            shader.SetLook(textures.Texture(surface), textures.TileScale(surface), textures.Gain(surface), baked);
        }
        else
        {
            shader.SetLook(baked: baked);
        }
    }

    public void Dispose()
    {
        particles.Dispose();
        movingCasters.Dispose();
        shadow.Dispose();
        scenery.Dispose();
        textures.Dispose();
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
        if (obj.IsDestroyed || !obj.ActiveSelf || (shader.Lit && scenery.Skips(obj)))
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ShapeRenderer shape when shape.Enabled && shape.Color.A > 0f:
                    if (!shape.IsStatic || !shader.Lit || !scenery.Has(shape))
                    {
                        opaque.Add(new DrawItem { Shape = shape.Shape, World = obj.Transform.LocalToWorldMatrix, Color = shape.Color, Outline = shape.Outline, Surface = shape.Surface });
                    }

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
