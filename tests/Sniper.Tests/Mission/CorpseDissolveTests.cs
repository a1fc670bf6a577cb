/*
 * Follows what happens after an enemy's death: the Timed component swaps the body's materials for
 * a dissolving one after two seconds, the body fades, and the object is destroyed. The outline
 * materials must come through unchanged, and the swap must not allocate. A last test covers the
 * coin that flies to a moving target.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Mission;

public class CorpseDissolveTests
{
    [Fact]
    public void Two_seconds_after_death_the_body_dissolves_while_outline_materials_stay_as_they_are()
    {
        var rig = MissionRig.Open(0);
        var enemy = rig.Alive[0];
        var parts = enemy.GameObject.GetComponentsInChildren<SurfaceMaterials>();
        var body = parts.First(p => p.Name == "Body");

        // A part whose only material is an outline.
        var rim = new GameObject("Rim", enemy.Transform);
        rim.AddComponent<ShapeRenderer>();
        var rimMaterials = rim.AddComponent<SurfaceMaterials>(m => m.Materials = [new SurfaceMaterial(SurfaceMaterial.OutlineShader, Color.Black)]);
        // Kept so that the later check can demand the very same instance, not just an equal
        // material.
        var rimOutline = rimMaterials.Shared[0];

        MissionRig.Kill(enemy);
        // 1.9 seconds is just short of the two-second delay; the 0.2 added below makes 2.1 and
        // crosses it.
        rig.Host.StepSeconds(1.9);
        var timed = enemy.GetComponent<Timed>()!;
        Assert.False(timed.Dead);
        Assert.Equal("Standard", body.Shared[0].Shader);

        rig.Host.StepSeconds(0.2);
        Assert.True(timed.Dead);
        Assert.Equal("Custom/Dissolve", body.Shared[0].Shader);
        // Only slot 0 is swapped, and it keeps its texture; the outline in slot 1 stays.
        Assert.Equal(SurfaceMaterial.OutlineShader, body.Shared[1].Shader);
        Assert.Equal("Body", body.Shared[0].MainTexture);
        Assert.Same(rimOutline, Assert.Single(rimMaterials.Shared.ToArray()));
        Assert.True(body.GetComponent<ShapeRenderer>()!.Outline);

        rig.Host.StepSeconds(1);
        var amount = body.Shared[0].GetFloat(SurfaceMaterial.DissolveAmount);
        Assert.InRange(amount, 0.01f, 1f);
        Assert.True(body.GetComponent<ShapeRenderer>()!.Color.A < 1f);
        Assert.False(rimOutline.HasFloat(SurfaceMaterial.DissolveAmount));

        // Time has already passed since the death, so waiting the whole of DestroyAfter again is
        // certain to reach the removal.
        rig.Host.StepSeconds(enemy.DestroyAfter);
        Assert.False(enemy.IsAlive());
    }

    [Fact]
    public void A_corpse_turns_its_materials_to_the_dissolve_without_allocating()
    {
        var rig = MissionRig.Open(0);
        var first = rig.Alive[0];
        MissionRig.Kill(first);
        // The first corpse goes through the whole change so that one-time allocations are over
        // before the second is measured.
        rig.Host.StepSeconds(2.1);
        Assert.True(first.GetComponent<Timed>()!.Dead);

        var second = rig.Alive[0];
        MissionRig.Kill(second);
        var timed = second.GetComponent<Timed>()!;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        // Called directly, so that the count holds nothing else a frame might allocate.
        timed.SetMaterials();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    [Fact]
    public void A_kill_coin_follows_its_target_where_it_moves()
    {
        // The objects below are created without naming a host, so one must exist first; it is
        // fetched back through the coin.
        _ = TestHosts.Create();
        var target = new GameObject("Counter");
        target.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        var coin = new GameObject("Coin").AddComponent<DeadCoinScript>(c =>
        {
            c.target = target.Transform;
            c.Speed = 10f;
            c.StartMoving = true;
        });
        var host = coin.Host;

        host.StepSeconds(0.2);
        // Until now the target lay on the X axis, so a coin with Y above 0 must have read the
        // target's position again.
        target.Transform.Position = new System.Numerics.Vector3(0f, 5f, 0f);
        host.StepSeconds(0.3);
        Assert.True(coin.IsAlive());
        Assert.True(coin.Transform.Position.Y > 0f, "it turned towards the moved counter");

        host.StepSeconds(1);
        // Reaching the target destroys the coin.
        Assert.False(coin.IsAlive());
    }
}
