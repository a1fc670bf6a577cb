/*
 * Holds the player's weapon clips in one lazily built instance: the first read of Shipped makes
 * them and later reads share them, while the flesh impacts are fetched from the opponents' sound
 * set at each read.
 */
using Platform.Audio;

namespace Sniper.Content.Player;

/// <summary>The player's weapon clips, made once per run.</summary>
internal sealed class PlayerSounds
{
    /// <summary>
    /// Lazy's default mode lets one thread build the set while others wait.
    /// </summary>
    private static readonly Lazy<PlayerSounds> Bank = new(() => new PlayerSounds());

    public static PlayerSounds Shipped => Bank.Value;

    public AudioClip RifleShot { get; } = StockSounds.Gunshot("PlayerRifleShot", GunSound.Rifle, 21);

    public AudioClip SniperShot { get; } = StockSounds.Gunshot("PlayerSniperShot", GunSound.SniperRifle, 22);

    public AudioClip Casing { get; } = StockSounds.Casing("ShellCasing", 23);

    public AudioClip Reload { get; } = StockSounds.Reload("PlayerReload", 24);

    public AudioClip[] FleshImpacts => OpponentTemplates.Sounds.FleshImpacts;

    public AudioClip[] StoneImpacts { get; } = [StockSounds.Impact("StoneImpact1", ImpactSurface.Stone, 25), StockSounds.Impact("StoneImpact2", ImpactSurface.Stone, 26)];
}
