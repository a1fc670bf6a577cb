using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>Where the player's character starts and the two cover positions of an environment.</summary>
public sealed class PlayerPositionsData
{
    public Transform? SpawnPoint;

    public Transform? CrouchRight;

    public Transform? CrouchLeft;
}
