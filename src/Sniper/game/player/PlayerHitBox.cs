using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>
/// The player's hit box: enemy bullets send "Damage" to the collider they strike, and this hands it to
/// the player controller above.
/// </summary>
public sealed class PlayerHitBox : Behaviour
{
    /// <summary>A bullet striking the box now lands: the player is out of cover (or there is no controller to ask).</summary>
    public bool TakesHits => GetComponentInParent<PlayerCustomScript>() is not { } player || player.TakesBulletHits;

    public void Damage(bulletinfo data) => GetComponentInParent<PlayerCustomScript>()?.Damage(data);
}
