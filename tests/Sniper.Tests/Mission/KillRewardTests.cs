/*
 * Checks that the coins, glows and head-shot banners of a kill are reused from objects that exist
 * once the mission has loaded, and that two of these paths allocate no managed memory. Tests open
 * a mission through MissionRig and move the engine clock by hand, so a count taken between steps
 * sees a settled state. Census counts the kept objects by name with inactive ones included; equal
 * counts before and after mean none was added or lost.
 */
using Platform.Core;

namespace Sniper.Tests.Mission;

/// <summary>What a kill shows comes from copies made while the mission loads, and goes on the same clock as before.</summary>
public class KillRewardTests
{
    private static readonly string[] KeptNames = ["CoinsObject", "CoinsImage", "Glow", "HeadShotUI"];

    [Fact]
    public void Head_shot_kills_show_coins_glows_and_banners_from_the_copies_made_at_load()
    {
        // Mission index 7 has seven enemies, so two can be killed without ending it.
        var rig = MissionRig.Open(7);
        var before = Census(rig.Host);
        Assert.All(KeptNames, name => Assert.True(before[name] > 0, $"no {name} kept at load"));

        // The second round shows that the copies can be used again after they were put back.
        for (var kill = 1; kill <= 2; kill++)
        {
            MissionRig.Kill(rig.Alive[0]);
            rig.Hub.HeadShotIsTakken();
            rig.Host.StepSeconds(0.35);
            Assert.Equal(3, rig.Host.AllObjects().Count(o => o.Name == "CoinsObject"));
            rig.Host.StepSeconds(3);
            // The counter accumulates four coins a kill: 4 after the first round, 8 after the
            // second.
            Assert.Equal(4 * kill, rig.Env.LevelReward);
            Assert.DoesNotContain(rig.Host.AllObjects(), o => Array.IndexOf(KeptNames, o.Name) >= 0);
        }

        Assert.Equal(before, Census(rig.Host));
    }

    [Fact]
    public void A_burst_coin_thrown_for_the_first_time_already_has_its_body()
    {
        var rig = MissionRig.Open(2);
        rig.Host.StepFrames(2);
        var coins = rig.Hub.BurstCoins!;

        // The first take warms the engine's own lists; the second coin is the one counted.
        for (var coin = 0; coin < 2; coin++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The body is fetched inside the measured stretch, so adding one on first use would
            // show up as allocated bytes.
            var body = coins.Take(System.Numerics.Vector3.UnitY, System.Numerics.Quaternion.Identity).GetComponent<Platform.Physics.Rigidbody>()!;
            body.IsKinematic = false;
            body.AddForce(System.Numerics.Vector3.UnitY * 10f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (coin == 1)
            {
                Assert.Equal(0, bytes);
            }

            rig.Host.Step();
        }
    }

    [Fact]
    public void A_banner_shown_while_the_interface_is_hidden_is_gone_when_it_comes_back()
    {
        var rig = MissionRig.Open(0);
        var hub = rig.Hub;
        hub.HUDCanvas!.SetActive(false);
        hub.HeadShotIsTakken();
        // The wait runs past the banner's time while its canvas is inactive, so the banner must
        // not depend on being visible to expire.
        rig.Host.StepSeconds(Sniper.Content.MissionTemplates.HeadShotSeconds + 0.1);

        hub.HUDCanvas.SetActive(true);
        rig.Host.Step();
        Assert.DoesNotContain(hub.HeadShotParent!.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_enemies_label_counts_a_kill_without_building_a_string()
    {
        var rig = MissionRig.Open(2);
        var total = rig.Env.TotalEnemies;

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Hub.SetEnemiesValues(1, 0, total);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal($"1/{total}", rig.Hub.EnemiesLeft!.Value);
    }

    private static Dictionary<string, int> Census(EngineHost host)
    {
        // Starting from zero keeps a name with no objects in the result, so the load check reads 0
        // instead of failing on a missing key.
        var counts = KeptNames.ToDictionary(n => n, _ => 0);
        foreach (var o in host.AllObjects(includeInactive: true))
        {
            if (counts.ContainsKey(o.Name))
            {
                counts[o.Name]++;
            }
        }

        return counts;
    }
}
