using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>The shipped data files read through one source, the tables others are checked against parsed once.</summary>
public sealed class ShippedTables(Func<string, string> read)
{
    private MissionTable? missions;
    private IReadOnlyList<PlayerWeaponDefinition>? playerWeapons;

    public MissionTable Missions => missions ??= MissionTableLoader.Parse(MissionTableLoader.ShippedFile, Read(MissionTableLoader.ShippedFile));

    public IReadOnlyList<PlayerWeaponDefinition> PlayerWeapons =>
        playerWeapons ??= PlayerWeaponsLoader.Parse(PlayerWeaponsLoader.ShippedFile, Read(PlayerWeaponsLoader.ShippedFile));

    public string Read(string file) => read(file);
}
