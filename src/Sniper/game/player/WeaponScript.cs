using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>Tags a weapon model in the player's third-person hands with its weapon ID and gun type.</summary>
public sealed class WeaponScript : Behaviour
{
    public int WeaponID;

    /// <summary>Rifle or sniper rifle; null for a kit weapon the game never hands out.</summary>
    public GunType? gunType;

    /// <summary>Where the character's left hand grips this model.</summary>
    public Transform? WeaponLeftIK;
}
