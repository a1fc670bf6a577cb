using System.Numerics;
using Platform.Core;
using Platform.Packages.Ragdoll;
using Sniper.Content;
using Sniper.Showcase.PhysicsDemo;

namespace Sniper.Tests.Showcase;

public class PhysicsDemoSceneTests
{
    private static EngineHost Loaded()
    {
        var host = TestHosts.Create(5);
        GameSetup.Configure(host, new GameLaunchOptions { SceneName = PhysicsDemoScene.Name, Headless = true });
        // The load lands in the first frame, the director's start in the next.
        host.StepFrames(2);
        return host;
    }

    [Fact]
    public void OneCycleRunsTheWholeShow()
    {
        var host = Loaded();
        var director = host.FindObjectOfType<PhysicsDemoDirector>()!;
        var coins = host.FindObjectOfType<CoinThrower>()!;
        var walker = host.FindObjectOfType<PatrolWalker>()!;
        var ragdoll = director.Ragdoll!;
        var pelvis = ragdoll.Bones[HumanoidRagdoll.Pelvis].Transform;
        var standing = pelvis.Position;
        var crateStarts = director.Crates.Select(c => c.Transform.Position).ToArray();
        var second = director.SecondBarrel!;

        host.StepSeconds(1.4);
        Assert.False(ragdoll.IsRagdoll);
        Assert.Equal(standing, pelvis.Position);

        // Past the first coin burst's landing and the figure's fall, before the next burst.
        host.StepSeconds(2.6);

        Assert.True(ragdoll.IsRagdoll);
        Assert.True(pelvis.Position.Y < 0.4f, $"pelvis at {pelvis.Position}");
        Assert.True(pelvis.Position.X < standing.X - 0.5f, $"pushed to -X, pelvis at {pelvis.Position}");
        Assert.All(ragdoll.Bones, b => Assert.True(b.Transform.Position.Y > -0.05f, $"{b.GameObject.Name} below the floor"));

        // Only the first barrel was set off; the second went by its blast.
        Assert.Equal(2, director.Explosions);
        Assert.True(second.detonated);
        Assert.Equal(0f, second.hitPoints);
        Assert.False(second.GameObject.IsAlive());
        for (var i = 0; i < crateStarts.Length; i++)
        {
            Assert.True(Vector3.Distance(crateStarts[i], director.Crates[i].Transform.Position) > 1f, $"crate {i} stayed put");
        }

        Assert.Equal(1, coins.Bursts);
        Assert.Equal(coins.CoinsPerBurst, coins.LastBurst.Count);
        foreach (var coin in coins.LastBurst)
        {
            // Resting on the floor (a coin on a coin at most), not sunk into it.
            Assert.InRange(coin.Transform.Position.Y, 0f, 0.15f);
            Assert.True(coin.Velocity.Length() < 0.1f, $"{coin.GameObject.Name} still moving at {coin.Velocity}");
        }

        Assert.True(walker.Arrivals >= 1);
        Assert.True(Vector3.Distance(PhysicsDemoScene.WalkB, walker.LastArrival!.Value) < 0.2f, $"arrived at {walker.LastArrival}");
        // The straight line is blocked by the wall: the path turns at least once.
        Assert.True(walker.PathCorners >= 3);
    }

    [Fact]
    public void TheShowStartsAgainWithAFreshFigureAndBarrels()
    {
        var host = Loaded();
        var director = host.FindObjectOfType<PhysicsDemoDirector>()!;
        var firstFigure = director.Ragdoll!.GameObject;

        host.StepSeconds(PhysicsDemoDirector.CycleSeconds + 0.5);

        Assert.Equal(2, director.Cycles);
        Assert.False(firstFigure.IsAlive());
        Assert.False(director.Ragdoll!.IsRagdoll);
        Assert.Equal(0.95f, director.Ragdoll.Bones[HumanoidRagdoll.Pelvis].Transform.Position.Y, 3);
        Assert.False(director.FirstBarrel!.detonated);
        Assert.True(director.SecondBarrel!.GameObject.IsAlive());
        Assert.Single(host.AllObjects(), o => o.Name.StartsWith("Ragdoll", StringComparison.Ordinal));
        Assert.Equal(5, host.AllObjects().Count(o => o.Name.StartsWith("Crate", StringComparison.Ordinal)));
        // Old coins remove themselves, so the count stays bounded however long it runs.
        Assert.InRange(host.AllObjects().Count(o => o.Name.StartsWith("Coin ", StringComparison.Ordinal)), 12, 36);

        host.StepSeconds(PhysicsDemoDirector.BlastAt + 0.5);
        Assert.True(director.SecondBarrel.detonated);
        Assert.Equal(4, director.Explosions);
    }
}
