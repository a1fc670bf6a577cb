/*
 * Feeds JSON text to the content reader and checks both the values it fills in and the exact
 * wording of its refusals. The private classes at the end act as the schema: their property names,
 * types, order and required markers decide what the reader accepts and what its messages say. Bad
 * rows and bad documents run as theories, each giving the JSON, the expected field path and the
 * expected problem. One test uses the report class by itself, without any JSON.
 */
using Platform.Content;

namespace Platform.Tests.Content;

public class ContentJsonTests
{
    /// <summary>
    /// Only a label for the messages: the reader is handed the text itself, so no file of this name
    /// has to exist.
    /// </summary>
    private const string File = "missions.json";

    private const string GoodRow = """{ "enemyCount": 3, "name": "first" }""";

    // Each case replaces the second row of a good table, so every field sits under missions[1].
    public static TheoryData<string, string, string> BadRows => new()
    {
        { """{ "enemyCount": "x", "name": "a" }""", "missions[1].enemyCount", "expected a whole number, got \"x\"" },
        { """{ "enemyCount": 1.5, "name": "a" }""", "missions[1].enemyCount", "expected a whole number, got 1.5" },
        { """{ "enemyCount": 3000000000, "name": "a" }""", "missions[1].enemyCount", "expected a whole number from -2147483648 to 2147483647, got 3000000000" },
        { """{ "enemyCount": 1, "name": "a", "speed": "2" }""", "missions[1].speed", "expected a number, got \"2\"" },
        { """{ "enemyCount": 1, "name": "a", "speed": 1e39 }""", "missions[1].speed", "expected a number from -3.4E+38 to 3.4E+38, got 1e39" },
        { """{ "enemyCount": 1, "name": "a", "boss": "yes" }""", "missions[1].boss", "expected true or false, got \"yes\"" },
        { """{ "enemyCount": 1, "name": 7 }""", "missions[1].name", "expected text, got 7" },
        { """{ "enemyCount": 1, "name": null }""", "missions[1].name", "expected text, got null" },
        { """{ "enemyCount": 1, "name": "a", "kind": "rifle" }""", "missions[1].kind", "expected one of Rifle, Sniper, got \"rifle\"" },
        { """{ "enemyCount": 1, "name": "a", "kind": 1 }""", "missions[1].kind", "expected one of Rifle, Sniper, got 1" },
        { """{ "enemyCount": 1, "name": "a", "kind": "Rifle, Sniper" }""", "missions[1].kind", "expected one of Rifle, Sniper, got \"Rifle, Sniper\"" },
        { """{ "enemyCount": 1 }""", "missions[1].name", "is required" },
        { """{ "enemyCont": 1, "name": "a" }""", "missions[1].enemyCont", "is not a field here; did you mean \"enemyCount\"?" },
        { """{ "EnemyCount": 1, "name": "a" }""", "missions[1].EnemyCount", "is not a field here; did you mean \"enemyCount\"?" },
        { """{ "enemyCount": 1, "name": "a", "colour": "red" }""", "missions[1].colour", "is not a field here; the fields are enemyCount, name, speed, kind, boss" },
        { """{ "enemyCount": 1, "name": "a", "name": "b" }""", "missions[1].name", "is given twice" },
        { "[]", "missions[1]", "expected an object, got a list" },
    };

