using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Platform.Physics;

/// <summary>
/// Grows a new Jitter2 world's managed buffers to a mission's worth while it is still empty, so the
/// fight never pays for them. The library pools its contacts and islands and never shrinks its
/// lookups, but fills them lazily: without this the first ragdoll to land pays for all of it.
/// </summary>
/// <remarks>
/// Everything made here lies far outside any scene and is removed before the world is handed over.
/// What stays lazy is per body: a body's own contact and connection lists grow at its first contacts.
/// </remarks>
internal static class WorldCapacity
{
    /// <summary>Contacts alive at once that the pools are sized for (a mission peaks near fifty).</summary>
    public const int Contacts = 256;

    /// <summary>Joint constraints active at once (a ragdoll holds twenty).</summary>
    public const int Constraints = 128;

    /// <summary>Bodies alive at once.</summary>
    public const int Bodies = 256;

    private const float Step = 1f / 60f;

    private static readonly Vector3 FarAway = new(1e6f, 1e6f, 1e6f);

    public static void Fill(World world)
    {
        var spare = new List<RigidBody>(Bodies + 2);
        for (var i = 0; i < Bodies; i++)
        {
            // Moving boxes: the broad phase sizes its list of moved proxies for a crowd.
            var body = world.CreateRigidBody();
            body.AffectedByGravity = false;
            body.AddShape(new BoxShape(1f));
            body.Position = FarAway + new Vector3(i * 10f, 0f, 0f);
            body.Velocity = new Vector3(0f, 100f, 0f);
            spare.Add(body);
        }

        // Contacts between bodies that do not touch hold no points: the steps that take them in
        // also drop them, which leaves them in the pool.
        var first = ulong.MaxValue - Contacts - 1;
        for (var i = 0; i < Contacts; i++)
        {
            world.GetOrCreateArbiter(first + (ulong)i, ulong.MaxValue, spare[i % Bodies], spare[(i + 1) % Bodies], out _);
        }

        // A chain of joints: one island of every spare body, and the solver's constraint lists.
        var chain = new List<BallSocket>(Constraints);
        for (var i = 0; i < Constraints; i++)
        {
            var socket = world.CreateConstraint<BallSocket>(spare[i % Bodies], spare[(i + 1) % Bodies]);
            socket.Initialize(spare[i % Bodies].Position);
            chain.Add(socket);
        }

        // Two boxes sunk into each other: the first deep contact builds the narrow phase's own
        // buffers on this thread.
        for (var i = 0; i < 2; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = -FarAway + new Vector3(i * 0.5f, i * 0.2f, 0f);
            spare.Add(box);
        }

        for (var i = 0; i < 4; i++)
        {
            world.Step(Step, false);
        }

        // Cut in the middle, the chain splits in two: the search that splits groups of bodies keeps
        // its lists for the process, and they grow here rather than under a pile of ragdolls.
        world.Remove(chain[Constraints / 2]);

        // The tree walk keeps its stack per thread: a first ray builds it.
        world.DynamicTree.RayCast(-FarAway + new Vector3(0f, 10f, 0f), -Vector3.UnitY, null, null, out _, out _, out _);

        foreach (var body in spare)
        {
            world.Remove(body);
        }

        ReserveSolverLists(world);
    }

    /// <summary>
    /// The deterministic solver sorts each step's contacts and constraints, and the groups of bodies
    /// they fall in, into lists of its own that grow as a fight first needs more of them.
    /// </summary>
    /// <remarks>
    /// They are private to Jitter2 2.13 and their entries are its own private types, so they are reached
    /// by name through reflection, once per world; a list a later version lacks is left to grow.
    /// </remarks>
    private static void ReserveSolverLists(World world)
    {
        Reserve(world, "sortedContacts", Contacts);
        Reserve(world, "sortedConstraints", Constraints);
        Reserve(world, "sortedSmallConstraints", Constraints);
        Reserve(world, "islandRanges", Bodies);
        Reserve(world, "inactivateIslands", Bodies);
    }

    private static void Reserve(World world, string name, int capacity)
    {
        var list = typeof(World).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(world);
        var ensure = list?.GetType().GetMethod("EnsureCapacity", [typeof(int)]);
        ensure?.Invoke(list, [capacity]);
    }
}
