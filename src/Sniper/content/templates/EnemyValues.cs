using Platform.Mathematics;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>Checked values of every soldier kind and boss, each under the template name the mission table uses.</summary>
public sealed class EnemyValues
{
    public required IReadOnlyList<Soldier> Soldiers { get; init; }

    public required IReadOnlyList<BossValues> Bosses { get; init; }

    public sealed record Soldier(string Template, EnemyType Type, WeaponType Weapon, float Health, float Speed, float DestroyAfter, Color Color);

    public sealed record BossValues(string Template, BossType Type, float Health, float WingHealth, Color Color);
}
