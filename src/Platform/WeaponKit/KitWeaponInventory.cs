using System.Collections;
using Platform.Coroutines;
using Platform.Core;
using Platform.Events;

namespace Platform.WeaponKit;

/// <summary>
/// The ordered weapon list (a weapon's ID is its position) and the weapon in hand. The list comes from
/// data handed in, so the game's table decides which IDs exist. Changing weapons takes
/// <see cref="weaponSwitchTime"/>, during which nothing fires.
/// </summary>
public class KitWeaponInventory : Behaviour
{
    /// <summary>Every weapon of the kit, indexed by weapon ID.</summary>
    public readonly List<KitWeapon> weaponOrder = new();

    /// <summary>ID of the weapon in hand, or -1 when the hands are empty.</summary>
    public int currentWeapon = -1;

    /// <summary>Seconds of game time from starting a change to the new weapon being ready.</summary>
    public float weaponSwitchTime = 0.4f;

    /// <summary>Casts the shots; found on this object when not set.</summary>
    public KitHitTest? hitTest;

    /// <summary>The player who holds the weapons; a player who is down does not fire.</summary>
    public KitPlayer? player;

    // Each change takes a ticket, so a change started later wins over one still under way.
    private int selectTicket;

    public bool switching { get; private set; }

    public KitWeapon? CurrentWeapon => currentWeapon >= 0 && currentWeapon < weaponOrder.Count ? weaponOrder[currentWeapon] : null;

    /// <summary>The weapon in hand is reloading.</summary>
    public bool reloading => CurrentWeapon?.reloading ?? false;

    /// <summary>Raised with the weapon after each shot it fired (muzzle flash, sound, recoil).</summary>
    public ListenerList<KitWeapon> OnFired { get; } = new();

    /// <summary>Raised with the new weapon when a change completes.</summary>
    public ListenerList<KitWeapon> OnWeaponSelected { get; } = new();

    internal double Now => Host.Time.GameTime;

    /// <summary>Replaces the list with weapons made from <paramref name="definitions"/>, in order; nothing is in hand afterwards.</summary>
    public void SetWeapons(IEnumerable<KitWeaponDefinition> definitions)
    {
        foreach (var old in weaponOrder)
        {
            old.Inventory = null;
        }

        weaponOrder.Clear();
        foreach (var definition in definitions)
        {
            var weapon = new KitWeapon(definition) { weaponID = weaponOrder.Count, Inventory = this };
            weaponOrder.Add(weapon);
        }

        selectTicket++;
        switching = false;
        currentWeapon = -1;
    }

    /// <summary>The weapon with this ID, or null when the list has none there.</summary>
    public KitWeapon? GetWeapon(int weaponID) => weaponID >= 0 && weaponID < weaponOrder.Count ? weaponOrder[weaponID] : null;

    /// <summary>
    /// The select-weapon routine: puts the weapon in hand away and takes out the one with this ID after
    /// <see cref="weaponSwitchTime"/>. An ID outside the list, or the weapon already in hand, changes
    /// nothing. The change itself runs on this inventory, so it completes even if the routine's starter
    /// goes away; the routine only waits for it.
    /// </summary>
    public IEnumerator SelectWeapon(int weaponID)
    {
        var ticket = BeginSelect(weaponID);
        while (switching && ticket == selectTicket)
        {
            yield return null;
        }
    }

    /// <summary>Starts a change to the weapon with this ID without waiting for it; false when the ID is not in the list.</summary>
    public bool StartSelectWeapon(int weaponID) => BeginSelect(weaponID) >= 0;

    private int BeginSelect(int weaponID)
    {
        if (GetWeapon(weaponID) is null)
        {
            Host.Log.Warning($"Weapon kit: no weapon with ID {weaponID} (the list has {weaponOrder.Count}).");
            return -1;
        }

        var ticket = ++selectTicket;
        if (weaponID == currentWeapon)
        {
            // Asking for the weapon still in hand cancels a change under way.
            switching = false;
            return ticket;
        }

        CurrentWeapon?.CancelReload();
        switching = true;
        if (weaponSwitchTime > 0f && IsActiveAndEnabled)
        {
            StartCoroutine(FinishSelect(weaponID, ticket));
        }
        else
        {
            CompleteSelect(weaponID);
        }

        return ticket;
    }

    private IEnumerator FinishSelect(int weaponID, int ticket)
    {
        yield return new WaitForSeconds(weaponSwitchTime);
        if (ticket == selectTicket)
        {
            CompleteSelect(weaponID);
        }
    }

    private void CompleteSelect(int weaponID)
    {
        currentWeapon = weaponID;
        switching = false;
        OnWeaponSelected.Invoke(weaponOrder[weaponID]);
    }

    /// <summary>Fires the weapon in hand once if its rate, clip and reload allow.</summary>
    public bool FireCurrentWeapon() => CurrentWeapon is { } weapon && FireWeapon(weapon);

    internal bool FireWeapon(KitWeapon weapon)
    {
        if (weapon != CurrentWeapon || switching || !IsActiveAndEnabled || (player is not null && player.IsDead))
        {
            return false;
        }

        if (!weapon.TryTakeShot(Now))
        {
            return false;
        }

        hitTest?.Shoot(weapon);
        OnFired.Invoke(weapon);
        return true;
    }

    protected internal override void Awake()
    {
        hitTest ??= GetComponent<KitHitTest>();
        player ??= GetComponent<KitPlayer>();
    }

    protected internal override void OnDisable()
    {
        // The change routine stops with this component; a half-done change is dropped, not left hanging.
        selectTicket++;
        switching = false;
    }

    protected internal override void Update()
    {
        // Reloads finish on the clock even when nobody pulls the trigger, so the reload bar ends on time.
        CurrentWeapon?.Tick(Now);
    }
}
