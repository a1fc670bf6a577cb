using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// Meters out a mission's enemies: hands out one wave size at a time, counts the living, asks for the
/// next wave once two or fewer are alive, and announces once that every enemy of every wave is dead.
/// </summary>
public sealed class EnemyWaveSystemScript : Behaviour
{
    public List<int> EnemySpawnOrder = new();
    public int EnemiesToSpawn;
    public int TotalEnemies;
    public int AliveEnemies;
    public int EnemiesLeft;
    public bool LevelEnemiesCompletedFlag;
    public bool SpawnInWave;

    /// <summary>Asks the mission controller for the next wave.</summary>
    public event Action? SpawnEnemiesEvent;

    /// <summary>Raised once, when the last living enemy dies and none is left to hand out.</summary>
    public event Action? WaveEnemiesAreFinished;

    protected override void Awake()
    {
        LevelEnemiesCompletedFlag = false;
        EnemiesLeft = TotalEnemies;
    }

    public void SetTotalEnemies(int value, List<int> EnemyOrder)
    {
        EnemySpawnOrder = EnemyOrder;
        TotalEnemies = value;
        EnemiesLeft = value;
    }

    /// <summary>The next wave's size, taken off the list; 0 once the list is empty.</summary>
    public int AmountOfEnemiesToSpawn()
    {
        if (EnemySpawnOrder.Count == 0)
        {
            return 0;
        }

        var n = EnemySpawnOrder[0];
        EnemiesToSpawn = n;
        EnemiesLeft -= n;
        EnemySpawnOrder.RemoveAt(0);
        return n;
    }

    public void EnemySpawned()
    {
        LevelEnemiesCompletedFlag = false;
        AliveEnemies++;
    }

    /// <summary>Wave bookkeeping for one death; the controller has counted the kill before this runs.</summary>
    public void OnEnemyDead()
    {
        AliveEnemies--;
        if (AliveEnemies > 2)
        {
            return;
        }

        if (EnemiesLeft >= 1)
        {
            SpawnInWave = true;
            SpawnEnemiesEvent?.Invoke();
            return;
        }

        if (AliveEnemies > 0 || LevelEnemiesCompletedFlag)
        {
            return;
        }

        LevelEnemiesCompletedFlag = true;
        WaveEnemiesAreFinished?.Invoke();
    }
}
