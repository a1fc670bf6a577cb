using Platform.Core;
using Sniper.Game.Menus;

namespace Sniper.Game.Mission;

/// <summary>
/// The mission catalogue of the run: missions by index, enemy templates by kind, boss templates by
/// kind. It lives across scene changes so the loading screen, the controller and the layout selector
/// all read one table. Missions past index 19 are not authored one by one: they play a mission drawn
/// from the pool 10 to 18, drawn afresh once per play.
/// </summary>
public sealed class MissionDesignning : Behaviour
{
    /// <summary>Highest index answered with its own entry.</summary>
    public const int LastAuthoredMission = 19;

    /// <summary>Slot that answers every index at or beyond the table's length.</summary>
    public const int OverflowSlot = 25;

    public const int PoolFirst = 10;

    public const int PoolLast = 18;

    /// <summary>Smallest table the lookups work with: the overflow slot must exist.</summary>
    public const int MinimumMissions = OverflowSlot + 1;

    private static readonly HostScoped<MissionDesignning?> shared = new();

    /// <summary>Missions by index. Lookups past index 19 overwrite slots with drawn missions for the rest of the run.</summary>
    public MissionDataContainer[] missionDataContainer = [];

    public Enemies[] enemies = [];

    public Bosses[] bosses = [];

    /// <summary>The live catalogue, or null when none exists (or it was destroyed).</summary>
    public static MissionDesignning? I => shared.Value.IsAlive() ? shared.Value : null;

    /// <summary>Older name of <see cref="MainMenuHandler.LevelAfter19HasSet"/>, which holds the flag.</summary>
    public static bool LevelAfter19HasSet
    {
        get => MainMenuHandler.LevelAfter19HasSet;
        set => MainMenuHandler.LevelAfter19HasSet = value;
    }

    protected override void Awake()
    {
        // Unlike the other shared instances, a later catalogue takes over: a rebuilt table must win.
        shared.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>The mission for an index, applying the draw for indices past 19 and beyond the table.</summary>
    public MissionDataContainer GetMissionValues(int level)
    {
        Host.Preferences.SetInt(ProgressKeys.CurrentLevelAfter19, level);
        if (level >= missionDataContainer.Length)
        {
            level = OverflowSlot;
        }
        else if (level <= LastAuthoredMission)
        {
            LogLevel(level);
            return missionDataContainer[level];
        }

        if (!MainMenuHandler.LevelAfter19HasSet)
        {
            var drawn = Host.Random.Range(PoolFirst, PoolLast + 1);
            missionDataContainer[level] = missionDataContainer[drawn];
            MainMenuHandler.LevelAfter19HasSet = true;
        }

        LogLevel(level);
        return missionDataContainer[level];
    }

    /// <summary>
    /// A new list of the mission's wave sizes. Reads whatever the slot holds (a drawn mission after a
    /// lookup past 19) and never draws itself.
    /// </summary>
    public List<int> EnemySpawnOrder(int level)
    {
        var entry = level < missionDataContainer.Length ? missionDataContainer[level] : missionDataContainer[OverflowSlot];
        return SpawnOrderText.Parse(entry.EnemySpawnOrder);
    }

    /// <summary>The boss entry for the mission in "CurrentMissionSelected", or null when no entry has its kind.</summary>
    public Bosses? GetBoss()
    {
        foreach (var boss in bosses)
        {
            var mission = GetMissionValues(new SavedProgress(Host).SelectedMission);
            if (mission.bossType == boss.type)
            {
                return boss;
            }
        }

        return null;
    }

    private void LogLevel(int level) => Host.Log.Info("Level: " + level);
}
