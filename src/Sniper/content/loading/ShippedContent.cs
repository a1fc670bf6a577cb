using Platform.Content;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// Every shipped data file with the loader that checks it. A data file added without a line here
/// fails the content lint, so nothing ships unchecked.
/// </summary>
public static class ShippedContent
{
    public static IReadOnlyDictionary<string, Action<ShippedTables>> Checks { get; } = new Dictionary<string, Action<ShippedTables>>(StringComparer.Ordinal)
    {
        [MissionTableLoader.ShippedFile] = tables => _ = tables.Missions,
        [EnemyWeaponsLoader.ShippedFile] = tables => EnemyWeaponsLoader.Parse(EnemyWeaponsLoader.ShippedFile, tables.Read(EnemyWeaponsLoader.ShippedFile)),
        [PlayerWeaponsLoader.ShippedFile] = tables => _ = tables.PlayerWeapons,
        [WeaponRowsLoader.ShippedFile] = tables => WeaponRowsLoader.Parse(WeaponRowsLoader.ShippedFile, tables.Read(WeaponRowsLoader.ShippedFile), tables.PlayerWeapons),
        [EnemyValuesLoader.ShippedFile] = CheckEnemyValues,
        [EnvironmentLayoutLoader.FileOf(Environments.City)] = tables => CheckLayout(tables, Environments.City),
        [EnvironmentLayoutLoader.FileOf(Environments.RailywayCity)] = tables => CheckLayout(tables, Environments.RailywayCity),
        [EnvironmentLayoutLoader.FileOf(Environments.CowboyCity)] = tables => CheckLayout(tables, Environments.CowboyCity),
        [EnvironmentLayoutLoader.FileOf(Environments.TunisiaCity)] = tables => CheckLayout(tables, Environments.TunisiaCity),
        [EnvironmentLayoutLoader.FileOf(Environments.Factory1_1)] = tables => CheckLayout(tables, Environments.Factory1_1),
        [EnvironmentLayoutLoader.FileOf(Environments.Factory5_1)] = tables => CheckLayout(tables, Environments.Factory5_1),
    };

    /// <summary>
    /// Checks every shipped file before the first scene, so a broken one stops the start with its
    /// file and field instead of failing a mission later; throws the first <see cref="ContentException"/>.
    /// </summary>
    public static void CheckAll() => CheckAll(ContentFiles.ReadText);

    /// <summary>The same checks over another source of the files' texts.</summary>
    public static void CheckAll(Func<string, string> read)
    {
        var tables = new ShippedTables(read);
        foreach (var (_, check) in Checks)
        {
            check(tables);
        }
    }

    private static void CheckLayout(ShippedTables tables, Environments environment)
    {
        var file = EnvironmentLayoutLoader.FileOf(environment);
        EnvironmentLayoutLoader.CheckAgainst(EnvironmentLayoutLoader.Parse(file, tables.Read(file)), tables.Missions);
    }

    /// <summary>Every template the mission table names must be one the values table makes.</summary>
    private static void CheckEnemyValues(ShippedTables tables)
    {
        var values = EnemyValuesLoader.Parse(EnemyValuesLoader.ShippedFile, tables.Read(EnemyValuesLoader.ShippedFile));
        var table = tables.Missions;
        var report = new ContentReport(EnemyValuesLoader.ShippedFile);
        for (var i = 0; i < table.Enemies.Count; i++)
        {
            var entry = table.Enemies[i];
            report.Check(
                values.Soldiers.Any(s => s.Template == entry.Template && s.Type == entry.Type),
                "enemies",
                $"{table.File} enemies[{i}] wants a {entry.Type} template named \"{entry.Template}\", which this file does not make");
        }

        for (var i = 0; i < table.Bosses.Count; i++)
        {
            var entry = table.Bosses[i];
            report.Check(
                values.Bosses.Any(b => b.Template == entry.Template && b.Type == entry.Type),
                "bosses",
                $"{table.File} bosses[{i}] wants a {entry.Type} template named \"{entry.Template}\", which this file does not make");
        }

        report.ThrowIfAny();
    }
}
