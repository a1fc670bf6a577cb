/*
 * Turns the player's weapon JSON into a list in which a weapon's ID is its index, or throws if a
 * rule is broken. Parse first converts and checks the entries one by one, then runs the checks
 * that need the finished list: typed weapons must not look alike, and the two guns of the first
 * run must exist with the right type. Errors gather in one ContentReport and are thrown together
 * at the end, so the helpers carry on past a bad value and the faulty list never reaches a caller.
 */
using Platform.Content;
using Platform.Mathematics;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>Reads and checks the player's weapon list, whose positions are the weapon IDs.</summary>
public static class PlayerWeaponsLoader
{
    public const string ShippedFile = "weapons/player-weapons.json";

    public static IReadOnlyList<PlayerWeaponDefinition> LoadShipped() => Parse(ShippedFile, ContentFiles.ReadText(ShippedFile));

    public static IReadOnlyList<PlayerWeaponDefinition> Parse(string file, string json)
    {
        var data = ContentJson.Read<PlayerWeaponsFile>(file, json);
        var report = new ContentReport(file);
        var list = new List<PlayerWeaponDefinition>();
        for (var i = 0; i < data.weapons.Length; i++)
        {
            list.Add(Check(data.weapons[i], i, report));
        }

        RequireDistinctLooks(list, report);
        RequireRole(list, PlayerWeaponIds.FirstRifle, GunType.Rifle, "the first run carries it as the rifle", report);
        RequireRole(list, PlayerWeaponIds.FirstSniper, GunType.Sniper, "the first run carries it as the sniper rifle", report);
        report.ThrowIfAny();
        return list;
    }

    private static PlayerWeaponDefinition Check(PlayerWeaponsFile.Weapon w, int position, ContentReport report)
    {
        var at = $"weapons[{position}]";
        // The ID is written out so that a moved entry shows up here instead of as the wrong gun in hand.
        report.Check(w.ID == position, $"{at}.ID", $"a weapon's ID is its position ({position}), not {w.ID}");
        report.Check(w.name.Length > 0, $"{at}.name", "the name is empty");
        GunType? gunType = null;
        // A misspelt type is reported by TryEnum and leaves gunType null, so RequireDistinctLooks
        // then skips the entry. A missing type is allowed only below FirstTrial; the else branch
        // tests for null again so that a misspelling does not also get the trial message.
        if (w.gunType is not null && report.TryEnum<GunType>(w.gunType, $"{at}.gunType", out var parsed))
        {
            gunType = parsed;
        }
        else if (w.gunType is null)
        {
            report.Check(position < PlayerWeaponIds.FirstTrial, $"{at}.gunType", $"trial weapons are drawn from position {PlayerWeaponIds.FirstTrial} up, so each needs a gun type");
        }

        report.Check(w.damage > 0f, $"{at}.damage", $"must be above 0, not {w.damage}");
        report.Check(w.fireRate > 0f, $"{at}.fireRate", $"must be above 0, not {w.fireRate}");
        report.Check(w.clipSize >= 1, $"{at}.clipSize", $"a clip holds at least one shot, not {w.clipSize}");
        report.Check(w.reloadSeconds >= 0f, $"{at}.reloadSeconds", $"cannot be negative ({w.reloadSeconds})");
        report.Check(w.zoomFieldOfView is > 0f and < 180f, $"{at}.zoomFieldOfView", $"must be between 0 and 180 degrees, not {w.zoomFieldOfView}");

        // ID comes from the position, not from the file, so later messages built from weapon.ID
        // point at the right entry even when the written ID is wrong.
        return new PlayerWeaponDefinition
        {
            ID = position,
            name = w.name,
            gunType = gunType,
            damage = w.damage,
            fireRate = w.fireRate,
            clipSize = w.clipSize,
            reloadSeconds = w.reloadSeconds,
            zoomFieldOfView = w.zoomFieldOfView,
            look = w.look is { } look ? CheckLook(look, $"{at}.look", report) : null,
        };
    }

    private static WeaponLook CheckLook(PlayerWeaponsFile.Look look, string at, ContentReport report)
    {
        report.Check(look.barrel is > 0f and <= 2f, $"{at}.barrel", $"a barrel is over 0 and at most 2 m long, not {look.barrel}");
        report.Check(look.stock is >= 0f and <= 1f, $"{at}.stock", $"a stock is 0 (none) to 1 m long, not {look.stock}");
        report.Check(look.scope is >= 0f and <= 1f, $"{at}.scope", $"a scope is 0 (none) to 1 m long, not {look.scope}");
        report.TryEnum<WeaponMagazine>(look.magazine, $"{at}.magazine", out var magazine);
        report.TryEnum<WeaponMuzzle>(look.muzzle, $"{at}.muzzle", out var muzzle);
        // An unknown magazine or muzzle name leaves its variable null. The fallbacks only let the
        // object be built: the error is already in the report, so Parse throws before a caller
        // receives the look.
        return new WeaponLook
        {
            Body = Colour(look.body, $"{at}.body", report),
            Accent = Colour(look.accent, $"{at}.accent", report),
            Barrel = look.barrel,
            Stock = look.stock,
            Scope = look.scope,
            Magazine = magazine ?? WeaponMagazine.Straight,
            Muzzle = muzzle ?? WeaponMuzzle.Plain,
            Bipod = look.bipod,
        };
    }

    private static Color Colour(float[] rgb, string field, ContentReport report)
    {
        // Both tests must pass before rgb is indexed, so a two-value array is reported instead of
        // being read out of bounds. [0.2, 0.4, 0.1] passes; [51, 102, 25] fails and gives white
        // until Parse throws.
        var valid = report.Check(rgb.Length == 3 && rgb.All(c => c is >= 0f and <= 1f), field, "a colour is three values of 0 to 1 (red, green, blue)");
        return valid ? new Color(rgb[0], rgb[1], rgb[2]) : Color.White;
    }

    /// <summary>The selection stand and the hands show these models: two weapons alike would pass for one.</summary>
    private static void RequireDistinctLooks(List<PlayerWeaponDefinition> list, ContentReport report)
    {
        // Maps each look, compared by WeaponLook's own equality, to the first weapon that has it.
        // If weapons 2, 5 and 7 match, 5 and 7 are both reported as looking like 2.
        var seen = new Dictionary<WeaponLook, int>();
        foreach (var weapon in list.Where(w => w.gunType is not null))
        {
            if (!report.Check(weapon.look is not null, $"weapons[{weapon.ID}].look", "a rifle or sniper rifle is shown to the player, so it needs a look"))
            {
                continue;
            }

            if (!seen.TryAdd(weapon.look!, weapon.ID))
            {
                report.Add($"weapons[{weapon.ID}].look", $"looks exactly like weapon {seen[weapon.look!]}");
            }
        }
    }

    private static void RequireRole(List<PlayerWeaponDefinition> list, int id, GunType type, string why, ContentReport report)
    {
        // Guards the lookup below: with 3 weapons the last ID is 2, so an id of 3 is reported and
        // the method returns before indexing.
        if (id >= list.Count)
        {
            report.Add("weapons", $"the list has {list.Count} weapons; ID {id} must exist: {why}");
            return;
        }

        report.Check(list[id].gunType == type, $"weapons[{id}].gunType", $"must be {type}: {why}");
    }
}
