namespace Sniper.Game.Player;

/// <summary>Fixed positions in the player's weapon list.</summary>
public static class PlayerWeaponIds
{
    /// <summary>The rifle a first run carries.</summary>
    public const int FirstRifle = 7;

    /// <summary>The sniper rifle a first run carries.</summary>
    public const int FirstSniper = 15;

    /// <summary>Trial weapons are drawn from this position up.</summary>
    public const int FirstTrial = 8;
}
