using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>
/// The player's hit box: enemy bullets send "Damage" to the collider they strike, and this hands it to
/// the player controller above.
/// </summary>
public sealed class PlayerHitBox : Behaviour
{
    public void Damage(bulletinfo data) => GetComponentInParent<PlayerCustomScript>()?.Damage(data);
}
