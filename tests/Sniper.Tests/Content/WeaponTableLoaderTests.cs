/*
 * Tests that faults in the three weapon tables, for player weapons, enemy weapons and weapon rows,
 * are refused with the file and field named. One theory serves them all: each case carries its
 * file, and a small helper picks the matching loader. The weapon rows refer to player weapons by
 * ID, so they are parsed against the shipped weapon list.
 */
using System.Text.Json.Nodes;
using Platform.Content;
using Sniper.Content;

namespace Sniper.Tests.Content;

public class WeaponTableLoaderTests
{
    /// <summary>
    /// A weapon's ID must equal its index, so ID 10 at index 9 is refused. Cutting the list to 15
    /// leaves no first sniper row to point at, so the error names the whole list. A minimum above
    /// its maximum is reported on the pair. The copied look needs DeepClone because a JSON node can
    /// have only one parent, and assigning it directly would throw.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<JsonNode> Change, string Field)> Faults = new()
    {
        ["weapon moved out of its ID"] = (PlayerWeaponsLoader.ShippedFile, j => j["weapons"]![9]!["ID"] = 10, "weapons[9].ID"),
        ["first rifle is not a rifle"] = (PlayerWeaponsLoader.ShippedFile, j => j["weapons"]![7]!["gunType"] = "Sniper", "weapons[7].gunType"),
        ["first sniper missing"] = (PlayerWeaponsLoader.ShippedFile, j => Truncate(j["weapons"]!.AsArray(), 15), "weapons"),
        ["trial weapon without a gun type"] = (PlayerWeaponsLoader.ShippedFile, j => j["weapons"]![9]!.AsObject().Remove("gunType"), "weapons[9].gunType"),
        ["unknown gun type"] = (PlayerWeaponsLoader.ShippedFile, j => j["weapons"]![9]!["gunType"] = "Bow", "weapons[9].gunType"),
        ["empty clip"] = (PlayerWeaponsLoader.ShippedFile, j => j["weapons"]![9]!["clipSize"] = 0, "weapons[9].clipSize"),
        ["two weapons alike"] = (PlayerWeaponsLoader.ShippedFile, j => j["weapons"]![9]!["look"] = j["weapons"]![8]!["look"]!.DeepClone(), "weapons[9].look"),
        ["shown weapon without a look"] = (PlayerWeaponsLoader.ShippedFile, j => j["weapons"]![12]!.AsObject().Remove("look"), "weapons[12].look"),
        ["unknown magazine"] = (PlayerWeaponsLoader.ShippedFile, j => j["weapons"]![9]!["look"]!["magazine"] = "Belt", "weapons[9].look.magazine"),
        ["inaccuracy upside down"] = (EnemyWeaponsLoader.ShippedFile, j => j["Rifle"]!["Inaccuracy"]!["Min"] = 1.5, "Rifle.Inaccuracy"),
        ["slot holding another type"] = (EnemyWeaponsLoader.ShippedFile, j => j["Pistol"]!["type"] = "Rifle", "Pistol.type"),
        ["enemy clip of nothing"] = (EnemyWeaponsLoader.ShippedFile, j => j["Bazuka"]!["ClipSize"] = 0, "Bazuka.ClipSize"),
        ["negative firing pause"] = (EnemyWeaponsLoader.ShippedFile, j => j["Sniper"]!["FiringDelay"]!["Min"] = -1, "Sniper.FiringDelay.Min"),
        ["missing slot"] = (EnemyWeaponsLoader.ShippedFile, j => j.AsObject().Remove("Gernade"), "Gernade"),
        ["first rifle row is not the first run's rifle"] = (WeaponRowsLoader.ShippedFile, j => j["rifles"]![0]!["ID"] = 9, "rifles[0].ID"),
        ["sniper among the rifles"] = (WeaponRowsLoader.ShippedFile, j => j["rifles"]![2]!["ID"] = 17, "rifles[2].ID"),
        ["rating above one"] = (WeaponRowsLoader.ShippedFile, j => j["snipers"]![1]!["Damage"] = 1.5, "snipers[1].Damage"),
    };

    public static TheoryData<string> FaultNames => new(Faults.Keys);

    /// <summary>
    /// Drops entries from the end, so the weapons that stay still sit at the index their ID names.
    /// </summary>
    private static void Truncate(JsonArray array, int length)
    {
        while (array.Count > length)
        {
            array.RemoveAt(array.Count - 1);
        }
    }

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_faulty_weapon_table_is_refused_at_load_naming_the_file_and_field(string fault)
    {
        var (file, change, field) = Faults[fault];
        var json = ShippedJson.Mutated(file, change);

        // The helper's result is never used; only the exception matters.
        var error = Assert.Throws<ContentException>(() => Parse(file, json));

        Assert.Equal(file, error.File);
        Assert.Contains(error.Errors, e => e.Field == field);
    }

    /// <summary>
    /// Returns object because the loaders give different types. Any file name but the first two
    /// goes to the rows loader, so a fourth table needs its own arm. The weapon list passed there
    /// is the unaltered shipped one, so a row case fails through its own change.
    /// </summary>
    private static object Parse(string file, string json) => file switch
    {
        PlayerWeaponsLoader.ShippedFile => PlayerWeaponsLoader.Parse(file, json),
        EnemyWeaponsLoader.ShippedFile => EnemyWeaponsLoader.Parse(file, json),
        _ => WeaponRowsLoader.Parse(file, json, PlayerWeaponsLoader.LoadShipped()),
    };
}
