using Platform.Content;

namespace Sniper.Content;

/// <summary>The soldiers' and bosses' values as written in their JSON file.</summary>
[FieldNamesAsDeclared]
internal sealed class EnemyValuesFile
{
    public required Enemy[] enemies { get; init; }

    public required Boss[] bosses { get; init; }

    [FieldNamesAsDeclared]
    internal sealed class Enemy
    {
        public required string template { get; init; }

        public required string type { get; init; }

        public required string weapon { get; init; }

        public required float health { get; init; }

        public required float speed { get; init; }

        public required float destroyAfter { get; init; }

        public required string color { get; init; }
    }

    [FieldNamesAsDeclared]
    internal sealed class Boss
    {
        public required string template { get; init; }

        public required string type { get; init; }

        /// <summary>Body health of the helicopter; health per life of the cowboy.</summary>
        public required float health { get; init; }

        /// <summary>Health of each helicopter wing; unused by the cowboy.</summary>
        public required float wingHealth { get; init; }

        public required string color { get; init; }
    }
}
