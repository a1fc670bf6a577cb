/*
 * Mirrors the player weapon JSON for PlayerWeaponsLoader, which checks each entry against its
 * place in the array and builds the definitions the game uses.
 */
using Platform.Content;

namespace Sniper.Content;

/// <summary>The player's weapon list as written, in weapon-ID order.</summary>
[FieldNamesAsDeclared]
internal sealed class PlayerWeaponsFile
{
    public required Weapon[] weapons { get; init; }

    [FieldNamesAsDeclared]
    internal sealed class Weapon
    {
        public required int ID { get; init; }

        public required string name { get; init; }

        /// <summary>
        /// May be left out only for entries before PlayerWeaponIds.FirstTrial; the loader then
        /// keeps it null and does not ask for a look.
        /// </summary>
        public string? gunType { get; init; }

        public required float damage { get; init; }

        public required float fireRate { get; init; }

        public required int clipSize { get; init; }

        public required float reloadSeconds { get; init; }

        public required float zoomFieldOfView { get; init; }

        public Look? look { get; init; }
    }

    [FieldNamesAsDeclared]
    internal sealed class Look
    {
        public required float[] body { get; init; }

        public required float[] accent { get; init; }

        public required float barrel { get; init; }

        /// <summary>
        /// 0, also the value when omitted, means no stock; scope works the same way.
        /// </summary>
        public float stock { get; init; }

        public float scope { get; init; }

        public string magazine { get; init; } = "Straight";

        public string muzzle { get; init; } = "Plain";

        public bool bipod { get; init; }
    }
}
