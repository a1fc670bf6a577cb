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

    // The request each pending reward was earned for, oldest first; each scheduled GiveReward takes one.
    private readonly Queue<int> earnedFor = new();

    // The request of the latest showing.
    private int showingRequest;

    protected override bool ReloadBeforeLog => true;

    public void GiveReward()
    {
        var ads = AdsManager.Current;
        var current = ads is null ? 0 : Request(ads);
        var earned = earnedFor.Count > 0 ? earnedFor.Dequeue() : current;
        PayOut(ads, Listeners, rewardTexts.ErrorPrefix, earned == current);
    }

    /// <summary>A reward for the latest showing.</summary>
    public void OnRewarded(Reward reward) => OnRewarded(reward, showingRequest);

    /// <summary>The ads manager's list this unit's reward goes to.</summary>
    protected abstract ListenerList Listeners(AdsManager ads);

    /// <summary>The ads manager's count of requests for this unit's list.</summary>
    protected abstract int Request(AdsManager ads);

    /// <summary>Each showing gets its own reward callback, so a late reward is paid to the request that earned it.</summary>
    protected sealed override void Present(AdMobFullScreenAd ad)
    {
        var request = showingRequest = AdsManager.Current is { } ads ? Request(ads) : 0;
        ad.Show(reward => OnRewarded(reward, request));
    }

    private void OnRewarded(Reward reward, int request) => ThreadDispatcher.Enqueue(() => Rewarded(reward, request));

    private void Rewarded(Reward reward, int request)
    {
        Print.Message(Print.servercallback, rewardTexts.Rewarded, reward.Amount.ToString(CultureInfo.InvariantCulture), reward.Type);
        earnedFor.Enqueue(request);
        Invoke(nameof(GiveReward), 0.5f);
        Invoke(nameof(DisableAdsShowingBool), 1f);
    }

    /// <summary>The reward log text and the prefix of a throwing listener's error report.</summary>
    protected sealed record RewardTexts(string Rewarded, string ErrorPrefix);
}
