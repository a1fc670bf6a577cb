using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Bench;

/// <summary>
/// One headless frame of mission 1's level with N live soldiers after they settle: crowded on the
/// level's own spawn points (several soldiers on each) or spread one to a spot over a grid. Shows
/// whether the cost of a soldier stays flat as the crowd grows.
/// </summary>
[MemoryDiagnoser]
public class ScaleBenchmarks
{
    private const float Spacing = 2.5f;

    private EngineHost host = null!;

    [Params(1, 10, 50, 100, 200)]
    public int Soldiers { get; set; }

    [Params(Layout.Crowded, Layout.Spread)]
    public Layout Placing { get; set; }

    public enum Layout
    {
        Crowded,
        Spread,
    }

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.ForMissions(1);

        // One soldier of the mission's own wave, so the wave system leaves the level to ours.
        var catalogue = MissionDesignning.I!;
        var mission = catalogue.missionDataContainer[0].Copy();
        mission.EnemyCounter = 1;
        mission.EnemySpawnOrder = "1";
        catalogue.missionDataContainer[0] = mission;
        MissionScenes.OpenMission(host, 0);
        host.StepFrames(8);

        var hub = SceneDataHolder.I!;
        var env = hub.env!;
        var template = catalogue.enemies.First(e => e.type == EnemyType.RifleGuy).Enemy!;
        var points = EnvironmentScript.GetChildByName(env.Transform, EnvironmentScript.SpawnPointName);
        var centre = points.Aggregate(Vector3.Zero, (sum, p) => sum + p.Position) / points.Length;
        var side = (int)MathF.Ceiling(MathF.Sqrt(Soldiers));
        for (var i = 0; i < Soldiers; i++)
        {
            Transform target;
            if (Placing == Layout.Crowded)
            {
                target = points[i % points.Length];
            }
            else
            {
                var spot = host.CreateObject($"spot {i}");
                spot.Transform.Position = centre + new Vector3(((i % side) - (side / 2f)) * Spacing, 0f, ((i / side) - (side / 2f)) * Spacing);
                target = spot.Transform;
            }

            var copy = host.Instantiate(template, target.Position, Quaternion.Identity);
            var soldier = copy.GetComponent<EnemyScript>()!;
            env.SpawnedEnemies.Add(soldier);
            soldier.ActivateAI(hub.playerCustomScript?.Transform, target, 0, []);
        }

        // The fight goes on however many shoot: the player cannot fall.
        foreach (var player in host.FindObjectsOfType<Platform.WeaponKit.KitPlayer>())
        {
            player.invulnerable = true;
        }

        // Walk in, take position and start the fight before measuring.
        host.StepSeconds(6);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "mission frame with N soldiers")]
    public void Frame() => host.Step();
}
