using Platform.Mathematics;

namespace Sniper.Game.Player;

/// <summary>
/// How a weapon's model is put together from simple parts, so that every weapon of the list is
/// recognisable on the selection stand and in the character's hands. Lengths are in metres.
/// </summary>
public sealed record WeaponLook
{
    /// <summary>The look of a weapon written without one: a plain dark barrel, scoped for a sniper rifle.</summary>
    public static WeaponLook Plain(bool sniper) => new()
    {
        Barrel = sniper ? 0.8f : 0.45f,
        Stock = sniper ? 0.3f : 0.22f,
        Scope = sniper ? 0.28f : 0f,
        Magazine = sniper ? WeaponMagazine.Box : WeaponMagazine.Straight,
    };

    public Color Body { get; init; } = new(0.12f, 0.12f, 0.12f);

    public Color Accent { get; init; } = new(0.22f, 0.22f, 0.24f);

    public float Barrel { get; init; } = 0.45f;

    /// <summary>0: no stock.</summary>
    public float Stock { get; init; } = 0.22f;

    /// <summary>0: no scope.</summary>
    public float Scope { get; init; }

    public WeaponMagazine Magazine { get; init; } = WeaponMagazine.Straight;

    public WeaponMuzzle Muzzle { get; init; } = WeaponMuzzle.Plain;

    public bool Bipod { get; init; }
}
