/*
 * Plays a seeded mission headless with the autoplay bot and records how many managed bytes each
 * fight frame allocates, then writes a report instead of asserting. The bot is built on the
 * session's host and attached as its input device before Start. The loop ends when the level is
 * complete, the player dies, the scene data is gone or 3000 frames have run.
 */
using Desktop.App;
using Desktop.Bot;
using Platform.Core;
using Platform.Input;
using Sniper.Game.Mission;

namespace Desktop.Tests;

public sealed class ZzFightProbe
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(3)]
    public void Fight(int mission)
    {
        var data = Directory.CreateTempSubdirectory("probe-");
        var options = new LaunchOptions { Seed = 1, Mission = mission, AutoplayMissions = 1, DataDirectory = data.FullName, Offline = true };
        using var session = GameSession.Open(options, new FixedStepClock(WindowRunner.Step), headless: true);
        var host = session.Host;
        using var bot = new AutoplayBot(host, 1, TextWriter.Null);
        host.Input.Device = bot.Input;
        session.Start();
        // Runs 180 frames unmeasured, so their allocations stay out of the figures.
        for (var i = 0; i < 180; i++) bot.RunFrame();
        var lines = new List<string>();
        // Far enough back that frames before the first kill count as quiet.
        var lastKill = -1000;
        var kills = SceneDataHolder.I?.TotalKills ?? 0;
        int frame = 0, allocating = 0, quiet = 0, quietAllocating = 0;
        long total = 0;
        while (frame < 3000 && SceneDataHolder.I is { IsLevelComlpete: false, isPlayerDied: false } hub)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            bot.RunFrame();
            // Counts this thread only, and is read before the bookkeeping below, whose own strings
            // therefore stay out.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            if ((SceneDataHolder.I?.TotalKills ?? 0) != kills) { kills = SceneDataHolder.I!.TotalKills; lastKill = frame; }
            var sinceKill = frame - lastKill;
            total += bytes;
            if (bytes > 0) allocating++;
            if (sinceKill > 240) { quiet++; if (bytes > 0) quietAllocating++; }
            if (bytes > 0) lines.Add($"f{frame} +{sinceKill} {bytes}");
            frame++;
        }
        lines.Insert(0, $"mission {mission}: fight frames {frame}, allocating {allocating}, total {total}, per frame {total / Math.Max(1, frame)}, quiet(>4s after kill) {quiet} allocating {quietAllocating}");
        File.WriteAllLines($"/tmp/probe/fight-{mission}.txt", lines);
    }
}
