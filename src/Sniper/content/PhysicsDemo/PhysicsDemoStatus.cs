/*
 * Polls the demo's objects during Update and rewrites the caption when the clock enters a new
 * tenth of a second. Missing references fall back to neutral text or zero.
 */
using Platform.Core;
using Platform.UI;

namespace Sniper.Content.PhysicsDemo;

/// <summary>Keeps the caption current: what the ragdoll, barrels, coins and walker are doing now.</summary>
public sealed class PhysicsDemoStatus : Behaviour
{
    public Text? Label { get; set; }

    public PhysicsDemoDirector? Director { get; set; }

    public CoinThrower? Coins { get; set; }

    public PatrolWalker? Walker { get; set; }

    private int shownTenths = -1;

    protected override void Update()
    {
        var tenths = (int)(Host.Time.TimeSinceStart * 10f);
        // With no label the tenth isn't recorded, so one assigned later is filled on the next
        // update. Truncation makes 12.34 s tenth 123, shown as 12.3.
        if (Label is null || tenths == shownTenths)
        {
            return;
        }

        shownTenths = tenths;
        var ragdoll = Director?.Ragdoll is { IsRagdoll: true } ? "limp" : "standing";
        var blown = (Director?.FirstBarrel?.detonated == true ? 1 : 0) + (Director?.SecondBarrel?.detonated == true ? 1 : 0);
        var walker = Walker is null ? "" : $"   walker to {(Walker.HeadingToB ? "B" : "A")} ({Walker.Arrivals} arrivals)";
        Label.Value = $"t {tenths / 10f:0.0} s   ragdoll {ragdoll}   barrels blown {blown}/2   explosions {Director?.Explosions ?? 0}   coin bursts {Coins?.Bursts ?? 0}{walker}";
    }
}
