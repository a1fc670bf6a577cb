/*
 * Tests a CoinAnim burst, in which coins fly to a counter and a haptic tick marks each one that
 * ends on it. Haptic requests are gathered in a list while the host is stepped through the flight,
 * and their counts show what landed and how often the burst played.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.Haptics;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Opponents;

public sealed class RewardBurstTests
{
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Each_item_that_lands_on_the_counter_ticks_once_and_a_burst_outside_the_game_replays(bool counterMoves, int ticks)
    {
        var host = TestHosts.Create(5);
        host.Preferences.SetInt(Haptics.VibrationKey, 1);
        var played = new List<HapticType>();
        // Subscribed before CoinAnim is added, so the HeavyImpact that opens the burst is caught
        // as played[0].
        Haptics.Of(host).RumbleRequested += r => played.Add(r.Type);
        var counter = new GameObject("Counter").Transform;
        counter.Position = new Vector3(0f, 40f, 0f);
        var burst = new GameObject("Burst");
        // CoinAnim is handed only the counter; it works on the children of its own object, so the
        // coins are parented there first.
        var coins = Enumerable.Range(0, 3).Select(i => new GameObject($"Coin{i}", burst.Transform)).ToList();
        burst.AddComponent<CoinAnim>(c => c.upperCoinPos = counter);

        host.StepSeconds(0.55);
        if (counterMoves)
        {
            // The flights were aimed where the counter was; they end more than 0.1 away from it.
            counter.Position += new Vector3(0.5f, 0f, 0f);
        }

        host.StepSeconds(0.6);
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
        Assert.Equal(HapticType.HeavyImpact, played[0]);
        Assert.Equal(ticks, played.Count(t => t == HapticType.Selection));
        var anim = burst.GetComponent<CoinAnim>()!;
        Assert.False(anim.Enabled);

        // The finished burst has hidden its coins and disabled itself. Enabling it again must show
        // them and give the second HeavyImpact at once, without a step.
        anim.Enabled = true;
        Assert.All(coins, c => Assert.True(c.ActiveSelf));
        Assert.Equal(2, played.Count(t => t == HapticType.HeavyImpact));
    }
}
