/*
 * Turns the enemy weapon JSON into the configuration the game uses, or throws if a value breaks a
 * rule. Parse deserialises the text, sends each slot through Check, and only then asks the shared
 * report to throw, so one run can list the mistakes of several slots. Check fills its result even
 * from bad values, but such a result never leaves Parse.
 */
using Platform.Content;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>Reads and checks the enemies' weapon configurations.</summary>
public static class EnemyWeaponsLoader
{
    public const string ShippedFile = "weapons/enemy-weapons.json";

    public static WeaponsConfiuguration LoadShipped() => Parse(ShippedFile, ContentFiles.ReadText(ShippedFile));

    public static WeaponsConfiuguration Parse(string file, string json)
    {
        var data = ContentJson.Read<EnemyWeaponsFile>(file, json);
        var report = new ContentReport(file);
        var configuration = new WeaponsConfiuguration
        {
            Rifle = Check(data.Rifle, "Rifle", WeaponType.Rifle, report),
            Sniper = Check(data.Sniper, "Sniper", WeaponType.Sniper, report),
            Bazuka = Check(data.Bazuka, "Bazuka", WeaponType.Bazuka, report),
            Pistol = Check(data.Pistol, "Pistol", WeaponType.ShieldAndPistol, report),
            Gernade = Check(data.Gernade, "Gernade", WeaponType.Gernade, report),
        };

        report.ThrowIfAny();
        return configuration;
    }

    private static WeaponData Check(EnemyWeaponsFile.Weapon w, string slot, WeaponType expected, ContentReport report)
    {
        // The type decides the rocket warning, so a slot holding another type would warn wrongly.
        if (report.TryEnum<WeaponType>(w.type, $"{slot}.type", out var type))
        {
            // Runs only for a name that parsed, so a misspelt type is not reported a second time
            // as a mismatch. The Pistol slot, for example, passes only with ShieldAndPistol.
            report.Check(type == expected, $"{slot}.type", $"the {slot} slot serves {expected}, not {type}");
        }

        report.Check(w.fireRate > 0f, $"{slot}.fireRate", $"must be above 0, not {w.fireRate}");
        CheckRange(w.Inaccuracy, $"{slot}.Inaccuracy", report);
        // With Min no higher than Max, testing Min alone keeps the whole range above 0.
        report.Check(w.Inaccuracy.Min > 0f, $"{slot}.Inaccuracy.Min", $"must be above 0, not {w.Inaccuracy.Min}");
        CheckRange(w.FiringDelay, $"{slot}.FiringDelay", report);
        report.Check(w.FiringDelay.Min >= 0f, $"{slot}.FiringDelay.Min", $"a pause cannot be negative ({w.FiringDelay.Min})");
        report.Check(w.ClipSize >= 1, $"{slot}.ClipSize", $"a clip holds at least one shot, not {w.ClipSize}");

        // The type is taken from expected because the parsed value may be missing here; once the
        // report has passed, the two are the same.
        return new WeaponData
        {
            type = expected,
            fireRate = w.fireRate,
            Inaccuracy = new WeaponData.RangeValues(w.Inaccuracy.Min, w.Inaccuracy.Max),
            FiringDelay = new WeaponData.RangeValues(w.FiringDelay.Min, w.FiringDelay.Max),
            ClipSize = w.ClipSize,
            UseIK = w.UseIK,
        };
    }

    /// <summary>
    /// Equal ends pass and give a fixed value: 0.5 to 0.5 is valid.
    /// </summary>
    private static void CheckRange(EnemyWeaponsFile.Range range, string field, ContentReport report) =>
        report.Check(range.Min <= range.Max, field, $"Min {range.Min} is above Max {range.Max}");
}
