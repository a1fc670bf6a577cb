/*
 * Build assembles the whole scene in one call: camera and ground, fixed obstacles, the walker, the
 * director, the coin fountain and last the captions. It only creates and configures; afterwards
 * the added components run the show themselves. PhysicsDemoStatus is added at the end because it
 * takes references to the label, director, coin thrower and walker made before it. StaticBox makes
 * solid scenery, while Part makes shapes that are only drawn.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Sniper.Showcase.PhysicsDemo;

/// <summary>
/// The simulation services side by side: a ragdoll going limp, bursts of coins, two barrels where the
/// first's blast sets off the second and throws crates, and an agent walking round a wall.
/// </summary>
public static class PhysicsDemoScene
{
    public const string Name = "physics";

    /// <summary>The walker goes back and forth between these, round the wall between them.</summary>
    public static readonly Vector3 WalkA = new(-2.5f, 0f, 4.5f);
    public static readonly Vector3 WalkB = new(3f, 0f, 4.5f);

    /// <summary>
    /// Coins start above this point: the first at height 0.3, each later one in a burst 0.08
    /// higher.
    /// </summary>
    public static readonly Vector3 CoinSpot = new(-2f, 0.2f, -2.2f);

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        DemoStage.MainCamera(host, new Vector3(0f, 4.4f, -8.8f), new Vector3(0f, 0.5f, 2f));

        // The floor box is thick so fast small bodies cannot pass through it in one step.
        var ground = DemoStage.Ground(host, new Color(0.36f, 0.42f, 0.33f), 3f);
        ground.AddComponent<BoxCollider>(c =>
        {
            // One unit thick and centred half a unit down, so the top face lies at local height 0.
            c.Size = new Vector3(10f, 1f, 10f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });

        // Positions are box centres, so each height is half the box's own (0.3 for the 0.6 bench)
        // to rest it on the floor.
        StaticBox(host, "Block", new Vector3(-7f, 0.5f, 2.5f), new Vector3(1f, 1f, 1f), 0.3f);
        StaticBox(host, "Bench", new Vector3(-4.5f, 0.3f, 6.5f), new Vector3(2.2f, 0.6f, 0.9f), 0f);
        StaticBox(host, "Pillar", new Vector3(7f, 1.25f, 4f), new Vector3(1.2f, 2.5f, 1.2f), 0.2f);
        // Spans z 3.2 to 7.2, across the straight line at z 4.5 between WalkA and WalkB. The end
        // at 3.2 is nearer that line (1.3 against 2.7).
        StaticBox(host, "Wall", new Vector3(0.3f, 0.9f, 5.2f), new Vector3(0.4f, 1.8f, 4f), 0f);

        var walker = host.CreateObject("Walker");
        walker.Transform.Position = WalkA;
        // The walker's origin is at its feet. The body spans heights 0 to 1.2, and the head, 0.38
        // across, starts just above at 1.23.
        Part(walker.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.6f, 0.5f), new Color(0.2f, 0.7f, 0.35f));
        Part(walker.Transform, PrimitiveShape.Sphere, new Vector3(0f, 1.42f, 0f), new Vector3(0.38f), new Color(0.85f, 0.9f, 0.6f));
        Part(walker.Transform, PrimitiveShape.Box, new Vector3(0f, 1.45f, 0.2f), new Vector3(0.22f, 0.08f, 0.1f), new Color(0.1f, 0.1f, 0.1f));
        // PatrolWalker looks up the agent on its own object and stays idle without one, so both
        // components belong on the walker.
        walker.AddComponent<NavMeshAgent>(a => a.Speed = 2.5f);
        var patrol = walker.AddComponent<PatrolWalker>(p =>
        {
            p.PointA = WalkA;
            p.PointB = WalkB;
        });

        var director = host.CreateObject("Physics Director");
        var show = director.AddComponent<PhysicsDemoDirector>();
        var fountain = host.CreateObject("Coin Fountain");
        fountain.Transform.Position = CoinSpot;
        var coins = fountain.AddComponent<CoinThrower>();

        var canvas = UiBuilder.Canvas(host, "Physics Canvas");
        var title = UiBuilder.Label(canvas.Transform, "Title", "PHYSICS", 64, AnchorPreset.Top, new Vector2(0f, -50f), new Vector2(1200f, 90f));
        title.Color = new Color(1f, 0.85f, 0.35f);
        var caption = UiBuilder.Label(canvas.Transform, "Caption", "ragdoll, coin bursts, chained barrels, a walker round a wall", 30, AnchorPreset.Top, new Vector2(0f, -110f), new Vector2(1600f, 44f));
        caption.Color = new Color(0.92f, 0.94f, 1f);
        var status = UiBuilder.Label(canvas.Transform, "Status", "", 28, AnchorPreset.Bottom, new Vector2(0f, 44f), new Vector2(1800f, 50f));
        director.AddComponent<PhysicsDemoStatus>(s =>
        {
            s.Label = status;
            s.Director = show;
            s.Coins = coins;
            s.Walker = patrol;
        });
    }

    /// <summary>
    /// Gives the box a collider but no Rigidbody, so bodies can hit it and it stays in place. The
    /// turn is in radians about the vertical axis.
    /// </summary>
    private static void StaticBox(EngineHost host, string name, Vector3 position, Vector3 size, float turn)
    {
        var box = host.CreateObject(name);
        box.Transform.Position = position;
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        box.Transform.LocalScale = size;
        box.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = new Color(0.55f, 0.56f, 0.6f);
            r.Outline = true;
        });
        box.AddComponent<BoxCollider>();
    }

    private static void Part(Transform parent, PrimitiveShape shape, Vector3 at, Vector3 scale, Color colour)
    {
        // Created as a child, so the position and scale below are relative to the parent and the
        // shape follows its movement.
        var part = parent.Host.CreateObject($"{parent.GameObject.Name} {shape}", parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        part.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
            r.Outline = true;
        });
    }
}
