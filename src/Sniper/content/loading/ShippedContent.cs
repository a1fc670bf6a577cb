using Platform.Content;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// Every shipped data file with the loader that checks it. A data file added without a line here
/// fails the content lint, so nothing ships unchecked.
/// </summary>
public static class ShippedContent
{
    public static IReadOnlyDictionary<string, Action> Checks { get; } = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        [MissionTableLoader.ShippedFile] = () => MissionTableLoader.LoadShipped(),
        [EnemyWeaponsLoader.ShippedFile] = () => EnemyWeaponsLoader.LoadShipped(),
        [PlayerWeaponsLoader.ShippedFile] = () => PlayerWeaponsLoader.LoadShipped(),
        [WeaponRowsLoader.ShippedFile] = () => WeaponRowsLoader.LoadShipped(PlayerWeaponsLoader.LoadShipped()),
        [EnemyValuesLoader.ShippedFile] = () => CheckEnemyValues(),
        [EnvironmentLayoutLoader.FileOf(Environments.City)] = () => CheckLayout(Environments.City),
        [EnvironmentLayoutLoader.FileOf(Environments.RailywayCity)] = () => CheckLayout(Environments.RailywayCity),
        [EnvironmentLayoutLoader.FileOf(Environments.CowboyCity)] = () => CheckLayout(Environments.CowboyCity),
        [EnvironmentLayoutLoader.FileOf(Environments.TunisiaCity)] = () => CheckLayout(Environments.TunisiaCity),
        [EnvironmentLayoutLoader.FileOf(Environments.Factory1_1)] = () => CheckLayout(Environments.Factory1_1),
        [EnvironmentLayoutLoader.FileOf(Environments.Factory5_1)] = () => CheckLayout(Environments.Factory5_1),
    };

    private static void CheckLayout(Environments environment) =>
        EnvironmentLayoutLoader.CheckAgainst(EnvironmentLayoutLoader.LoadShipped(environment), MissionTableLoader.LoadShipped());

    /// <summary>Every template the mission table names must be one the values table makes.</summary>
    private static void CheckEnemyValues()
    {
        var values = EnemyValuesLoader.LoadShipped();
        var table = MissionTableLoader.LoadShipped();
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
