using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Platform.WeaponKit;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Content;

/// <summary>
/// A soldier that no shot can reach holds up its mission for good. Every place a soldier stands in a
/// shipped layout (its firing positions, standing or behind a shield, and its cover points, crouched)
/// must show the centre of its head or chest to the aim from one of the player's covers.
/// </summary>
public class LayoutSightTests
{
    /// <summary>One authored mission for each layout of each environment.</summary>
    public static TheoryData<int> LayoutMissions()
    {
        var data = new TheoryData<int>();
        var seen = new HashSet<(Environments, int)>();
        var missions = MissionTableLoader.LoadShipped().Missions;
        for (var i = 0; i <= MissionDesignning.LastAuthoredMission; i++)
        {
            if (seen.Add((missions[i].EnvironmentNo, missions[i].EnvironmentPoint)))
            {
                data.Add(i);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LayoutMissions))]
    public void Every_place_a_soldier_stands_can_be_shot_from_a_cover(int mission)
    {
        var rig = MissionRig.Open(mission);
        var host = rig.Host;
        foreach (var enemy in rig.Alive)
        {
            host.Destroy(enemy.GameObject);
        }

        host.Step();
        var entry = MissionTableLoader.LoadShipped().Missions[mission];
        var points = EnvironmentLayoutLoader.LoadShipped(entry.EnvironmentNo).Layouts[entry.EnvironmentPoint];
        var mask = host.FindObjectOfType<ZoomAndShoot>()!.mask;
        var eyes = new[] { points.CrouchRight.Position, points.CrouchLeft.Position }.Select(p => p + new Vector3(0f, KitRig.EyeHeight, 0f)).ToArray();
        var facing = (eyes[0] + eyes[1]) * 0.5f;

        var blind = new List<string>();
        // A soldier halts anywhere within its stopping distance of the point, on the side it came from.
        var reach = SoldierTemplates.StopDistance;
        Vector3[] halts = [Vector3.Zero, new(reach, 0f, 0f), new(-reach, 0f, 0f), new(0f, 0f, reach), new(0f, 0f, -reach)];
        void Check(string place, EnemyType type, EnemyBeahviours stance, Vector3 point)
        {
            foreach (var at in halts.Select(h => point + h))
            {
                var soldier = Stand(host, type, stance, at, facing);
                var seen = eyes.Any(eye => Hittable(host, soldier, eye, mask));
                host.Destroy(soldier.GameObject);
                host.Step();
                if (!seen)
                {
                    blind.Add($"{place} {at} ({stance})");
                    return;
                }
            }
        }

        for (var i = 0; i < points.EnemyPositions.Count; i++)
        {
            Check($"enemyPositions[{i}]", EnemyType.RifleGuy, EnemyBeahviours.Normal, points.EnemyPositions[i].Position);
            Check($"enemyPositions[{i}]", EnemyType.ShieldGuy, EnemyBeahviours.Shield, points.EnemyPositions[i].Position);
        }

        for (var i = 0; i < points.CoverAreas.Count; i++)
        {
            Check($"coverAreas[{i}]", EnemyType.RifleGuy, EnemyBeahviours.Crouch, points.CoverAreas[i].Position);
        }

        Assert.True(blind.Count == 0, $"{entry.EnvironmentNo} layout {entry.EnvironmentPoint}: no part in sight at {string.Join("; ", blind)}");
    }

    /// <summary>A soldier of the shipped template standing at <paramref name="at"/> in a stance, facing <paramref name="towards"/>.</summary>
    private static EnemyScript Stand(EngineHost host, EnemyType type, EnemyBeahviours stance, Vector3 at, Vector3 towards)
    {
        var values = EnemyValuesLoader.LoadShipped().Soldiers.First(s => s.Type == type);
        var flat = towards - at;
        flat.Y = 0f;
        var obj = host.Instantiate(host.Templates.Get(values.Template), at, QuaternionMath.LookRotation(Vector3.Normalize(flat)));
        var soldier = obj.GetComponent<EnemyScript>()!;
        soldier._animator!.SetBool(stance.ToString(), true);
        soldier.ChangeAnimation(AIAnimation.Idle, 1f);
        for (var i = 0; i < 3; i++)
        {
            host.Step();
        }

        return soldier;
    }

    /// <summary>The aim from <paramref name="eye"/> to the centre of the soldier's head or chest meets that part first.</summary>
    private static bool Hittable(EngineHost host, EnemyScript soldier, Vector3 eye, int mask)
    {
        var physics = host.RequireService<IPhysicsQueries>();
        foreach (var bone in new[] { HumanoidRagdoll.Head, HumanoidRagdoll.Spine })
        {
            var part = soldier.RagdollBones[bone].GetComponent<Collider>()!;
            var to = part.WorldCenter - eye;
            var distance = to.Length();
            if (physics.Raycast(eye, to / distance, out var hit, distance + 1f, mask) && ReferenceEquals(hit.Collider, part))
            {
                return true;
            }
        }

        return false;
    }
}
