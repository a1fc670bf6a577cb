using Desktop.App;
using Desktop.Bot;
using Platform.Core;
using Platform.Input;
using Sniper.Game.Mission;

namespace Desktop.Tests;

/// <summary>
/// The fight makes no garbage frame after frame. The bot plays a run headless with its input device;
/// the first mission of the run warms the process (start-up of the service layer, first use of every
/// code path) and is not measured; every fight frame of the later missions is. Soldiers, coins,
/// bullets and effects are made while a mission loads, so a kill or a later wave only switches them
/// in; the first wave, built as its mission starts, and a kill's listeners may still allocate a
/// little, in their frame and the next. Any other frame must stay small, and most frames must
/// allocate nothing at all.
/// </summary>
public class MissionAllocationTests
{
    // Measured on the seeded runs below: 5% of frames allocate (before the load-time pools, 12 and
    // 15%): the first wave at a mission's start, a kill's listeners and the ad layer's new log lines.
    private const double MaxAllocatingShare = 0.1;

    // Outside kills and spawns the largest frame measured is about 1 KB (a log line with new text).
    private const long MaxBytesOutsideKillsAndSpawns = 16 * 1024;

    // Measured: about 300 B a frame on average (before the load-time pools, 750 to 850 B; before
    // any pool, 5 to 6 KB).
    private const double MaxMeanBytesPerFrame = 1024;

    // Measured: the first wave, built as its mission starts, makes 55 to 90 KB; a later wave comes
    // from soldiers held since the load and makes about 2 KB (before, 175 KB; before the navigation
    // grid kept its cells, 2.3 MB).
    private const long MaxBytesInAnyFrame = 256 * 1024;

    [Theory]
    [InlineData(1, 3)] // measured: missions 2 and 3, riflemen and snipers on the railway, shield bearers in Tunisia
    [InlineData(4, 4)] // measured: missions 5 to 7, grenadiers and rocket soldiers in the factories, the cowboy
    public void Fight_frames_mostly_allocate_nothing_and_only_kills_and_spawns_allocate_much(int firstMission, int missions)
    {
        var frames = PlayAndMeasure(firstMission, missions);

        Assert.True(frames.Count >= 300, $"Only {frames.Count} fight frames were measured.");
        var allocating = frames.FindAll(f => f.Bytes > 0);
        Assert.True(
            allocating.Count <= frames.Count * MaxAllocatingShare,
            $"{allocating.Count} of {frames.Count} fight frames allocated: {Describe(allocating)}");
        var large = frames.FindAll(f => !f.NearKillOrSpawn && f.Bytes > MaxBytesOutsideKillsAndSpawns);
        Assert.True(large.Count == 0, $"Frames away from kills and spawns allocated much: {Describe(large)}");
        var mean = frames.Average(f => f.Bytes);
        Assert.True(mean <= MaxMeanBytesPerFrame, $"Fight frames allocated {mean:F0} B on average.");
        var huge = frames.FindAll(f => f.Bytes > MaxBytesInAnyFrame);
        Assert.True(huge.Count == 0, $"Frames allocated very much: {Describe(huge)}");
    }

    private static List<Frame> PlayAndMeasure(int firstMission, int missions)
    {
        using var data = new TempFolder();
        var options = new LaunchOptions { Seed = 1, Mission = firstMission, AutoplayMissions = missions, DataDirectory = data.Path, Offline = true };
        using var session = GameSession.Open(options, new FixedStepClock(WindowRunner.Step), headless: true);
        var host = session.Host;
        using var bot = new AutoplayBot(host, missions, TextWriter.Null);
        host.Input.Device = bot.Input;
        session.Start();

        var frames = new List<Frame>(4096);
        var fight = new FightWatch();
        while (!bot.Finished && host.Time.FrameCount < 60_000)
        {
            var hubBefore = SceneDataHolder.I;
            var before = GC.GetAllocatedBytesForCurrentThread();
            bot.RunFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (fight.Measures(hubBefore, SceneDataHolder.I, out var nearKillOrSpawn))
            {
                frames.Add(new Frame(host.Time.FrameCount, bytes, nearKillOrSpawn));
            }
        }

        Assert.True(bot.Finished, "The bot did not finish the run.");
        return frames;
    }

    private static string Describe(List<Frame> frames) =>
        string.Join(", ", frames.Take(20).Select(f => $"frame {f.Number}: {f.Bytes} B{(f.NearKillOrSpawn ? " (kill or spawn)" : "")}"));

    private readonly record struct Frame(int Number, long Bytes, bool NearKillOrSpawn);

    /// <summary>Tells which frames belong to a measured fight, and which of them follow a kill or a spawn.</summary>
    private sealed class FightWatch
    {
        private SceneDataHolder? hub;
        private int missionsSeen;
        private int kills;
        private int enemies;
        private int framesSinceEvent;

        public bool Measures(SceneDataHolder? before, SceneDataHolder? now, out bool nearKillOrSpawn)
        {
            nearKillOrSpawn = false;

            // A scene change is a load, not a fight frame.
            if (now is null || !ReferenceEquals(before, now))
            {
                return false;
            }

            if (!ReferenceEquals(now, hub))
            {
                hub = now;
                missionsSeen++;
                (kills, enemies) = Counts(now);
                framesSinceEvent = 0;
                return false;
            }

            if (missionsSeen < 2 || now.IsLevelComlpete || now.isPlayerDied)
            {
                return false;
            }

            var counts = Counts(now);
            framesSinceEvent = counts == (kills, enemies) ? framesSinceEvent + 1 : 0;
            (kills, enemies) = counts;

            // The objects a kill or a spawn makes join the world in that frame and the next.
            nearKillOrSpawn = framesSinceEvent <= 1;
            return true;
        }

        // Kills, and every enemy ever spawned (the living plus the killed): a spawn raises it.
        private static (int Kills, int Enemies) Counts(SceneDataHolder hub) =>
            (hub.TotalKills, (hub.env?.SpawnedEnemies.Count ?? 0) + hub.TotalKills);
    }
}
