using System.Diagnostics;
using System.Globalization;
using Desktop.App;
using Desktop.Bot;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Scenes;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Measures uncapped frame rates in an open window, all in one run: an empty frame, then a built
/// scene for a number of phases, then a real mission with the bot fighting it at each quality level.
/// Each phase reports its frame rate, the share of the empty window's rate, the split of the frame
/// between game logic, draw submission and <c>EndDrawing</c> (raster, resolve, present), what the
/// frames allocated on the managed heap, and the process's memory.
/// </summary>
public static class RenderBenchmark
{
    /// <summary>Game seconds the bot plays before a mission phase is measured: the wave is in and the fight on.</summary>
    public const double MissionWarmUpSeconds = 3;

    public readonly record struct Phase(
        string Name, int Frames, double Seconds, double LogicSeconds, double DrawSeconds, double EndSeconds, long ManagedBytes, long WorkingSetBytes,
        long AllocatedBytes = 0, int AllocatingFrames = 0, long LogicAllocatedBytes = 0)
    {
        public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

        public string Describe(double emptyFramesPerSecond)
        {
            var total = LogicSeconds + DrawSeconds + EndSeconds;
            double Share(double part) => total > 0 ? 100 * part / total : 0;
            var ratio = emptyFramesPerSecond > 0 ? FramesPerSecond / emptyFramesPerSecond : 0;
            return string.Create(
                CultureInfo.InvariantCulture,
                $"{Name}: {FramesPerSecond:0.0} fps over {Frames} frames ({Seconds:0.0} s), ratio to empty {ratio:0.00}; logic {Share(LogicSeconds):0}%, draw {Share(DrawSeconds):0}%, EndDrawing {Share(EndSeconds):0}%; allocated {AllocatedBytes} B ({LogicAllocatedBytes} B in logic) in {AllocatingFrames} of {Frames} frames; managed {ManagedBytes / 1048576.0:0.0} MiB, working set {WorkingSetBytes / 1048576.0:0.0} MiB");
        }
    }

    /// <summary>
    /// What to run: phases of the built scene in wall seconds, then the mission for <paramref name="MissionSeconds"/>
    /// wall seconds (0: none) once at each of <paramref name="MissionLevels"/>.
    /// </summary>
    public sealed record Plan(Action<Scene> Build, double EmptySeconds, IReadOnlyList<double> SceneSeconds, int Mission, double MissionSeconds, IReadOnlyList<RenderQuality> MissionLevels);

