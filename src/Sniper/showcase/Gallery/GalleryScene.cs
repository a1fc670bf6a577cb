/*
 * Builds the yard first, then the UI canvas, then the effects, because the effects take their
 * targets from the list of figure transforms that the yard returns. The yard can also be built
 * alone with other counts. Shape makes the primitives, and Scenery marks the ones that never move.
 * After the build, the components added here do the moving: spinners, orbits, animators and the
 * director that fires hits and blasts.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.DamageIndicator;
using Platform.Packages.DamageText;
using Platform.Packages.HudNavigation;
using Platform.Packages.Particles;
using Platform.Rendering;
using Platform.Scenes;

namespace Sniper.Showcase.Gallery;

/// <summary>
/// A test yard for the renderer and the UI: every primitive, a row of posed figures, a moving lamp
/// and a field of crates, plus a panel with every widget.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        // Asking for as many figures as there are poses shows each pose once, in two rows of
        // seven.
        var figures = BuildYard(scene, crates: 60, figures: PoseKinds.Length);
        GalleryUi.Build(host);
        AddEffects(host, figures);
        HudOverlays.Of(host).CrosshairVisible = true;
    }

    /// <summary>The yard alone, with as many static crates and animated figures as asked (the render benchmark uses 500 and 20); returns the figures.</summary>
    public static List<Transform> BuildYard(Scene scene, int crates, int figures)
    {
        var host = scene.Host;
        var made = new List<Transform>();
        DemoStage.MainCamera(host, new Vector3(0f, 4.2f, -11f), new Vector3(0f, 1.2f, 2f), c => c.BackgroundColor = new Color(0.42f, 0.6f, 0.85f));

        DemoStage.Sun(host, new Color(1f, 0.95f, 0.85f), 0.8f, -0.6f, 0.9f);

        Shape(host, "Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 20f), new Vector3(40f, 1f, 40f), new Color(0.42f, 0.47f, 0.36f));

        // One of each primitive, and a see-through twin behind each.
        var shapes = Enum.GetValues<PrimitiveShape>().Where(s => s != PrimitiveShape.Plane).ToArray();
        // Shapes read their colour by their own index, so a new primitive in the enum needs a
        // colour here or the loop runs off the array.
        var colours = new[] { new Color(0.8f, 0.35f, 0.25f), new Color(0.3f, 0.55f, 0.85f), new Color(0.9f, 0.75f, 0.3f), new Color(0.45f, 0.75f, 0.45f) };
        for (var i = 0; i < shapes.Length; i++)
        {
            // Centres the row on x 0: four shapes would stand at -3.6, -1.2, 1.2 and 3.6.
            var x = (i - ((shapes.Length - 1) / 2f)) * 2.4f;
            var height = shapes[i] is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? 1f : 0.5f;
            var solid = Shape(host, shapes[i].ToString(), shapes[i], new Vector3(x, height, 0f), Vector3.One, colours[i]);
            // The callback reads the loop's shared i, so it has to run before the loop moves on.
            solid.AddComponent<GallerySpinner>(s => s.DegreesPerSecond = 20f + (i * 10f));
            Shape(host, $"{shapes[i]} (see-through)", shapes[i], new Vector3(x, height, 2.2f), Vector3.One, colours[i].WithAlpha(0.45f));
        }

        // Raised 0.01 above the ground plane so the two surfaces do not flicker through each
        // other.
        Shape(host, "Pad", PrimitiveShape.Plane, new Vector3(0f, 0.01f, -2.2f), new Vector3(0.9f, 1f, 0.25f), new Color(0.55f, 0.55f, 0.52f));

        // A row of figures, one per pose, animated by their own animators.
        for (var i = 0; i < figures; i++)
        {
            // Poses repeat once the list runs out, so figure 14 is Idle again.
            var kind = PoseKinds[i % PoseKinds.Length];
            var row = i / 7;
            var column = i % 7;
            var figure = host.CreateObject($"Figure {kind}");
            // Figure 8 is row 1, column 1, which puts it at x -3.2 and z 8.5.
            figure.Transform.Position = new Vector3((column - 3f) * 1.6f, 0f, 6f + (row * 2.5f));
            // The half turn faces the figures towards the camera on the negative z side, and the
            // column term fans the row by up to 0.36 radians at either end.
            figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + ((column - 3f) * 0.12f));
            figure.AddComponent<FigureRenderer>(f => f.BodyColor = row % 2 == 0 ? new Color(0.42f, 0.45f, 0.33f) : new Color(0.55f, 0.3f, 0.25f));
            var controller = new AnimatorController($"Gallery {kind}");
            // A single looping default state keeps the figure in its one pose without any
            // transitions, which is why each figure gets its own controller.
            controller.AddState(kind.ToString(), kind is PoseKind.Die ? 2.5f : 1.2f, loop: true, pose: kind, isDefault: true);
            figure.AddComponent<Animator>(a => a.Controller = controller);
            // The order of this list matters: AddEffects picks figures by index.
            made.Add(figure.Transform);
        }

        // A lamp circling the yard, with a small bulb to show where it is.
        var lamp = host.CreateObject("Lamp");
        lamp.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = new Color(1f, 0.55f, 0.2f);
            l.Intensity = 1.6f;
            l.Range = 7f;
        });
        lamp.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Sphere;
            r.Color = new Color(1f, 0.8f, 0.4f);
        });
        lamp.Transform.LocalScale = new Vector3(0.25f);
        // The lamp gets no start position because GalleryOrbit writes it on each update; at 40
        // degrees per second a lap takes 9 s.
        lamp.AddComponent<GalleryOrbit>(o =>
        {
            o.Centre = new Vector3(0f, 1.6f, 1f);
            o.Radius = 4.5f;
            o.DegreesPerSecond = 40f;
        });

        // Crates in a field behind the figures, and a few buildings on the far side for the fog.
        var random = new RandomSource(7);
        for (var i = 0; i < crates; i++)
        {
            // Five values are drawn per crate in a fixed order from one source, so adding or
            // removing a draw changes the crates that follow.
            var size = 0.6f + (random.Value * 0.8f);
            // Half the size as height rests the crate on the ground: a size of 1 puts its centre
            // at 0.5.
            var position = new Vector3((random.Value * 40f) - 20f, size / 2f, 14f + (random.Value * 30f));
            var crate = Shape(host, $"Crate {i}", PrimitiveShape.Box, position, new Vector3(size), new Color(0.55f + (random.Value * 0.2f), 0.42f, 0.25f));
            crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Value * MathF.PI);
            // Marked static last, once its position and turn are final.
            Scenery(crate, SurfaceTexture.WoodPlanks);
        }

        for (var i = 0; i < 6; i++)
        {
            // Heights run 6, 9, 12 and then repeat; half of that is the centre's height.
            var height = 6f + (i % 3 * 3f);
            Scenery(Shape(host, $"Building {i}", PrimitiveShape.Box, new Vector3((i - 2.5f) * 12f, height / 2f, 55f), new Vector3(9f, height, 8f), new Color(0.62f, 0.6f, 0.56f)), SurfaceTexture.PlasterWindows);
        }

        return made;
    }

    /// <summary>Damage numbers, the direction ring, a marker, dust, explosions and a muzzle flash.</summary>
    private static void AddEffects(EngineHost host, List<Transform> figures)
    {
        var shooter = host.CreateObject("Shooter");
        // The circle is centred on the camera's x and z, so the hit indicator gets to point in all
        // directions, once round in 7.2 s.
        shooter.AddComponent<GalleryOrbit>(o =>
        {
            o.Centre = new Vector3(0f, 1.5f, -11f);
            o.Radius = 9f;
            o.DegreesPerSecond = 50f;
        });

        var dust = host.CreateObject("Dust");
        dust.Transform.Position = new Vector3(-5f, 0.1f, 3f);
        // The with expression makes a changed copy and leaves the shared Dust preset as it was.
        dust.AddComponent<ParticleEmitter>(e => e.Preset = ParticlePresets.Dust with { Loop = true, Rate = 12f, Duration = 1f });

        var blast = host.CreateObject("Blast point");
        blast.Transform.Position = new Vector3(6f, 0.3f, 12f);

        var muzzleObject = host.CreateObject("Muzzle");
        // Index 5 is the Shoot pose in PoseKinds. That figure stands at (3.2, 0, 6), so the flash
        // sits at about (3.3, 1.42, 5.25), in front of it; with fewer figures a fixed point is
        // used.
        muzzleObject.Transform.Position = figures.Count > 5 ? figures[5].Position + new Vector3(0.1f, 1.42f, -0.75f) : new Vector3(0f, 1.4f, 0f);
        muzzleObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var muzzle = muzzleObject.AddComponent<ParticleEffect>(e =>
        {
            e.Recipe = ParticleEffects.MuzzleFlash;
            // The director plays the flash on each hit instead.
            e.PlayOnAwake = false;
        });

        var director = host.CreateObject("Gallery director");
        // These two must be on the director's own object, because GalleryDirector looks them up
        // with GetComponent.
        director.AddComponent<DamageTextManager>();
        director.AddComponent<DamageIndicatorSystem>();
        director.AddComponent<GalleryDirector>(d =>
        {
            d.Targets.AddRange(figures);
            d.Shooter = shooter.Transform;
            d.BlastPoint = blast.Transform;
            d.Muzzle = muzzle;
        });

        if (figures.Count > 2)
        {
            figures[2].GameObject.AddComponent<HudNavigationElement>();
        }

        // Has no shape of its own: it gives the navigation marker a target behind the camera,
        // which stands at z -11 and looks towards positive z.
        var behind = host.CreateObject("Marked crate");
        behind.Transform.Position = new Vector3(-14f, 0.5f, -14f);
        behind.AddComponent<HudNavigationElement>(m => m.Color = new Color(0.3f, 0.8f, 1f));
    }

    /// <summary>
    /// AddEffects relies on this order, with Shoot at index 5, so add new poses at the end.
    /// </summary>
    private static readonly PoseKind[] PoseKinds =
    [
        PoseKind.Idle, PoseKind.Walk, PoseKind.Run, PoseKind.Crouch, PoseKind.Aim, PoseKind.Shoot, PoseKind.Reload,
        PoseKind.Throw, PoseKind.Hit, PoseKind.Roll, PoseKind.Slide, PoseKind.Victory, PoseKind.Die, PoseKind.Stand,
    ];

    /// <summary>Marks a shape that stays put, as a level's scenery is, so the renderer bakes it.</summary>
    private static void Scenery(GameObject obj, SurfaceTexture surface)
    {
        // Needs an object that already has a ShapeRenderer, as those made by Shape do.
        var renderer = obj.GetComponent<ShapeRenderer>()!;
        renderer.Surface = surface;
        renderer.IsStatic = true;
    }

    private static GameObject Shape(EngineHost host, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
        });
        return obj;
    }
}
