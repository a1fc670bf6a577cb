/*
 * Turns the selection-screen JSON into rifle and sniper rows, or throws if a row disagrees with
 * the player's weapon list. The caller passes that list in, since each row names its weapon by ID,
 * which is an index into it. Parse runs CheckList once per list with the gun type and first-run
 * weapon expected there, then throws the collected errors together. Rows keep the order of the
 * file because ownership goes by position.
 */
using Platform.Content;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>Reads and checks the weapon-selection rows against the player's weapon list.</summary>
public static class WeaponRowsLoader
{
    public const string ShippedFile = "weapons/weapon-rows.json";

    public static WeaponRows LoadShipped(IReadOnlyList<PlayerWeaponDefinition> weapons) =>
        Parse(ShippedFile, ContentFiles.ReadText(ShippedFile), weapons);

    public static WeaponRows Parse(string file, string json, IReadOnlyList<PlayerWeaponDefinition> weapons)
    {
        var data = ContentJson.Read<WeaponRowsFile>(file, json);
        var report = new ContentReport(file);
        var rifles = CheckList(data.rifles, "rifles", GunType.Rifle, PlayerWeaponIds.FirstRifle, weapons, report);
        var snipers = CheckList(data.snipers, "snipers", GunType.Sniper, PlayerWeaponIds.FirstSniper, weapons, report);
        report.ThrowIfAny();
        return new WeaponRows(rifles, snipers);
    }

    private static List<WeaponRow> CheckList(
        WeaponRowsFile.Row[] rows,
        string list,
        GunType type,
        int firstRunId,
        IReadOnlyList<PlayerWeaponDefinition> weapons,
        ContentReport report)
    {
        // Position 0 is owned from the first run, which carries weapon firstRunId: they must be one gun.
        if (report.Check(rows.Length > 0, list, "the list is empty"))
        {
            report.Check(rows[0].ID == firstRunId, $"{list}[0].ID", $"the first row is owned from the first run, which carries weapon {firstRunId}, not {rows[0].ID}");
        }

        var seen = new HashSet<int>();
        var result = new List<WeaponRow>();
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var at = $"{list}[{i}]";
            report.Check(r.name.Length > 0, $"{at}.name", "the name is empty");
            // Add returns false for an ID already in the set, so the error falls on the later row.
            // The set covers one list; an ID placed in both lists fails the gun type check in at
            // least one of them.
            report.Check(seen.Add(r.ID), $"{at}.ID", $"weapon {r.ID} is listed twice");
            // The range test must pass before r.ID is used as an index: with 10 weapons, 9 is
            // looked up, while 10 and -1 are only reported.
            if (report.Check(r.ID >= 0 && r.ID < weapons.Count, $"{at}.ID", $"no weapon has the ID {r.ID}"))
            {
                report.Check(weapons[r.ID].gunType == type, $"{at}.ID", $"weapon {r.ID} ({weapons[r.ID].name}) is not a {type}");
            }

            report.Check(r.Price >= 0, $"{at}.Price", $"cannot be negative ({r.Price})");
            CheckRating(r.FireRate, $"{at}.FireRate", report);
            CheckRating(r.Damage, $"{at}.Damage", report);
            CheckRating(r.Accuracy, $"{at}.Accuracy", report);
            result.Add(new WeaponRow(r.name, r.ID, r.Price, r.FireRate, r.Damage, r.Accuracy));
        }

        return result;
    }

    private static void CheckRating(float value, string field, ContentReport report) =>
        report.Check(value is >= 0f and <= 1f, field, $"a rating is 0 to 1, not {value}");
}
