using System.Globalization;
using Platform.Ads;
using Platform.Events;

namespace KorvaneMediation;

/// <summary>
/// An AdMob full-screen unit that pays a reward: the reward reaches one of the ads manager's listener
/// lists half a second of game time after the network's reward event.
/// </summary>
public abstract class AdmobRewardedUnit : AdmobFullScreenUnit
{
    private readonly RewardTexts rewardTexts;

    protected AdmobRewardedUnit(UnitTexts texts, RewardTexts rewardTexts)
        : base(texts) => this.rewardTexts = rewardTexts;

    protected override bool ReloadBeforeLog => true;

    public void GiveReward() => PayOut(AdsManager.Current, Listeners, rewardTexts.ErrorPrefix);

    public void OnRewarded(Reward reward) => ThreadDispatcher.Enqueue(() => Rewarded(reward));

    /// <summary>The ads manager's list this unit's reward goes to.</summary>
    protected abstract ListenerList Listeners(AdsManager ads);

    protected sealed override void Present(AdMobFullScreenAd ad) => ad.Show(OnRewarded);

    private void Rewarded(Reward reward)
    {
        Print.Message(Print.servercallback, rewardTexts.Rewarded, reward.Amount.ToString(CultureInfo.InvariantCulture), reward.Type);
        Invoke(nameof(GiveReward), 0.5f);
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    /// <summary>The reward log text and the prefix of a throwing listener's error report.</summary>
    protected sealed record RewardTexts(string Rewarded, string ErrorPrefix);
}
