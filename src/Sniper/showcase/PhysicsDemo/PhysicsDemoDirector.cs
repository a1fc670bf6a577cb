/*
 * Plays a timed show from Update, which advances cycleTime, fires two cues and rebuilds the set
 * when the cycle ends. BuildCycle creates the objects and lists them in cycleObjects, and
 * ClearCycle destroys what that list holds, so it must run before the next build. Explosions come
 * back by another path: the host's effect event calls OnEffect, which counts them and adds the
 * visible blast. The barrels and crates are exposed as properties so that other components can
 * read the state of the current cycle.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.Particles;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Platform.Rendering;
using Platform.WeaponKit;

namespace Sniper.Showcase.PhysicsDemo;

/// <summary>
/// Runs the physics show in a loop: a standing ragdoll that goes limp with a push, then a barrel blown up
/// so its blast sets off the one beside it and throws the crates around them. Every cycle the figure,
/// barrels and crates are built afresh, so the scene shows something at any moment.
/// </summary>
public sealed class PhysicsDemoDirector : Behaviour
{
    /// <summary>
    /// Times are in seconds from the start of a cycle. Both cues must come before CycleSeconds, or
    /// the rebuild resets the flags before the cue is reached.
    /// </summary>
    public const float CycleSeconds = 8f;
    public const float RagdollAt = 1.5f;
    public const float BlastAt = 2f;

    private static readonly Vector3 RagdollPush = new(-3.2f, 0.4f, 0.6f);
    /// <summary>
    /// Crate centres. Crates are 0.7 on a side, so a height of 0.35 rests on the floor, and the
    /// third, at 1.05 (0.35 + 0.7), sits on the second.
    /// </summary>
    private static readonly Vector3[] CrateSpots =
    [
        new(3.1f, 0.35f, 1.3f),
        new(4.6f, 0.35f, 1.5f),
        new(4.6f, 1.05f, 1.5f),
        new(6.1f, 0.35f, -0.6f),
        new(3.6f, 0.35f, -1.2f),
    ];

    private readonly List<GameObject> cycleObjects = new();
    private readonly List<Rigidbody> crates = new();
    /// <summary>
    /// Kept in a field so that OnEnable and OnDisable hand over the same delegate instance.
    /// </summary>
    private readonly Action<KitEffect> onEffect;
    private float cycleTime;
    private bool knocked;
    private bool blasted;

    public PhysicsDemoDirector() => onEffect = OnEffect;

    /// <summary>Where the figure stands (its feet).</summary>
    public Vector3 RagdollSpot { get; set; } = new(-4.6f, 0f, -1.2f);

    public Vector3 FirstBarrelSpot { get; set; } = new(4f, 0f, 0f);

    public Vector3 SecondBarrelSpot { get; set; } = new(5.2f, 0f, 0.35f);

    public RagdollManager? Ragdoll { get; private set; }

    public KitExplosiveObject? FirstBarrel { get; private set; }

    public KitExplosiveObject? SecondBarrel { get; private set; }

    public IReadOnlyList<Rigidbody> Crates => crates;

    /// <summary>Cycles started, the first included.</summary>
    public int Cycles { get; private set; }

    public int Explosions { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    protected override void OnEnable() => KitEffects.Of(Host).Played.AddListener(onEffect);

    protected override void OnDisable() => KitEffects.Of(Host).Played.RemoveListener(onEffect);

    protected override void Start() => BuildCycle();

    protected override void Update()
    {
        cycleTime += Time.DeltaTime;
        // The flag makes the cue fire once per cycle. The test is "at or past" because a frame
        // seldom lands exactly on the time.
        if (!knocked && cycleTime >= RagdollAt)
        {
            knocked = true;
            Ragdoll?.StartRagdoll([HumanoidRagdoll.Spine, HumanoidRagdoll.Head], RagdollPush);
        }

        if (!blasted && cycleTime >= BlastAt)
        {
            blasted = true;
            // Only the first barrel is damaged here; the second is left for the blast to reach.
            if (FirstBarrel.IsAlive())
            {
                // As if shot: enough damage to empty it at once.
                FirstBarrel.ApplyDamage(FirstBarrel.hitPoints + 1f);
            }
        }

        if (cycleTime >= CycleSeconds)
        {
            // Subtracting keeps the overshoot, so cycles do not drift: 8.01 s becomes 0.01 s, not
            // 0.
            cycleTime -= CycleSeconds;
            ClearCycle();
            BuildCycle();
        }
    }

    /// <summary>
    /// Cycles goes up first because the object names below contain it. Clearing both flags arms the
    /// cues again.
    /// </summary>
    private void BuildCycle()
    {
        Cycles++;
        knocked = false;
        blasted = false;

        var figure = Host.CreateObject($"Ragdoll {Cycles}");
        figure.Transform.Position = RagdollSpot;
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Ragdoll = HumanoidRagdoll.Build(figure);
        // Dressing reads the colliders of the bones, so it has to follow Build.
        RagdollDressing.Dress(Ragdoll, new Color(0.25f, 0.4f, 0.75f), new Color(0.3f, 0.32f, 0.36f), new Color(0.92f, 0.75f, 0.6f));
        cycleObjects.Add(figure);

        FirstBarrel = Barrel("Barrel A", FirstBarrelSpot);
        SecondBarrel = Barrel("Barrel B", SecondBarrelSpot);

        crates.Clear();
        for (var i = 0; i < CrateSpots.Length; i++)
        {
            var crate = Host.CreateObject($"Crate {Cycles}.{i}");
            crate.Transform.Position = CrateSpots[i];
            crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f);
            crate.Transform.LocalScale = new Vector3(0.7f);
            crate.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Box;
                r.Color = new Color(0.72f, 0.52f, 0.26f);
                r.Outline = true;
            });
            crate.AddComponent<BoxCollider>();
            crates.Add(crate.AddComponent<Rigidbody>(r => r.Mass = 4f));
            cycleObjects.Add(crate);
        }
    }

    private KitExplosiveObject Barrel(string name, Vector3 spot)
    {
        var barrel = Host.CreateObject($"{name} {Cycles}");
        // The given spot is on the floor. The unit cylinder is 2 tall, so a scale of 0.45 makes
        // the barrel 0.9 tall and its centre belongs 0.45 up.
        barrel.Transform.Position = spot + new Vector3(0f, 0.45f, 0f);
        barrel.Transform.LocalScale = new Vector3(0.6f, 0.45f, 0.6f);
        barrel.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = new Color(0.8f, 0.12f, 0.08f);
            r.Outline = true;
        });
        // The size is in local units, before scaling: 1 x 2 x 1 becomes 0.6 x 0.9 x 0.6, the drawn
        // barrel's extents.
        barrel.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        cycleObjects.Add(barrel);
        return barrel.AddComponent<KitExplosiveObject>(b =>
        {
            // The barrels stand about 1.25 apart by default, well inside this radius.
            b.radius = 4f;
            b.blastForce = 6f;
        });
    }

    private void ClearCycle()
    {
        foreach (var obj in cycleObjects)
        {
            // An object may already have been destroyed during the cycle, so only living ones are
            // destroyed here.
            if (obj.IsAlive())
            {
                Destroy(obj);
            }
        }

        cycleObjects.Clear();
        crates.Clear();
        Ragdoll = null;
    }

    private void OnEffect(KitEffect effect)
    {
        if (effect.Kind != KitEffectKind.Explosion)
        {
            return;
        }

        Explosions++;
        ParticleEffect.Spawn(Host, ParticleEffects.Explosion, effect.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        var flash = Host.CreateObject("Blast flash");
        flash.Transform.Position = effect.Position + new Vector3(0f, 0.4f, 0f);
        flash.AddComponent<ShapeRenderer>(r => r.Shape = PrimitiveShape.Sphere);
        // The flash grows with the effect but ends no smaller than 1: size 4 gives 3.6, while size
        // 1 would give 0.9 and is raised to 1. It is not in cycleObjects, so ClearCycle leaves it
        // alone.
        flash.AddComponent<BlastFlash>(f => f.EndSize = MathF.Max(1f, effect.Size * 0.9f));
    }
}
