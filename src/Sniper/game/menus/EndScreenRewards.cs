using System.Globalization;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>What both result screens share: the coin formula and the tally texts.</summary>
public static class EndScreenRewards
{
    /// <summary>Trial weapons are drawn from this weapon ID up.</summary>
    public const int FirstTrialWeapon = 8;

    /// <summary>Coins a mission earned: kills and head shots at their prices (32-bit, as stored).</summary>
    public static int Earned(int kills, int headShots, int perKill, int perHeadShot) =>
        unchecked((kills * perKill) + (perHeadShot * headShots));

    /// <summary>
    /// The opening both result screens share: the menu is told the player comes from a mission, and the
    /// mission's kills, head shots and coins are written into the tally; answers the coins earned.
    /// </summary>
    public static int Tally(Text? killsText, Text? headShotsText, int perKill, int perHeadShot)
    {
        MissionDesignning.LevelAfter19HasSet = false;
        MissionFlags.CommingFromGP = true;
        var hub = SceneDataHolder.I;
        var kills = hub?.TotalKills ?? 0;
        var headShots = hub?.TotalHeadShots ?? 0;
        Write(killsText, kills);
        Write(headShotsText, headShots);
        return Earned(kills, headShots, perKill, perHeadShot);
    }

    public static void Write(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Draws the trial weapon uniformly from the display list's entries 8 and up, shows it and stores
    /// its ID; -1 and nothing drawn when the list is too short to offer one.
    /// </summary>
    public static int DrawTrialWeapon(EngineHost host, GameObject[] trialGuns)
    {
        if (trialGuns.Length <= FirstTrialWeapon)
        {
            return -1;
        }

        var drawn = host.Random.Range(FirstTrialWeapon, trialGuns.Length);
        trialGuns[drawn].SetActive(true);
        host.Preferences.SetInt(ProgressKeys.TrialGunIndex, drawn);
        return drawn;
    }

    /// <summary>Clears the trial flags before a new draw.</summary>
    public static void ClearTrial(EngineHost host)
    {
        host.Preferences.SetInt(ProgressKeys.TrialGun, 0);
        host.Preferences.SetInt(ProgressKeys.TrialGunIndex, 0);
    }
}
