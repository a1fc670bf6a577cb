/*
 * Setup fills one level with a floor, 499 fixed colliders and 50 dynamic bodies, then prepares the
 * rays, start positions and walkable trips that the benchmarks replay. Sizes and places come from
 * a small seeded generator, so runs measure the same scene. The benchmarks only loop over these
 * prepared lists, which keeps random draws out of the timings.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Bench;

/// <summary>Ray casts and physics steps in a level of 500 fixed colliders, and A* on a 200 x 200 grid.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// This is both the number of rays made and the divisor BenchmarkDotNet applies to the run's
    /// time, so the loop and OperationsPerInvoke must keep using the same constant.
    /// </summary>
    private const int Rays = 100;
    /// <summary>
    /// 120 steps of 1/60 s simulate 2 seconds, time for the bodies to fall from 3 to 8 m up.
    /// </summary>
    private const int StepsPerRun = 120;
    private const int Paths = 32;

    private EngineHost level = null!;
    private Physics world = null!;
    private readonly List<(Vector3 Origin, Vector3 Direction)> rays = new();
    /// <summary>
    /// Runs parallel to starts: body i was created at starts[i], so both lists must be filled in
    /// the same order.
    /// </summary>
    private readonly List<Rigidbody> dynamics = new();
    private readonly List<Vector3> starts = new();
    private NavigationGrid grid = null!;
    private readonly List<(Vector3 From, Vector3 To)> trips = new();
    private readonly List<Vector3> corners = new();
    private uint seed = 12345;

    /// <summary>
    /// Steps a linear congruential generator that relies on uint wrap-around, then maps the top 24
    /// bits to a fraction from 0 to just under 1. A float holds 24 bits exactly; for example
    /// 8388608 / 16777216 is 0.5, so Next(-48, 48) gives 0. An added or removed call shifts every
    /// later draw and so changes the scene.
    /// </summary>
    private float Next(float min, float max)
    {
        seed = (seed * 1664525u) + 1013904223u;
        return min + ((seed >> 8) / (float)(1 << 24) * (max - min));
    }

    [GlobalSetup]
    public void Setup()
    {
        level = BenchHost.Create();
        var floor = level.CreateObject("floor");
        // A 1 m thick box centred at -0.5 has its top at y = 0, the height the trips use.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));

        // 499 more fixed colliders: crates, pillars and boulders over a 100 m square.
        for (var i = 0; i < 499; i++)
        {
            var obj = level.CreateObject($"static {i}");
            obj.Transform.Position = new Vector3(Next(-48f, 48f), Next(0.5f, 2f), Next(-48f, 48f));
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(0f, 3f));
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(Next(0.5f, 3f), Next(1f, 4f), Next(0.5f, 3f)));
                    break;
                case 1:
                    obj.AddComponent<CapsuleCollider>(c =>
                    {
                        c.Radius = Next(0.2f, 0.6f);
                        c.Height = Next(1.5f, 4f);
                    });
                    break;
                default:
                    obj.AddComponent<SphereCollider>(c => c.Radius = Next(0.3f, 1.2f));
                    break;
            }
        }

        world = level.Physics;
        for (var i = 0; i < Rays; i++)
        {
            var origin = new Vector3(Next(-45f, 45f), Next(0.5f, 3f), Next(-45f, 45f));
            // The vertical part leans downwards, so many rays head for the floor and low
            // obstacles. Normalising makes the 60 passed to Raycast a distance in world units.
            var direction = Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-0.3f, 0.1f), Next(-1f, 1f)));
            rays.Add((origin, direction));
        }

        // 50 dynamic bodies (coins, guns, bones) dropped in a cluster onto the crates.
        for (var i = 0; i < 50; i++)
        {
            var obj = level.CreateObject($"dynamic {i}");
            var at = new Vector3(Next(-6f, 6f), Next(3f, 8f), Next(-6f, 6f));
            obj.Transform.Position = at;
            starts.Add(at);
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<SphereCollider>(c => c.Radius = 0.15f);
                    break;
                case 1:
                    obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.15f, 0.2f));
                    break;
                default:
                    obj.AddComponent<CapsuleCollider>(c =>
                    {
                        c.Radius = 0.07f;
                        c.Height = 0.45f;
                    });
                    break;
            }

            dynamics.Add(obj.AddComponent<Rigidbody>(r => r.Mass = 2f));
        }

        world.Step(1f / 60f);

        grid = level.Navigation;
        // The cell size must be set before Build: the 100 m floor at 0.5 m per cell gives the 200
        // x 200 grid.
        grid.CellSize = 0.5f;
        grid.Build();
        // Pairs are drawn until 32 have two walkable ends and a path between them, so FindPath
        // times successful searches only.
        while (trips.Count < Paths)
        {
            var from = new Vector3(Next(-48f, 48f), 0f, Next(-48f, 48f));
            var to = new Vector3(Next(-48f, 48f), 0f, Next(-48f, 48f));
            if (grid.IsWalkable(from) && grid.IsWalkable(to) && grid.FindPath(from, to, corners))
            {
                trips.Add((from, to));
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "ray cast, 500 colliders")]
    public int Raycast()
    {
        // Counting and returning the hits keeps the casts from being optimised away as unused
        // work.
        var hits = 0;
        foreach (var (origin, direction) in rays)
        {
            if (world.Raycast(origin, direction, out _, 60f))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(Description = "ray cast after one crate moved")]
    public bool RaycastAfterAMove()
    {
        // Any transform change makes the next query bring the world up to date first.
        var crate = world.Colliders[1].Transform;
        crate.Position += new Vector3(0f, 0f, 0.001f);
        return world.Raycast(rays[0].Origin, rays[0].Direction, out _, 60f);
    }

    [Benchmark(OperationsPerInvoke = StepsPerRun, Description = "physics step, 50 dynamic over 500 fixed")]
    public void Step()
    {
        // Drop the bodies again so every run measures falling, landing and settling.
        for (var i = 0; i < dynamics.Count; i++)
        {
            // Moving a body back is not enough: without clearing both velocities it would start
            // with the speed left from the previous run, and runs would differ.
            dynamics[i].Transform.SetPositionAndRotation(starts[i], Quaternion.Identity);
            dynamics[i].Velocity = Vector3.Zero;
            dynamics[i].AngularVelocity = Vector3.Zero;
        }

        for (var i = 0; i < StepsPerRun; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [Benchmark(OperationsPerInvoke = Paths, Description = "A* path, 200 x 200 grid")]
    public int FindPath()
    {
        var total = 0;
        foreach (var (from, to) in trips)
        {
            grid.FindPath(from, to, corners);
            total += corners.Count;
        }

        return total;
    }
}
