/*
 * Tests that a faulty mission table is refused before a mission can use it. Most cases alter one
 * value in a copy of the shipped table and expect Parse to name the file and field. The last test
 * covers the later stage, where ApplyTo binds a valid table to registered templates and can still
 * fail on a missing one.
 */
using System.Text.Json.Nodes;
using Platform.Content;
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Mission;

namespace Sniper.Tests.Content;

public class MissionTableLoaderTests
{
    /// <summary>
    /// Within this class the name File means the table's file name, not the System.IO type.
    /// </summary>
    private const string File = MissionTableLoader.ShippedFile;

    // In the shipped table mission 4 is a helicopter mission, 6 a cowboy mission with 7 enemies, 0 plays City.
    private static readonly Dictionary<string, (Action<JsonNode> Change, string Field)> Faults = new()
    {
        ["trailing comma in the spawn order"] = (j => j["missions"]![6]!["EnemySpawnOrder"] = "3,2,", "missions[6].EnemySpawnOrder"),
        ["word in the spawn order"] = (j => j["missions"]![6]!["EnemySpawnOrder"] = "3,two,2", "missions[6].EnemySpawnOrder"),
        ["waves short of the enemy count"] = (j => j["missions"]![6]!["EnemySpawnOrder"] = "3,2", "missions[6].EnemySpawnOrder"),
        ["waves beyond the enemy count"] = (j => j["missions"]![6]!["EnemySpawnOrder"] = "3,2,2,1", "missions[6].EnemySpawnOrder"),
        ["a wave of nobody"] = (j => j["missions"]![6]!["EnemySpawnOrder"] = "0,7", "missions[6].EnemySpawnOrder"),
        ["no enemies at all"] = (j => j["missions"]![0]!["EnemyCounter"] = 0, "missions[0].EnemyCounter"),
        ["boss mission naming no boss"] = (j => j["missions"]![4]!.AsObject().Remove("bossType"), "missions[4].bossType"),
        ["boss kind with no template"] = (j => j["bosses"]!.AsArray().RemoveAt(1), "missions[6].bossType"),
        ["unknown boss kind"] = (j => j["missions"]![4]!["bossType"] = "Dragon", "missions[4].bossType"),
        ["unknown environment"] = (j => j["missions"]![0]!["EnvironmentNo"] = "Factory9_1", "missions[0].EnvironmentNo"),
        ["environment as a number"] = (j => j["missions"]![0]!["EnvironmentNo"] = 9, "missions[0].EnvironmentNo"),
        ["layout the scene lacks"] = (j => j["missions"]![0]!["EnvironmentPoint"] = 3, "missions[0].EnvironmentPoint"),
        ["negative layout"] = (j => j["missions"]![0]!["EnvironmentPoint"] = -1, "missions[0].EnvironmentPoint"),
        ["enemy kind with no template"] = (j => j["enemies"]!.AsArray().RemoveAt(5), "missions[5].type[1]"),
        ["no enemy kinds"] = (j => j["missions"]![0]!["type"] = new JsonArray(), "missions[0].type"),
        ["misspelt field"] = (j => j["missions"]![0]!["EnemyCount"] = 3, "missions[0].EnemyCount"),
        ["table shorter than the overflow slot"] = (j => Truncate(j["missions"]!.AsArray(), 25), "missions"),
        ["environment without a layout count"] = (j => j["environmentLayouts"]!.AsObject().Remove("Factory5_1"), "environmentLayouts"),
    };

    /// <summary>
    /// Feeds the fault names to the theory. The wave cases rest on mission 6 having 7 enemies:
    /// "3,2" adds up to 5 and "3,2,2,1" to 8, so both are refused, while "0,7" has the right sum
    /// but an empty wave. Changing that mission in the shipped table means revisiting these cases.
    /// </summary>
    public static TheoryData<string> FaultNames => new(Faults.Keys);

    /// <summary>
    /// Cuts from the end, so a length of 25 keeps indexes 0 to 24 and drops index 25 and beyond.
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
    public void A_faulty_table_is_refused_at_load_naming_the_file_and_field(string fault)
    {
        var (change, field) = Faults[fault];

        var error = Assert.Throws<ContentException>(() => MissionTableLoader.Parse(File, ShippedJson.Mutated(File, change)));

        Assert.Equal(File, error.File);
        // The error belongs to the field that can't be satisfied, not always to the one changed.
        // Removing entry 5 from the enemies list, for example, is reported at missions[5].type[1],
        // which still asks for that kind.
        Assert.Contains(error.Errors, e => e.Field == field);
        Assert.Contains($"{File}: {field}: ", error.Message);
    }

    [Fact]
    public void A_missing_required_field_is_refused_naming_it()
    {
        // Kept apart from the table of faults because it also pins the wording. StartsWith makes
        // this the first error in the message.
        var json = ShippedJson.Mutated(File, j => j["missions"]![3]!.AsObject().Remove("EnemyCounter"));

        var error = Assert.Throws<ContentException>(() => MissionTableLoader.Parse(File, json));

        Assert.StartsWith($"{File}: missions[3].EnemyCounter: is required", error.Message);
    }

    [Fact]
    public void Binding_fails_on_a_template_that_is_not_registered()
    {
        // The host is created for its effect alone and its result is discarded; the objects below
        // are made without being handed one.
        _ = TestHosts.Create();
        var templates = new TemplateRegistry();
        // Leaves out CowBoyBoss on purpose, so exactly one of the table's template names can't be
        // found.
        foreach (var name in new[] { "RifleGuy", "SniperGuy", "ShieldGuy", "RPGGuy", "MedkitGal", "GernadeGuy", "HelicopterBoss" })
        {
            templates.Register(new Template(name, _ => new GameObject(name)));
        }

        var catalogue = new GameObject("Catalogue").AddComponent<MissionDesignning>();
        var error = Assert.Throws<ContentException>(() => MissionTableLoader.LoadShipped().ApplyTo(catalogue, templates));

        // The whole error list is compared, so a second error would fail the test. The cowboy is
        // the second boss entry, hence index 1.
        Assert.Equal([new ContentError("bosses[1].Boss", "no template named \"CowBoyBoss\" is registered")], error.Errors);
        // A failed binding must leave the catalogue empty, not half filled.
        Assert.Empty(catalogue.missionDataContainer);
    }
}
