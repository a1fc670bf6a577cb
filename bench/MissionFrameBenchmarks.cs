using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Bench;

/// <summary>
/// One headless mission frame in the middle of a fight: a wave of ten soldiers in place (half of
/// them still walking in), kill coins bursting and flying to the counter, the interface and the
/// hub updating, the sound manager and the dissolve of a fallen soldier.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.ForMissions(1);

        // Mission 0 made into one wave of ten, plus one more so the first kill leaves a full wave.
        var catalogue = MissionDesignning.I!;
        var mission = catalogue.missionDataContainer[0].Copy();
        mission.EnemyCounter = 11;
        mission.EnemySpawnOrder = "11";
        mission.type = [EnemyType.RifleGuy, EnemyType.SniperGuy, EnemyType.ShieldGuy, EnemyType.RPGGuy];
        catalogue.missionDataContainer[0] = mission;

        MissionScenes.OpenMission(host, 0);
        host.StepFrames(8);
        var hub = SceneDataHolder.I!;
        var enemies = hub.env!.SpawnedEnemies;

        // Half the wave walks in from far off, so movement is in the measured frame.
        for (var i = 0; i < 5; i++)
        {
            enemies[i].Transform.Position += new Vector3(0f, 0f, 400f);
        }

        // One soldier falls: its coins burst, then fly; keep a dozen flying coins aloft for the measure.
        RigKill(enemies[^1]);
        host.StepSeconds(2.4);
        for (var i = 0; i < 12; i++)
        {
            var coin = host.Instantiate(hub.CoinsImage!, hub.CoinParent);
            coin.Transform.LocalPosition = new Vector3(-900f + (i * 10f), -500f, 0f);
            var fly = coin.GetComponent<DeadCoinScript>()!;
            fly.target = hub.LevelRewardAddAnimation!.Transform;
            fly.Speed = 0.01f;
            fly.StartMoving = true;
        }

        host.StepFrames(3);
        if (hub.env.SpawnedEnemies.Count != 10)
        {
            throw new InvalidOperationException($"Expected a wave of 10, found {hub.env.SpawnedEnemies.Count}.");
        }
    }

    [Benchmark(Description = "mission frame, wave of 10, coins in flight, interface")]
    public void MissionFrame() => host.Step();

    private static void RigKill(EnemyScript enemy) => enemy.Damage(new AIHealth.DamageData(10_000f, enemy.Transform.Position));
}
