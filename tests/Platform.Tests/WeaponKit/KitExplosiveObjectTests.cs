/*
 * Checks how explosive barrels deal blast damage, set each other off after a delay and drop a
 * pending blast when switched off. Each test places balls through KitFixture, runs a frame, then
 * sets off a barrel by damage or directly. RecordingBarrel notes what the blast hands to its hook,
 * and the fixed clock lets the tests look just before and just after the chain delay.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.WeaponKit;

namespace Platform.Tests.WeaponKit;

public class KitExplosiveObjectTests
{
    /// <summary>The game's side of the blast hook: writes down each collider and its damage, keeps the kit's rule.</summary>
    private sealed class RecordingBarrel : KitExplosiveObject
    {
        public List<(string Name, float Damage)> Blasted { get; } = new();

        protected internal override void BlastHit(Collider collider, float damage)
        {
            // Recorded before the base call, which still has to run: the damage that sets off the
            // next barrel goes through it.
            Blasted.Add((collider.Name, damage));
            base.BlastHit(collider, damage);
        }
    }

    private static RecordingBarrel Barrel(KitFixture kit, string name, Vector3 at)
    {
        var barrel = kit.Ball(name, at, 0.5f).GameObject.AddComponent<RecordingBarrel>();
        barrel.hitPoints = 10f;
        barrel.radius = 6f;
        barrel.explosionDamage = 100f;
        barrel.chainReactionDelay = 0.2f;
        return barrel;
    }

    [Fact]
    public void AChainReactionReachesABarrelInsideTheRadiusAfterItsDelayAndNotOneOutside()
    {
        var kit = new KitFixture();
        var first = Barrel(kit, "First", Vector3.Zero);
        var second = Barrel(kit, "Second", new Vector3(4f, 0f, 0f));
        var outside = Barrel(kit, "Outside", new Vector3(-9f, 0f, 0f));
        kit.Host.StepFrames(1);

        first.ApplyDamage(50f);
        Assert.True(first.detonated);
        // Falloff runs from centre to centre: at 4 of 6 units, a third of 100 is left, about 33.3.
        // That is more than the second barrel's 10 hit points, so it is pending at once.
        Assert.Equal([("Second", 100f * (1f - (4f / 6f)))], first.Blasted);
        Assert.True(second.detonationPending);
        Assert.False(second.detonated);

        // 0.1 s is short of the 0.2 s delay; the next 0.15 s brings the total to 0.25 s, past it.
        kit.Host.StepSeconds(0.1);
        Assert.False(second.detonated);
        kit.Host.StepSeconds(0.15);
        Assert.True(second.detonated);

        // The second blast no longer finds the first (removed) and reaches 4 units further, not 9.
        Assert.Empty(second.Blasted);
        Assert.Equal((10f, false), (outside.hitPoints, outside.detonated));
        Assert.Equal(2, kit.Effects.Count(e => e.Kind == KitEffectKind.Explosion));
        Assert.False(first.GameObject.IsAlive());
    }

    /// <summary>
    /// A negative expectation means no hit at all. At 5.9 the damage is 100 * (1 - 5.9 / 6), about
    /// 1.67; at 5.95 it is about 0.83 and is dropped. At 6 the overlap query still finds the ball,
    /// whose own radius reaches inward, but the falloff gives zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 50f)]
    [InlineData(5.9f, 1.6666f)]
    [InlineData(6f, -1f)]
    [InlineData(5.95f, -1f)]
    public void BlastDamageFallsOffToTheRadiusAndBelowOneIsNotDealt(float distance, float expected)
    {
        var kit = new KitFixture();
        var barrel = Barrel(kit, "Barrel", Vector3.Zero);
        kit.Ball("Soldier", new Vector3(0f, 0f, distance));
        kit.Host.StepFrames(1);

        barrel.Detonate();

        if (expected < 0f)
        {
            Assert.Empty(barrel.Blasted);
        }
        else
        {
            var (name, damage) = Assert.Single(barrel.Blasted);
            Assert.Equal("Soldier", name);
            Assert.Equal(expected, damage, 3);
        }
    }

    [Fact]
    public void ABarrelSwitchedOffBeforeItsChainedBlastNeverGoesOffOnItsOwn()
    {
        var kit = new KitFixture();
        var first = Barrel(kit, "First", Vector3.Zero);
        var second = Barrel(kit, "Second", new Vector3(2f, 0f, 0f));
        kit.Host.StepFrames(1);

        first.Detonate();
        second.GameObject.SetActive(false);
        kit.Host.StepSeconds(1);
        second.GameObject.SetActive(true);
        kit.Host.StepSeconds(1);

        Assert.False(second.detonated);
        // One point is enough here, because the first blast, about 66.7 at 2 units, had already
        // used up the 10 hit points.
        second.ApplyDamage(1f);
        Assert.True(second.detonated);
    }
}
