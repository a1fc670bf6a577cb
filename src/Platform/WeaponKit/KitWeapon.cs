namespace Platform.WeaponKit;

/// <summary>
/// One weapon of the inventory: its values and its clip, fire-rate and reload state. Times are the
/// host's game clock, so a paused game neither fires nor reloads.
/// </summary>
public sealed class KitWeapon
{
    // Frame steps add up with rounding; a hair of slack keeps "10 shots a second" at 6 frames of 1/60 s.
    private const double TimeSlack = 1e-6;

    private double nextShotTime = double.NegativeInfinity;
    private double reloadEndsAt;

    public KitWeapon(KitWeaponDefinition definition)
    {
        definition.Validate();
        name = definition.name;
        damage = definition.damage;
        fireRate = definition.fireRate;
        bulletsPerClip = definition.bulletsPerClip;
        bulletsLeft = definition.bulletsPerClip;
        reloadTime = definition.reloadTime;
        zoomFOV = definition.zoomFOV;
        automatic = definition.automatic;
        range = definition.range;
        spread = definition.spread;
        force = definition.force;
        penetration = definition.penetration;
        owned = definition.owned;
    }

    public string name;
    public float damage;

    /// <summary>Shots per second at most.</summary>
    public float fireRate;
    public int bulletsPerClip;
    public int bulletsLeft;
    public float reloadTime;

    /// <summary>Field of view while zoomed; 0 means no zoom.</summary>
    public float zoomFOV;
    public bool automatic;
    public float range;
    public float spread;
    public float force;
    public int penetration;

    /// <summary>The player has this weapon (the shop and the game keep it; selecting does not ask).</summary>
    public bool owned;

    public bool reloading { get; private set; }

    /// <summary>Position in the inventory's list, or -1 before it joins one.</summary>
    public int weaponID { get; internal set; } = -1;

    /// <summary>Game time at which the running reload ends.</summary>
    public double ReloadEndsAt => reloadEndsAt;

    internal KitWeaponInventory? Inventory { get; set; }

    /// <summary>Fires once if this is the weapon in hand and its rate, clip and reload allow.</summary>
    public bool Fire() => Inventory is not null && Inventory.FireWeapon(this);

    /// <summary>Starts a reload unless the clip is full or one is running.</summary>
    public bool Reload() => Inventory is not null && BeginReload(Inventory.Now);

    /// <summary>Takes a round if the weapon may fire now; an empty clip starts the reload instead.</summary>
    internal bool TryTakeShot(double now)
    {
        Tick(now);
        if (reloading || now + TimeSlack < nextShotTime)
        {
            return false;
        }

        if (bulletsLeft <= 0)
        {
            BeginReload(now);
            return false;
        }

        bulletsLeft--;
        nextShotTime = now + (1.0 / fireRate);
        if (bulletsLeft == 0)
        {
            BeginReload(now);
        }

        return true;
    }

    /// <summary>Finishes a reload whose time is up.</summary>
    internal void Tick(double now)
    {
        if (reloading && now + TimeSlack >= reloadEndsAt)
        {
            reloading = false;
            bulletsLeft = bulletsPerClip;
        }
    }

    /// <summary>A weapon put away stops reloading; its clip stays as it was.</summary>
    internal void CancelReload() => reloading = false;

    private bool BeginReload(double now)
    {
        if (reloading || bulletsLeft >= bulletsPerClip)
        {
            return false;
        }

        reloading = true;
        reloadEndsAt = now + reloadTime;
        Tick(now);
        return true;
    }

    public override string ToString() => $"{name} ({bulletsLeft}/{bulletsPerClip})";
}
