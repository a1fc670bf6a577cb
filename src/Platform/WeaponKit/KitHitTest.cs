using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.WeaponKit;

/// <summary>
/// The hit test: one ray per shot from the camera along its forward direction (strayed by the weapon's
/// spread). Each collider the ray meets, nearest first, goes to <see cref="HitObject"/>, which the game
/// overrides to hand hits to its opponents; then, unless the hit is a second cast, the kit plays its
/// impact effects. The ray stops at the first collider unless the weapon penetrates.
/// </summary>
public class KitHitTest : Behaviour
{
    public const string FleshTag = "Flesh";

    /// <summary>Flesh effects per shot at most, so a shot through a crowd does not flood the screen.</summary>
    public const int MaxFleshEffectsPerShot = 3;

    /// <summary>Where shots start and which way they go; the main camera when not set.</summary>
    public Transform? cameraTransform;

    /// <summary>Layers shots can hit.</summary>
    public int bulletMask = LayerMask.Everything;

    /// <summary>Flesh effects are pulled back this far towards the camera so they show in front of the body.</summary>
    public float fleshEffectOffset = 0.2f;

    /// <summary>The scene queries; the host's physics service when not set.</summary>
    public IPhysicsQueries? physics;

    // Room for a shot through a crowd, so the first shots of a fight do not grow it.
    private readonly List<RaycastHit> rayHits = new(32);
    private int fleshEffectsThisShot;
    private bool warnedNoPhysics;

    /// <summary>Where the last shot ended: its first hit, or its full range when it hit nothing.</summary>
    public Vector3 LastShotEnd { get; private set; }

    /// <summary>The camera shots start from, or null when there is none.</summary>
    public Transform? ShotOrigin => cameraTransform.IsAlive() ? cameraTransform : Camera.Main(Host)?.Transform;

    /// <summary>Casts the shot of <paramref name="weapon"/> and hands on what it hit; returns how many colliders were handed on.</summary>
    public int Shoot(KitWeapon weapon)
    {
        var origin = ShotOrigin;
        var queries = physics ?? Host.GetService<IPhysicsQueries>();
        if (origin is null || queries is null)
        {
            if (!warnedNoPhysics)
            {
                warnedNoPhysics = true;
                Host.Log.Warning(origin is null ? "Weapon kit: no camera to shoot from." : "Weapon kit: no physics to cast shots in.");
            }

            return 0;
        }

        var direction = ShotDirection(origin.Forward, weapon.spread);
        rayHits.Clear();
        queries.RaycastAll(origin.Position, direction, rayHits, weapon.range, bulletMask, QueryTriggerInteraction.Ignore);
        rayHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        LastShotEnd = rayHits.Count > 0 ? rayHits[0].Point : origin.Position + (direction * weapon.range);

        fleshEffectsThisShot = 0;
        var handed = 0;
        var count = Math.Min(rayHits.Count, 1 + Math.Max(0, weapon.penetration));
        for (var i = 0; i < count; i++)
        {
            var ray = rayHits[i];

            // An earlier hit may have destroyed this one (a barrel that blew up, a soldier removed).
            if (!ray.Collider.IsAlive() || !ray.Collider.GameObject.IsAlive())
            {
                continue;
            }

            var hit = new KitRayHit(ray.Collider, ray.Point, ray.Normal, ray.Distance, ray.Collider.AttachedRigidbody, direction, i > 0, weapon);
            HitObject(hit);
            handed++;
            if (!hit.SecondCast)
            {
                PlayImpactEffects(hit, origin.Forward);
            }
        }

        return handed;
    }

    /// <summary>
    /// The hook the game extends. The kit's own rule: an explosive object takes the shot's damage, and
    /// any other rigid body is pushed by the weapon's force at the hit point.
    /// </summary>
    protected internal virtual void HitObject(in KitRayHit hit)
    {
        if (hit.Collider.GetComponentInParent<KitExplosiveObject>() is { } explosive)
        {
            explosive.ApplyDamage(hit.Damage);
            return;
        }

        if (hit.Rigidbody is { } body && hit.Weapon.force > 0f)
        {
            body.AddForceAtPosition(hit.Direction * hit.Weapon.force, hit.Point, ForceMode.Impulse);
        }
    }

    /// <summary>Flesh effects on colliders tagged "Flesh", a surface impact and a bullet mark elsewhere.</summary>
    protected virtual void PlayImpactEffects(in KitRayHit hit, Vector3 cameraForward)
    {
        var effects = KitEffects.Of(Host);
        if (hit.Collider.CompareTag(FleshTag))
        {
            if (fleshEffectsThisShot < MaxFleshEffectsPerShot)
            {
                fleshEffectsThisShot++;
                effects.Play(new KitEffect(KitEffectKind.Flesh, hit.Point - (cameraForward * fleshEffectOffset), hit.Normal));
            }

            return;
        }

        effects.Play(new KitEffect(KitEffectKind.SurfaceImpact, hit.Point, hit.Normal, hit.Collider.Transform));
        effects.Play(new KitEffect(KitEffectKind.BulletMark, hit.Point, hit.Normal, hit.Collider.Transform));
    }

    private Vector3 ShotDirection(Vector3 forward, float spreadDegrees)
    {
        forward = forward.NormalizedOrZero();
        if (spreadDegrees <= 0f || forward == Vector3.Zero)
        {
            return forward;
        }

        // A uniform point in the cone's base disc, so shots gather towards the centre as spread widens.
        var disc = Host.Random.InsideUnitCircle * MathF.Tan(spreadDegrees * Mathf.Deg2Rad);
        var side = Vector3.Cross(MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, forward).NormalizedOrZero();
        var up = Vector3.Cross(forward, side);
        return Vector3.Normalize(forward + (side * disc.X) + (up * disc.Y));
    }
}
