using System.Numerics;
using Platform.Physics;

namespace Platform.WeaponKit;

/// <summary>
/// One collider a shot's ray met, as the hit test hands it on. <see cref="SecondCast"/> is set for the
/// colliders behind the first that a penetrating shot goes on through; the kit plays no impact
/// effects for those.
/// </summary>
public readonly record struct KitRayHit(
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Rigidbody? Rigidbody,
    Vector3 Direction,
    bool SecondCast,
    KitWeapon Weapon)
{
    /// <summary>Hit points the shot takes: the weapon's damage.</summary>
    public float Damage => Weapon.damage;
}
