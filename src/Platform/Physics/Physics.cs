using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The host's physics world on Jitter2: keeps a body per rigid body and per fixed collider in step with
/// the transforms, steps the simulation in the fixed step, writes dynamic poses back, reports trigger
/// entries and exits and first contacts, and answers ray and overlap queries.
/// </summary>
/// <remarks>
/// Jitter2 does the dynamics, contacts, joints and the bounding-volume tree the queries walk. Layers,
/// masks, triggers and the enabled flag are ours: triggers never make contacts (a broad-phase filter
/// drops their pairs) and their overlaps are tested here after each step. Trigger events need a rigid
/// body on at least one side, and reach every behaviour on either object, enabled or not, so a
/// disabled behaviour can wake on an entry.
/// </remarks>
public sealed partial class Physics : IFixedStepSystem, IPhysicsQueries, IDisposable
{
    private readonly EngineHost host;
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<CharacterJoint> joints = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly HashSet<(ulong, ulong)> jointedBodies = new();
    private readonly List<IDynamicTreeProxy> candidates = new(128);
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly List<RaycastHit> hitScratch = new(32);
    private HashSet<ContactPair> triggerPairs = new(WorldCapacity.Contacts);
    private HashSet<ContactPair> triggerScratch = new(WorldCapacity.Contacts);
    private readonly List<ContactPair> events = new(WorldCapacity.Contacts);
    private readonly List<List<Behaviour>> receiverLists = new();
    private int deliveryDepth;
    private readonly HashSet<ArbiterKey> newContacts = new(WorldCapacity.Contacts);
    private readonly Action<Arbiter> onBeginCollide;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly Predicate<ContactPair> isDropping;
    private Collider? dropping;
    private bool structureDirty = true;
    private int structureVersion;
    private bool depthDirty = true;
    private long colliderOrder;

    // Held copies' colliders and bodies to come: the lists keep room for them.
    private int heldColliders;
    private int heldRigidbodies;
    private int heldJoints;
    private int shapeRoom;
    private int pairRoom;
    private readonly MovedTransforms moved = new();
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly List<ColliderShape> pendingShapes = new();
    private readonly List<PhysicsBody> massDirty = new();
    private readonly List<Collider> triggers = new();
    private int triggersVersion = -1;
    private int triggerPairsVersion = -1;

    // The filter of the ray cast running now (queries run on the main thread only).
    private int queryMask;
    private bool queryTriggers;

    public Physics(EngineHost host)
    {
        this.host = host;
        world = new World
        {
            SubstepCount = 2,
            BroadPhaseFilter = new PairFilter(this),

            // The regular solver takes contacts in the order of a hash set seeded afresh by every
            // process, so the same seed would not replay the same fight twice.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        onBeginCollide = OnBeginCollide;
        rayPre = AcceptsRayCandidate;
        isDropping = IsDropping;
        WorldCapacity.Fill(world);

        // The first contact of a fight, and one a handler delivers from inside another, find room ready.
        receiverLists.Add(new List<Behaviour>(ReceiversKept));
        receiverLists.Add(new List<Behaviour>(ReceiversKept));

        // A first cast into the empty world: the one-time set-up of the tree walk and the sort of hits
        // behind them happens here rather than at the first shot.
        RaycastAll(Vector3.Zero, Vector3.UnitY, new List<RaycastHit>());
    }

    // Jitter2 keeps its buffers in unmanaged memory: the host frees them when it is disposed, the
    // finaliser when a host is dropped undisposed.
    ~Physics() => world.Dispose();

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The host's physics world.</summary>
    public static Physics Of(EngineHost host) => host.RequireService<Physics>();

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Sub-steps per fixed step; more make stacks and joints stiffer at a cost.</summary>
    public int SubSteps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = value;
    }

    /// <summary>Stops (or restarts) contacts between colliders on two layers; queries still see both.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layerA), "A layer is 0 to 31.");
        }

        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }

        foreach (var rb in rigidbodies)
        {
            rb.WakeUp();
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (ignoredLayers[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>Colliders known to the world, live or not.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Set after each step while the last step's timing is wanted (benchmarks).</summary>
    public int BodyCount => world.RigidBodies.Count;

    // --- The fixed step -----------------------------------------------------------------------------

    void IFixedStepSystem.FixedStep(float deltaTime) => Step(deltaTime);

    /// <summary>One simulation step: sync, simulate, write poses back, then contacts and triggers.</summary>
    public void Step(float deltaTime)
    {
        Sync();
        newContacts.Clear();
        world.Step(deltaTime, false);
        WriteBack();
        DeliverContacts();
        UpdateTriggers();
    }

    // --- Joints -------------------------------------------------------------------------------------

    internal World World => world;

    internal bool AreJointed(RigidBody a, RigidBody b) =>
        jointedBodies.Contains(a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId));
}
