using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>The boss template for one kind.</summary>
public sealed class Bosses
{
    public string Name = "";

    public Template? Boss;

    public BossType type;
}
