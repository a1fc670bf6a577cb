/*
 * Carries the enemy weapon JSON as plain data from ContentJson to EnemyWeaponsLoader, which checks
 * the ranges and weapon types and copies the values into the game's configuration.
 */
using Platform.Content;

namespace Sniper.Content;

/// <summary>The enemy weapon configurations as written; omitted values take a new record's starting values.</summary>
[FieldNamesAsDeclared]
internal sealed class EnemyWeaponsFile
{
    public required Weapon Rifle { get; init; }

    public required Weapon Sniper { get; init; }

    public required Weapon Bazuka { get; init; }

    public required Weapon Pistol { get; init; }

    public required Weapon Gernade { get; init; }

    [FieldNamesAsDeclared]
    internal sealed class Weapon
    {
        public required string type { get; init; }

        public float fireRate { get; init; } = 0.4f;

        /// <summary>
        /// A file that gives this range must state both ends, as Min and Max are required; leaving
        /// the range out altogether gives 0.8 to 1.2.
        /// </summary>
        public Range Inaccuracy { get; init; } = new() { Min = 0.8f, Max = 1.2f };

        public Range FiringDelay { get; init; } = new() { Min = 0.2f, Max = 0.8f };

        public int ClipSize { get; init; } = 10;

        public bool UseIK { get; init; }
    }

    [FieldNamesAsDeclared]
    internal sealed class Range
    {
        public required float Min { get; init; }

        public required float Max { get; init; }
    }
}
