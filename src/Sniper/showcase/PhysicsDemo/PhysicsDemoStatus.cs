/*
 * Composes one status line from whichever sources are set, with zeros or blanks for missing ones.
 */
namespace Sniper.Showcase.PhysicsDemo;

/// <summary>What the ragdoll, barrels, coins and walker are doing now.</summary>
public sealed class PhysicsDemoStatus : DemoCaption
{
    public PhysicsDemoDirector? Director { get; set; }

    public CoinThrower? Coins { get; set; }

    public PatrolWalker? Walker { get; set; }

    protected override string Compose(float seconds)
    {
        var ragdoll = Director?.Ragdoll is { IsRagdoll: true } ? "limp" : "standing";
        // Reads the current cycle's barrels, so this falls back to 0 on a rebuild, while
        // Explosions keeps a running total.
        var blown = (Director?.FirstBarrel?.detonated == true ? 1 : 0) + (Director?.SecondBarrel?.detonated == true ? 1 : 0);
        var walker = Walker is null ? "" : $"   walker to {(Walker.HeadingToB ? "B" : "A")} ({Walker.Arrivals} arrivals)";
        return $"t {seconds:0.0} s   ragdoll {ragdoll}   barrels blown {blown}/2   explosions {Director?.Explosions ?? 0}   coin bursts {Coins?.Bursts ?? 0}{walker}";
    }
}
