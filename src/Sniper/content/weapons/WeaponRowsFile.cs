/*
 * Carries the two selection lists from JSON to WeaponRowsLoader, which checks each row against the
 * player's weapon list and keeps the rows in file order.
 */
using Platform.Content;

namespace Sniper.Content;

/// <summary>The weapon-selection screen's two lists as written.</summary>
[FieldNamesAsDeclared]
internal sealed class WeaponRowsFile
{
    public required Row[] rifles { get; init; }

    public required Row[] snipers { get; init; }

    [FieldNamesAsDeclared]
    internal sealed class Row
    {
        public required string name { get; init; }

        public required int ID { get; init; }

        public required int Price { get; init; }

        public required float FireRate { get; init; }

        public required float Damage { get; init; }

        public required float Accuracy { get; init; }
    }
}
