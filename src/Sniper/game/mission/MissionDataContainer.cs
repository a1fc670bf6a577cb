namespace Sniper.Game.Mission;

/// <summary>One mission of the catalogue, as the designers set it.</summary>
public sealed class MissionDataContainer
{
    /// <summary>Label for the designers; the game does not read it.</summary>
    public string LevelNo = "";

    public Environments EnvironmentNo = Environments.City;

    /// <summary>Index of the environment's layout to switch on.</summary>
    public int EnvironmentPoint;

    public int EnemyCounter;

    /// <summary>Wave sizes, first wave first, for example "3,2,2"; they add up to <see cref="EnemyCounter"/>.</summary>
    public string EnemySpawnOrder = "";

    /// <summary>Kinds taking part; order and repeats shape the spawn rotation.</summary>
    public EnemyType[] type = [];

    public bool IsBossLevel;

    public BossType bossType;

    /// <summary>A separate record with its own kind list, so edits to one table never reach another.</summary>
    public MissionDataContainer Copy()
    {
        var copy = (MissionDataContainer)MemberwiseClone();
        copy.type = (EnemyType[])type.Clone();
        return copy;
    }
}