    public static TheoryData<string, string, string> BadDocuments => new()
    {
        { """{ "missions": { } }""", "missions", "expected a list, got an object" },
        { """{ "missions": [], "layouts": { "City": "two" } }""", "layouts.City", "expected a whole number, got \"two\"" },
        { "{ \"missions\": [\n  { \"enemyCount\": 1\n    \"name\": \"a\" } ] }", "missions[0]", "malformed JSON at line 3: " },
        { "{ \"missions\": [\n  { \"enemyCount\": 1,", "missions[0]", "malformed JSON at line 2: " },
        { "{ } trailing", ContentError.WholeFile, "malformed JSON at line 1: " },
        { "  ", ContentError.WholeFile, "is empty" },
        { "null", ContentError.WholeFile, "holds null instead of an object" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_value_is_refused_naming_the_file_the_field_and_what_it_should_hold(string row, string field, string problem)
    {
        // The doubled dollar sign makes double braces insert a value and leaves single braces as
        // JSON. The good row takes index 0, so the path shows that the reader counts rows
        // correctly.
        var error = Assert.Throws<ContentException>(() => Read($$"""{ "missions": [ {{GoodRow}}, {{row}} ] }"""));

        Assert.Equal(File, error.File);
        // Single also fails if one mistake produces more than one error, such as a misspelt field
        // that is reported both as unknown and as missing.
        Assert.Equal(new ContentError(field, problem), Assert.Single(error.Errors));
        Assert.Equal($"{File}: {field}: {problem}", error.Message);
    }

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_bad_document_is_refused_naming_the_file_and_where_it_went_wrong(string json, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Read(json));

        Assert.Equal(File, error.File);
        Assert.Equal(field, error.Field);
        // Only the start is compared, because the malformed cases go on with further detail after
        // the line number.
        Assert.StartsWith($"{File}: {field}: {problem}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_missing_required_field_of_an_object_is_named()
    {
        var error = Assert.Throws<ContentException>(() => Read("""{ "missions": [ { "speed": 2 } ] }"""));

        // Missing fields come in the order the row class declares them. The summary spells out the
        // first and counts the rest, so two errors read as "and 1 more".
        Assert.Equal(["missions[0].enemyCount", "missions[0].name"], error.Errors.Select(e => e.Field));
        Assert.Equal($"{File}: missions[0].enemyCount: is required (and 1 more in this file)", error.Summary);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed_and_values_land_in_their_fields()
    {
        // Trailing commas appear after the last field, the last row and the last member of the
        // document, so each level is covered.
        var table = Read("""
            // designers' notes are fine
            { "missions": [ { "enemyCount": 4, "name": "a", "speed": 2.5, "kind": "Sniper", "boss": true, }, ],
              "layouts": { "City": 3 }, }
            """);

        var row = Assert.Single(table.Missions);
        Assert.Equal((4, "a", 2.5f, Kind.Sniper, true), (row.EnemyCount, row.Name, row.Speed, row.Kind, row.Boss));
        Assert.Equal(3, table.Layouts!["City"]);
    }

    [Fact]
    public void A_file_class_can_keep_its_declared_field_names()
    {
        Assert.Equal(7, ContentJson.Read<DeclaredNames>(File, """{ "LevelNo": 7 }""").LevelNo);

        // The camel-case spelling that other classes need is refused here, and the error names the
        // unknown field although LevelNo is missing as well.
        var error = Assert.Throws<ContentException>(() => ContentJson.Read<DeclaredNames>(File, """{ "levelNo": 7 }"""));
        Assert.Equal("levelNo", error.Field);
    }

    [Fact]
    public void A_report_gathers_every_fault_and_throws_them_together()
    {
        var report = new ContentReport(File);
        // A check that holds records nothing, so four calls leave three faults.
        report.Check(true, "missions", "unused");
        report.InRange(1.5, 0, 1, "missions[0].rate");
        report.TryEnum<Kind>("Bow", "missions[0].kind", out _);
        report.OneOf("sometimes", ["auto", "watch"], "policy");

        var error = Assert.Throws<ContentException>(report.ThrowIfAny);

        // The full message gives each fault its own line in the order reported, and each line
        // repeats the file name.
        Assert.Equal(
            [
                $"{File}: missions[0].rate: must be from 0 to 1, got 1.5",
                $"{File}: missions[0].kind: expected one of Rifle, Sniper, got \"Bow\"",
                $"{File}: policy: expected one of auto, watch, got \"sometimes\"",
            ],
            error.Message.Split(Environment.NewLine));
    }

    private static Table Read(string json) => ContentJson.Read<Table>(File, json);

    /// <summary>
    /// Names must match exactly. The framework's own enum parsing would take "1" or "Rifle, Sniper"
    /// (0 | 1) as Sniper, which is why the bad rows include a number and a joined name.
    /// </summary>
    private enum Kind
    {
        Rifle,
        Sniper,
    }

    /// <summary>
    /// Missions must be present, while Layouts may be left out and is then null. Its keys are free
    /// text, so errors name the key itself, as in layouts.City.
    /// </summary>
    private sealed class Table
    {
        public required List<Row> Missions { get; init; }

        public Dictionary<string, int>? Layouts { get; init; }
    }

    /// <summary>
    /// Changing the order or names here changes expected messages: the list of known fields and the
    /// list of missing ones both follow the declaration. Fields that are not required keep their
    /// defaults when absent: 0, Rifle and false.
    /// </summary>
    private sealed class Row
    {
        public required int EnemyCount { get; init; }

        public required string Name { get; init; }

        public float Speed { get; init; }

        public Kind Kind { get; init; }

        public bool Boss { get; init; }
    }

    /// <summary>
    /// The attribute switches off the camel-case rule, so JSON must spell the field as the property
    /// is declared.
    /// </summary>
    [FieldNamesAsDeclared]
    private sealed class DeclaredNames
    {
        public required int LevelNo { get; init; }
    }
}
