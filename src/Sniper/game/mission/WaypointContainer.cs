using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>Marks a position of the scene and what it is for; it has no behaviour.</summary>
public sealed class WaypointContainer : Component
{
    public PointType pointType;

    public enum PointType
    {
        Enemy = 0,
        Player = 1,
        Other = 2,
        Barrel = 3,
    }
}
