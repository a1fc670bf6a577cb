/*
 * Tests the environment layout files and the enemy values from three sides. Faulty copies of a
 * shipped file must be refused with the exact field named, the shipped files must meet minimums
 * for a playable mission, and an opened mission must show the layout its table row names. The
 * fault tests never touch the shipped files: each edits a freshly parsed tree and hands the
 * resulting text to the loader.
 */
using System.Text.Json.Nodes;
using Platform.Content;
using Platform.Rendering;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Content;

/// <summary>
/// Keeps the fault cases beside the shipped-file checks, because both rely on the same limits, such
/// as at least ten enemy positions in a layout.
/// </summary>
public class EnvironmentContentTests
{
    private static readonly string City = EnvironmentLayoutLoader.FileOf(Environments.City);

    /// <summary>
    /// Maps a case name to one change and the field path the loader must report for it. The indexes
    /// in a change and its path must agree: cutting layouts[1] to nine positions, one short of the
    /// required ten, is reported at layouts[1].enemyPositions. A removed field is reported at the
    /// path it would have had.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonNode> Change, string Field)> LayoutFaults = new()
    {
        ["nine enemy positions"] = (j => Truncate(j["layouts"]![1]!["enemyPositions"]!.AsArray(), 9), "layouts[1].enemyPositions"),
        ["no hidden spawn"] = (j => j["layouts"]![0]!["hiddenSpawns"] = new JsonArray(), "layouts[0].hiddenSpawns"),
        ["position of two numbers"] = (j => j["layouts"]![0]!["enemyPositions"]![3] = new JsonArray(1, 2), "layouts[0].enemyPositions[3]"),
        ["no boss spawn"] = (j => j["layouts"]![2]!.AsObject().Remove("bossSpawn"), "layouts[2].bossSpawn"),
        ["unknown shape"] = (j => j["scenery"]![0]!["shape"] = "Cone", "scenery[0].shape"),
        ["flat box"] = (j => j["scenery"]![2]!["size"] = new JsonArray(3, 0, 4), "scenery[2].size"),
        ["colour name"] = (j => j["scenery"]![2]!["color"] = "grey", "scenery[2].color"),
        ["no layouts"] = (j => j["layouts"] = new JsonArray(), "layouts"),
        ["wrong environment"] = (j => j["environment"] = "Atlantis", "environment"),
    };

    /// <summary>
    /// Only the names travel as theory data; the test looks up the change and the expected field by
    /// name.
    /// </summary>
    public static TheoryData<string> LayoutFaultNames => new(LayoutFaults.Keys);

    /// <summary>
    /// Removes from the end so the entries that stay keep their indexes. An array already at or
    /// below the length is left alone.
    /// </summary>
    private static void Truncate(JsonArray array, int length)
    {
        while (array.Count > length)
        {
            array.RemoveAt(array.Count - 1);
        }
    }

    [Theory]
    [MemberData(nameof(LayoutFaultNames))]
    public void A_faulty_layout_is_refused_at_load_naming_the_file_and_field(string fault)
    {
        var (change, field) = LayoutFaults[fault];

        var error = Assert.Throws<ContentException>(() => EnvironmentLayoutLoader.Parse(City, ShippedJson.Mutated(City, change)));

        Assert.Equal(City, error.File);
        // One change may raise more than one error, so the expected field only has to be among
        // them.
        Assert.Contains(error.Errors, e => e.Field == field);
    }

    [Fact]
    public void A_layout_file_with_fewer_layouts_than_the_mission_table_gives_it_is_refused()
    {
        // Two layouts are enough for Parse, which sees this file alone. The shortage shows only
        // when CheckAgainst compares it with the 3 layouts the mission table gives City.
        var layout = EnvironmentLayoutLoader.Parse(City, ShippedJson.Mutated(City, j => j["layouts"]!.AsArray().RemoveAt(2)));

        var error = Assert.Throws<ContentException>(() => EnvironmentLayoutLoader.CheckAgainst(layout, MissionTableLoader.LoadShipped()));

        Assert.StartsWith($"{City}: layouts: {MissionTableLoader.ShippedFile} gives City 3 layouts", error.Message);
    }

