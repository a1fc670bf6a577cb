/*
 * Spends the player's medkits, heals after a watched video, and adds advert coins to the mission's
 * reward. TotalKits holds the stock: Start loads it from the preferences and each medkit press
 * writes it back. With none left, a press hands Give_MedKitReward to the video advert as its
 * callback, which heals through fillbar. The button's look follows from TotalKits alone, and
 * Update refreshes it every frame.
 */
using System.Globalization;
using Platform.Core;

namespace Sniper.Game.Mission;

public sealed partial class SceneDataHolder
{
    /// <summary>Medkit button: use a kit when hurt, or offer a video when none is left.</summary>
    public void MedKit_Update()
    {
        // The empty stock is tested first, so the video is offered even at full health; with kits
        // left, a fill of exactly 1 spends nothing.
        if (TotalKits <= 0)
        {
            Ads?.ShowRewardedVideo("Med_Kit", Give_MedKitReward);
            Host.Log.Info("Medkit finished");
        }
        else if (playerCustomScript is { } player && player.HealthBarFill != 1f)
        {
            TotalKits--;
            if (player.FPSPlayerComponent is { } kit)
            {
                kit.hitPoints = kit.maximumHitPoints;
            }

            Host.Log.Info("medkit");
            if (MedKit is not null)
            {
                MedKit.Value = Number(TotalKits);
            }
        }

        Host.Preferences.SetInt(ProgressKeys.TotalKits, TotalKits);
        showadicon();
    }

    /// <summary>After a watched video: full health, no kit added.</summary>
    public void Give_MedKitReward()
    {
        if (I is not null)
        {
            fillbar();
        }

        if (ADD.IsAlive())
        {
            ADD.SetActive(false);
            showadicon();
        }
    }

    public void fillbar()
    {
        if (playerCustomScript is not { } player)
        {
            return;
        }

        Host.Log.Info("Health fill: " + player.HealthBarFill.ToString(CultureInfo.InvariantCulture));
        if (player.FPSPlayerComponent is { } kit)
        {
            kit.hitPoints = kit.maximumHitPoints;
        }

        Host.Log.Info("healthfull");
    }

    /// <summary>
    /// A stock of 0 shows ADD and "+", while 2 hides ADD and shows "2".
    /// </summary>
    public void showadicon()
    {
        if (TotalKits <= 0)
        {
            ADD?.SetActive(true);
            if (MedKit is not null)
            {
                MedKit.Value = "+";
            }
        }
        else
        {
            ADD?.SetActive(false);
            if (MedKit is not null)
            {
                MedKit.Value = Number(TotalKits);
            }
        }
    }

    /// <summary>A pause-advert reward: the mission's coin counter shows the coins at once.</summary>
    public void AddCoinsOnPauseAds(int value)
    {
        if (!env.IsAlive())
        {
            return;
        }

        // The sum lives on env and the label only mirrors it: 150 plus 50 shows "200".
        env.LevelReward += value;
        if (LevelRewardText is not null)
        {
            LevelRewardText.Value = Number(env.LevelReward);
        }
    }
}
