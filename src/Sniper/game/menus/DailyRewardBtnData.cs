/*
 * Shows one reward day and pays it out. DailyRewardSystem owns the order of events: it writes
 * Rewardis, calls SetDailyRewardStatus to repaint, and on a claim then calls GiveRewardOnClaimBtn.
 * Nothing here watches the status, so a change to Rewardis stays invisible until the next repaint.
 */
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Game.Menus;

/// <summary>One day of the daily rewards: its status, what it grants and its claim button.</summary>
public sealed class DailyRewardBtnData : Behaviour
{
    public DailyRewardStatus Rewardis;

    /// <summary>No behaviour.</summary>
    public int DayId;

    public RewardType RewardTypeis;

    public int CoinsToBeAdded;

    /// <summary>Position in the weapon screen's rifle list of the rifle granted.</summary>
    public int WeaponIdTobeAdded;

    /// <summary>No behaviour.</summary>
    public int CharacterIdToBeAdded;

    /// <summary>No behaviour.</summary>
    public int BulletIdToBeAdded;

    public Button? ClaimBtn;

    public Text? ClaimBtnText;

    public CoinAnim? CoinStarter;

    /// <summary>
    /// Paints whatever status is set by now. DailyRewardSystem's Start repaints the days in its
    /// list after loading them, so the order of the two Start calls does not matter.
    /// </summary>
    protected override void Start() => SetDailyRewardStatus();

    /// <summary>Repaints the day from its status: only a ready day's button can be pressed.</summary>
    public void SetDailyRewardStatus()
    {
        if (ClaimBtn is not null)
        {
            ClaimBtn.Interactable = false;
            ClaimBtn.Interactable = true;
            ClaimBtn.Interactable = false;
        }

        // A repaint also ends the coin burst, which only a coin or pack grant switches on.
        if (CoinStarter.IsAlive())
        {
            CoinStarter.GameObject.SetActive(false);
        }

        if (ClaimBtn is not null)
        {
            ClaimBtn.Interactable = Rewardis == DailyRewardStatus.Claim;
        }

        SetTextValue();
    }

    public void SetTextValue()
    {
        if (ClaimBtnText is not null)
        {
            ClaimBtnText.Value = Rewardis switch
            {
                DailyRewardStatus.Claim => "Claim",
                DailyRewardStatus.Claimed => "Claimed",
                _ => "Next",
            };
        }
    }

    /// <summary>
    /// Pays by reward type alone: the status is neither checked nor changed, so a second call adds
    /// the coins again. The caller marks the day claimed and stores that.
    /// </summary>
    public void GiveRewardOnClaimBtn()
    {
        var progress = new SavedProgress(Host);
        switch (RewardTypeis)
        {
            case RewardType.Coin:
                ShowCoinBurst();
                progress.AddGold(CoinsToBeAdded);
                break;
            case RewardType.Weapon:
                progress.SetRifleOwned(WeaponIdTobeAdded, true);
                break;
            case RewardType.Pack:
                ShowCoinBurst();
                progress.SetRifleOwned(WeaponIdTobeAdded, true);
                progress.AddGold(CoinsToBeAdded);
                break;
        }

        // The header does not poll the balances, so it is told to reread them after the grant.
        HeaderScript.I?.UpdateUI();
    }

    public void SetNext(bool Valx) => SetInteractable(false);

    public void SetClaim(bool Valx) => SetInteractable(true);

    public void SetClaimed(bool Valx) => SetInteractable(false);

    private void SetInteractable(bool on)
    {
        if (ClaimBtn is not null)
        {
            ClaimBtn.Interactable = on;
        }
    }

    private void ShowCoinBurst()
    {
        if (CoinStarter.IsAlive())
        {
            CoinStarter.GameObject.SetActive(true);
        }
    }
}
