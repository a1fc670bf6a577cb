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
    };
}