    /// <summary>
    /// Opens a window of the given size with the game's choice of anti-aliasing (or the one asked
    /// for), no frame cap and no vertical sync, runs the plan in it and closes it. Null when no window
    /// could be opened.
    /// </summary>
    public static (List<Phase> Phases, AntiAliasing Mode, string Reason)? RunInWindow(int width, int height, AntiAliasing? requested, Plan plan, Action<string>? log = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (mode, reason) = AntiAliasingWindow.Open(0, requested, null, () => Raylib.InitWindow(width, height, "Korvane Sniper render benchmark"));
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        try
        {
            Raylib.SetTargetFPS(0);
            log?.Invoke($"anti-aliasing: {AntiAliasingChoice.Name(mode)} ({reason})");
            return (Run(plan, mode, requested is null, log), mode, reason);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Runs the plan in the open window; the frame rate must not be capped.</summary>
    public static List<Phase> Run(Plan plan, AntiAliasing mode, bool automatic, Action<string>? log = null)
    {
        var phases = new List<Phase>();
        using var renderer = new SceneRenderer(mode, dropFilterOverBudget: automatic);
        phases.Add(Measure("empty window", plan.EmptySeconds, null, () => { }, () => Raylib.ClearBackground(Raylib_cs.Color.Black)));
        log?.Invoke(phases[0].Describe(phases[0].FramesPerSecond));

        using (var host = EngineComposition.Compose(new EngineHost(), new EngineDevices { Input = new ScriptedInput() }))
        {
            host.Scenes.SetBuildList([new SceneDefinition("render benchmark", plan.Build)]);
            host.Scenes.LoadScene("render benchmark");
            host.Step(1f / 60f);
            var total = 0.0;
            foreach (var seconds in plan.SceneSeconds)
            {
                total += seconds;
                var phase = Measure($"yard after {total:0} s", seconds, null, () => host.Step(1f / 60f), () => Draw(renderer, host));
                phases.Add(phase);
                log?.Invoke(phase.Describe(phases[0].FramesPerSecond));
            }
        }

        for (var i = 0; plan.MissionSeconds > 0 && i < plan.MissionLevels.Count; i++)
        {
            var phase = MeasureMission(renderer, plan.Mission, plan.MissionLevels[i], plan.MissionSeconds, log);
            if (automatic && renderer.AntiAliasing != mode)
            {
                log?.Invoke($"anti-aliasing: {AntiAliasingChoice.Name(mode)} was dropped to {AntiAliasingChoice.Name(renderer.AntiAliasing)} for being over the frame budget");
            }

            phases.Add(phase);
            log?.Invoke(phase.Describe(phases[0].FramesPerSecond));
        }

        return phases;
    }

    private static void Draw(SceneRenderer renderer, EngineHost host) => renderer.Draw(host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// The mission as the game plays it (seeded, in a scratch data folder, offline, at the given quality),
    /// with the bot's hands on the controls: warmed up headless until the first wave fights, then drawn
    /// uncapped while the logic keeps its fixed step in real time, as the window's loop runs it.
    /// </summary>
    private static Phase MeasureMission(SceneRenderer renderer, int mission, RenderQuality level, double seconds, Action<string>? log)
    {
        var data = Directory.CreateTempSubdirectory("korvane-sniper-render-");
        try
        {
            var options = new LaunchOptions { Seed = 1, Mission = mission, AutoplayMissions = 1, DataDirectory = data.FullName, Offline = true, Quality = level };
            using var session = GameSession.Open(options, new FixedStepClock(WindowRunner.Step), headless: true);
            var host = session.Host;
            using var bot = new AutoplayBot(host, 1, TextWriter.Null);
            host.Input.Device = bot.Input;
            session.Start();
            var warmUp = (int)Math.Round(MissionWarmUpSeconds / WindowRunner.Step);
            for (var i = 0; i < warmUp; i++)
            {
                bot.RunFrame();
            }

            // One frame drawn first so the renderer's one-time work (textures, static batches) stays out of the figures.
            Raylib.BeginDrawing();
            Draw(renderer, host);
            Raylib.EndDrawing();
            var pacer = new FramePacer(WindowRunner.Step, WindowRunner.MaxCatchUpSteps);
            var last = Stopwatch.GetTimestamp();
            void PacedLogic()
            {
                var now = Stopwatch.GetTimestamp();
                var steps = pacer.Advance((now - last) / (double)Stopwatch.Frequency);
                last = now;
                for (var s = 0; s < steps; s++)
                {
                    bot.RunFrame();
                }
            }

            var phase = Measure($"mission {mission} fight at {level}", seconds, null, PacedLogic, () => Draw(renderer, host));
            if (bot.Results.Count > 0)
            {
                log?.Invoke($"note: mission {mission} ended during the measurement ({bot.Results[0].Outcome}); shorten the mission phase");
            }

            return phase;
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private static Phase Measure(string name, double seconds, int? frameLimit, Action logic, Action draw)
    {
        var frames = 0;
        var allocatingFrames = 0;
        long logicTicks = 0, drawTicks = 0, endTicks = 0, allocated = 0, logicAllocated = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && frames < (frameLimit ?? int.MaxValue) && !Raylib.WindowShouldClose())
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            logic();
            logicAllocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var logicDone = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            var drawDone = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            logicTicks += logicDone - start;
            drawTicks += drawDone - logicDone;
            endTicks += end - drawDone;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            allocated += frameBytes;
            allocatingFrames += frameBytes > 0 ? 1 : 0;
            frames++;
        }

        var elapsed = clock.Elapsed.TotalSeconds;
        using var process = Process.GetCurrentProcess();
        double S(long ticks) => ticks / (double)Stopwatch.Frequency;
        return new Phase(name, frames, elapsed, S(logicTicks), S(drawTicks), S(endTicks), GC.GetTotalMemory(forceFullCollection: true), process.WorkingSet64, allocated, allocatingFrames, logicAllocated);
    }
}
