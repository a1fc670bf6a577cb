using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>Marks a position where enemies appear; it has no fields and no behaviour.</summary>
public sealed class SpawnEnemyScript : Component
{
}
