using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Sniper.Content;

namespace Sniper.Game.Mission;

/// <summary>
/// What a kill shows (the burst coins, the coins flying to the counter, the counter's glow, the
/// head-shot banner) comes from copies built when the mission loads, so a kill builds nothing. Each
/// is put away at the end of the frame its time is up in, as its removal would have been.
/// </summary>
public sealed partial class SceneDataHolder
{
    // Enough for kills close together (a blast takes several at once; every mission measured stays
    // within them): three burst coins lie 2 s, four flying coins and their glows last well under a
    // second, and a banner replaces the one before.
    public const int KeptBurstCoins = 24;
    public const int KeptFlyingCoins = 8;
    public const int KeptGlows = 12;
    public const int KeptHeadShotBanners = 2;

    private TemplateInstances? burstCoins;
    private TemplateInstances? flyingCoins;
    private TemplateInstances? glows;
    private TemplateInstances? headShotBanners;
    private Action? releaseDue;

    public TemplateInstances? BurstCoins => Kept(ref burstCoins, CoinsObject, MissionTemplates.CoinBurstSeconds);

    /// <summary>Each goes back itself when it reaches the counter.</summary>
    public TemplateInstances? FlyingCoins => Kept(ref flyingCoins, CoinsImage, 0f);

    public TemplateInstances? Glows => Kept(ref glows, Glow, MissionTemplates.GlowSeconds);

    public TemplateInstances? HeadShotBanners => Kept(ref headShotBanners, HeadShotUI, MissionTemplates.HeadShotSeconds);

    /// <summary>Fills the kept copies, in their places, switched off.</summary>
    public void WarmKillRewards()
    {
        Opponents.EnemyScript.WarmDeath(Host);
        BurstCoins?.Warm(KeptBurstCoins, null);
        JoinPhysicsOnce(BurstCoins);
        FlyingCoins?.Warm(KeptFlyingCoins, CoinParent);
        if (LevelRewardAddAnimation.IsAlive())
        {
            Glows?.Warm(KeptGlows, LevelRewardAddAnimation.Transform);
        }

        if (HeadShotParent is not null)
        {
            HeadShotBanners?.Warm(KeptHeadShotBanners, HeadShotParent);
        }
    }

    protected override void OnEnable() => Host.AddEndOfFrameCallback(releaseDue ??= ReleaseDueRewards);

    protected override void OnDisable() => Host.RemoveEndOfFrameCallback(releaseDue ??= ReleaseDueRewards);

    // A coin that never met the physics world would make its body at its first burst in a fight: each
    // is switched on for one sync now, and keeps its body, switched off, for the kills to come.
    private void JoinPhysicsOnce(TemplateInstances? coins)
    {
        if (coins is null)
        {
            return;
        }

        var awake = new List<GameObject>(coins.IdleCount);
        while (coins.IdleCount > 0)
        {
            awake.Add(coins.Take(Vector3.Zero, Quaternion.Identity));
        }

        Host.Physics.Sync();

        // Back in the order they came, so the next takers get them as before.
        for (var i = awake.Count - 1; i >= 0; i--)
        {
            coins.Return(awake[i]);
        }
    }

    private void ReleaseDueRewards()
    {
        burstCoins?.ReleaseDue();
        glows?.ReleaseDue();
        headShotBanners?.ReleaseDue();
    }

    // A template changed after the copies were made gets copies of its own.
    private TemplateInstances? Kept(ref TemplateInstances? kept, Template? template, float lifetime)
    {
        if (template is null)
        {
            return null;
        }

        if (!ReferenceEquals(kept?.Template, template))
        {
            kept = new TemplateInstances(Host, template, lifetime);
        }

        return kept;
    }
}
