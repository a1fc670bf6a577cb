using Platform.Core;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Mission;

public class SoldierReserveTests
{
    /// <summary>Every object of a soldier with its components and their state, depth first.</summary>
    private static List<string> Layout(GameObject obj)
    {
        var lines = new List<string>();
        void Walk(GameObject o, string path)
        {
            foreach (var c in o.Components)
            {
                var life = c is Behaviour b ? $" {b.Life} live={b.IsActiveAndEnabled}" : "";
                lines.Add($"{path}:{c.GetType().Name}{life}");
            }

            foreach (var child in o.Transform.Children)
            {
                Walk(child.GameObject, $"{path}/{child.GameObject.Name}({child.GameObject.ActiveSelf})");
            }
        }

        Walk(obj, obj.Name);
        return lines;
    }

    // Mission index 7: waves of 3, 2 and 2.
    [Fact]
    public void LaterWavesBringTheSoldiersMadeAtLoadLaidOutAsTheFirstWavesFreshOnes()
    {
        var rig = MissionRig.Open(7);
        var held = rig.Host.FindObjectsOfType<EnemyScript>(includeInactive: true).Where(e => !e.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(4, held.Count);
        Assert.All(held, e => Assert.Equal(BehaviourLife.Created, e.Life));
        var firstWave = rig.Alive;

        rig.KillEveryone();

        Assert.True(rig.Hub.IsLevelComlpete);
        Assert.Empty(rig.Problems);
        Assert.All(held, e => Assert.True(e.IsDead, "every held soldier was sent in"));
        foreach (var soldier in held)
        {
            // The dead alike: the same build, awake and started the same way as a fresh copy.
            var fresh = firstWave.First(e => e.Name == soldier.Name);
            Assert.Equal(Layout(fresh.GameObject), Layout(soldier.GameObject));
        }
    }
}
