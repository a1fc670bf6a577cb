namespace Platform.WeaponKit;

/// <summary>The designer's values for one weapon of the kit's list; checked when a weapon is made from it.</summary>
public sealed record KitWeaponDefinition
{
    public required string name { get; init; }

    /// <summary>Hit points one shot takes.</summary>
    public required float damage { get; init; }

    /// <summary>Shots per second at most.</summary>
    public required float fireRate { get; init; }

    public required int bulletsPerClip { get; init; }

    /// <summary>Seconds from an empty clip to a full one.</summary>
    public required float reloadTime { get; init; }

    /// <summary>Camera field of view in degrees while zoomed; 0 means the weapon has no zoom.</summary>
    public float zoomFOV { get; init; }

    /// <summary>Fires while the trigger is held; otherwise once per press.</summary>
    public bool automatic { get; init; } = true;

    /// <summary>Longest distance a shot reaches.</summary>
    public float range { get; init; } = 1000f;

    /// <summary>Half-angle in degrees of the cone a shot strays within; 0 is dead accurate.</summary>
    public float spread { get; init; }

    /// <summary>Impulse given to a rigid body a shot strikes.</summary>
    public float force { get; init; } = 2f;

    /// <summary>How many colliders behind the first a shot goes on through; 0 stops at the first.</summary>
    public int penetration { get; init; }

    /// <summary>Owned from the start.</summary>
    public bool owned { get; init; }

    /// <summary>Throws naming the field when a value cannot work.</summary>
    public void Validate()
    {
        Require(!string.IsNullOrWhiteSpace(name), nameof(name), "must not be empty");
        Require(float.IsFinite(damage) && damage >= 0f, nameof(damage), "must be 0 or more");
        Require(float.IsFinite(fireRate) && fireRate > 0f, nameof(fireRate), "must be above 0");
        Require(bulletsPerClip >= 1, nameof(bulletsPerClip), "must be 1 or more");
        Require(float.IsFinite(reloadTime) && reloadTime >= 0f, nameof(reloadTime), "must be 0 or more");
        Require(zoomFOV == 0f || (zoomFOV > 0f && zoomFOV < 180f), nameof(zoomFOV), "must be 0 (no zoom) or between 0 and 180");
        Require(float.IsFinite(range) && range > 0f, nameof(range), "must be above 0");
        Require(float.IsFinite(spread) && spread >= 0f && spread < 90f, nameof(spread), "must be 0 or more and below 90");
        Require(float.IsFinite(force) && force >= 0f, nameof(force), "must be 0 or more");
        Require(penetration >= 0, nameof(penetration), "must be 0 or more");
    }

    private void Require(bool ok, string field, string rule)
    {
        if (!ok)
        {
            throw new ArgumentException($"Weapon \"{name}\": {field} {rule}.", field);
        }
    }
}
