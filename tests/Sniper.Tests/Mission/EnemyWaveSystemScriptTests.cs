/*
 * Tests the counting of enemies in waves: when the next wave is requested and when the end is
 * announced. The fixture answers each spawn event at once, so a test only reports deaths and reads
 * the resulting counts.
 */
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Tests.Mission;

public class EnemyWaveSystemScriptTests
{
    /// <summary>Plays the controller's part: each wave request spawns that many enemies at once.</summary>
    private sealed class Fixture
    {
        public Fixture(List<int> waves, int total)
        {
            TestHosts.Create();
            Waves = new GameObject("waves").AddComponent<EnemyWaveSystemScript>();
            Waves.SetTotalEnemies(total, waves);
            Waves.SpawnEnemiesEvent += SpawnWave;
            Waves.WaveEnemiesAreFinished += () => Announcements++;
            // The first wave is requested by hand, after the totals are set; later ones come
            // through the event.
            SpawnWave();
        }

        public EnemyWaveSystemScript Waves { get; }

        public int WaveCalls { get; private set; }

        public int Announcements { get; private set; }

        public void SpawnWave()
        {
            WaveCalls++;
            // Read once, so that the EnemySpawned calls in the loop cannot shift its bound.
            var n = Waves.AmountOfEnemiesToSpawn();
            for (var i = 0; i < n; i++)
            {
                Waves.EnemySpawned();
            }
        }

        public string Snapshot => $"waves={WaveCalls} alive={Waves.AliveEnemies} left={Waves.EnemiesLeft} done={Announcements}";
    }

    [Fact]
    public void ThreeTwoTwoWalkThrough()
    {
        var f = new Fixture([3, 2, 2], 7);
        var seen = new List<string> { f.Snapshot };
        for (var death = 1; death <= 7; death++)
        {
            f.Waves.OnEnemyDead();
            seen.Add(f.Snapshot);
        }

        // A new wave comes when the living fall to 2 while some are left: the first death takes 3
        // to 2, two spawn, and 4 are alive with 4 - 2 = 2 left. The third death does the same and
        // empties the reserve.
        Assert.Equal(
        [
            "waves=1 alive=3 left=4 done=0",
            "waves=2 alive=4 left=2 done=0",
            "waves=2 alive=3 left=2 done=0",
            "waves=3 alive=4 left=0 done=0",
            "waves=3 alive=3 left=0 done=0",
            "waves=3 alive=2 left=0 done=0",
            "waves=3 alive=1 left=0 done=0",
            "waves=3 alive=0 left=0 done=1",
        ], seen);
        Assert.True(f.Waves.SpawnInWave);
    }

    [Fact]
    public void SingleEnemyAnnouncesAtOnceAndOnlyOnce()
    {
        var f = new Fixture([1], 1);
        Assert.False(f.Waves.SpawnInWave);
        f.Waves.OnEnemyDead();
        Assert.Equal(1, f.Announcements);
        // A surplus death report must not announce the end again.
        f.Waves.OnEnemyDead();
        Assert.Equal(1, f.Announcements);
    }
}
