namespace Sniper.Game.Player;

/// <summary>
/// One entry of the player's weapon list, as the weapon kit is set up from it. The weapon ID is the
/// entry's position. Entries with no <see cref="gunType"/> are kit weapons the game never hands out.
/// </summary>
public sealed record PlayerWeaponDefinition
{
    public required int ID { get; init; }

    public required string name { get; init; }

    public GunType? gunType { get; init; }

    /// <summary>Hit points one shot takes.</summary>
    public required float damage { get; init; }

    /// <summary>Shots per second while the trigger is held.</summary>
    public required float fireRate { get; init; }

    public required int clipSize { get; init; }

    public required float reloadSeconds { get; init; }

    /// <summary>Camera field of view, in degrees, while zoomed.</summary>
    public required float zoomFieldOfView { get; init; }

    /// <summary>How its model looks; null for a kit weapon the game never shows.</summary>
    public WeaponLook? look { get; init; }
}
