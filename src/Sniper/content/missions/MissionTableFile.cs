using Platform.Content;

namespace Sniper.Content;

/// <summary>The mission table as written in its JSON file; enumerations stay text until checked.</summary>
[FieldNamesAsDeclared]
internal sealed class MissionTableFile
{
    /// <summary>How many layouts each environment scene offers, by environment name.</summary>
    public required Dictionary<string, int> environmentLayouts { get; init; }

    public required EnemyEntry[] enemies { get; init; }

    public required BossEntry[] bosses { get; init; }

    public required MissionEntry[] missions { get; init; }

    [FieldNamesAsDeclared]
    internal sealed class EnemyEntry
    {
        public string Name { get; init; } = "";

        /// <summary>Name of the registered template copied to spawn this kind.</summary>
        public required string Enemy { get; init; }

        public required string type { get; init; }
    }

    [FieldNamesAsDeclared]
    internal sealed class BossEntry
    {
        public string Name { get; init; } = "";

        public required string Boss { get; init; }

        public required string type { get; init; }
    }

    [FieldNamesAsDeclared]
    internal sealed class MissionEntry
    {
        public string LevelNo { get; init; } = "";

        public required string EnvironmentNo { get; init; }

        public required int EnvironmentPoint { get; init; }

        public required int EnemyCounter { get; init; }

        public required string EnemySpawnOrder { get; init; }

        public required string[] type { get; init; }

        public bool IsBossLevel { get; init; }

        public string? bossType { get; init; }
    }
}
