using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>Tags a weapon model in the player's third-person hands with its weapon ID.</summary>
public sealed class WeaponScript : Behaviour
{
    public int WeaponID;

    /// <summary>Where the character's left hand grips this model.</summary>
    public Transform? WeaponLeftIK;
}