    [Theory]
    [InlineData("enemies[0].health", 0)]
    [InlineData("enemies[2].weapon", "Spear")]
    [InlineData("bosses[1].type", "Dragon")]
    public void Faulty_enemy_values_are_refused_naming_the_field(string field, object value)
    {
        const string file = EnemyValuesLoader.ShippedFile;
        var json = ShippedJson.Mutated(file, j =>
        {
            // Walks the path by hand. For "enemies[0].health" the parts are "enemies[0]" and
            // "health"; the list name is "enemies", and the text between the brackets gives index
            // 0. This handles just the form list[index].field, so a deeper path needs more code.
            var parts = field.Split('.');
            var list = parts[0][..parts[0].IndexOf('[', StringComparison.Ordinal)];
            var index = int.Parse(parts[0][(list.Length + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            j[list]![index]![parts[1]] = JsonValue.Create(value);
        });

        var error = Assert.Throws<ContentException>(() => EnemyValuesLoader.Parse(file, json));

        Assert.Contains(error.Errors, e => e.Field == field);
    }

    [Fact]
    public void Every_environment_looks_like_itself_and_every_layout_holds_a_playable_mission()
    {
        // Collects distinct sky colours, so two environments sharing one would leave fewer than
        // the six expected below.
        var skies = new HashSet<Platform.Mathematics.Color>();
        foreach (var environment in Enum.GetValues<Environments>())
        {
            var layout = EnvironmentLayoutLoader.LoadShipped(environment);
            skies.Add(layout.Sky);
            Assert.True(layout.Scenery.Count >= 40, $"{environment} has {layout.Scenery.Count} parts");
            Assert.Contains(layout.Scenery, p => p.Solid);
            foreach (var points in layout.Layouts)
            {
                Assert.True(points.EnemyPositions.Count >= 10);
                Assert.NotEmpty(points.HiddenSpawns);
                Assert.NotEmpty(points.CoverAreas);
                Assert.NotEmpty(points.Barrels);
            }
        }

        Assert.Equal(6, skies.Count);
        // These scenery names act as landmarks: renaming the wagons, arches or hall walls in the
        // data breaks the test even if the shapes stay.
        Assert.Contains(EnvironmentLayoutLoader.LoadShipped(Environments.RailywayCity).Scenery, p => p.Name.StartsWith("Wagon", StringComparison.Ordinal));
        Assert.Contains(EnvironmentLayoutLoader.LoadShipped(Environments.TunisiaCity).Scenery, p => p.Name.StartsWith("Arch", StringComparison.Ordinal));
        Assert.Contains(EnvironmentLayoutLoader.LoadShipped(Environments.Factory1_1).Scenery, p => p.Name.StartsWith("Hall wall", StringComparison.Ordinal));
    }

    // One mission per environment and layout of the shipped table: the layout it names is the one switched on.
    [Theory]
    [InlineData(0, "City", 0)]
    [InlineData(1, "City", 1)]
    [InlineData(4, "City", 2)]
    [InlineData(8, "RailywayCity", 1)]
    [InlineData(11, "CowboyCity", 1)]
    [InlineData(9, "TunisiaCity", 1)]
    [InlineData(12, "Factory1_1", 1)]
    [InlineData(16, "Factory5_1", 1)]
    public void A_mission_opens_its_environment_with_the_layout_it_names_switched_on(int mission, string scene, int layout)
    {
        // The number is an index into the mission table, so reordering the table's rows means
        // updating the inline data above.
        var rig = MissionRig.Open(mission);

        Assert.Equal(scene, rig.Host.Scenes.ActiveScene!.Name);
        var enabler = rig.Host.FindObjectOfType<EnvPointEnabler>()!;
        // Builds the expected on/off flags from the layout number. With three layouts and layout 1
        // the result is off, on, off, so a second layout left on fails as surely as the wrong one.
        Assert.Equal(Enumerable.Range(0, enabler.ENVPoint.Length).Select(i => i == layout), enabler.ENVPoint.Select(p => p.ActiveSelf));
        Assert.Same(enabler.ENVPoint[layout], rig.Env.GameObject);

        // The scene name doubles as the enum name, so the two must stay spelt alike for this parse
        // to work.
        var look = EnvironmentLayoutLoader.LoadShipped(Enum.Parse<Environments>(scene));
        var crates = rig.Host.AllObjects().Where(o => o.Name == "CoverCrate").ToList();
        // The counts must match exactly, so crates found from another layout as well would fail
        // the test, just as missing ones do.
        Assert.Equal(look.Layouts[layout].CoverAreas.Count, crates.Count);
        Assert.All(crates, c => Assert.Equal(look.PropBox, c.GetComponentInChildren<ShapeRenderer>()!.Color));
        Assert.Equal(look.Layouts[layout].Barrels.Count, rig.Host.AllObjects().Count(o => o.Name == "Barrel"));
        Assert.Equal(rig.Host.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>(), Camera.ActiveView(rig.Host));
    }
}
