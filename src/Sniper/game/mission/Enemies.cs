using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>The enemy template for one kind.</summary>
public sealed class Enemies
{
    public string Name = "";

    /// <summary>Copied to spawn one soldier of this kind.</summary>
    public Template? Enemy;

    public EnemyType type;
}
