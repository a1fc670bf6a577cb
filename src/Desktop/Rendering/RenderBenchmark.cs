using System.Diagnostics;
using System.Globalization;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Scenes;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Measures uncapped frame rates in an open window: an empty frame, then a scene, in the same run,
/// with the process's memory at the end of each scene phase. The benchmark project runs it through
/// <see cref="RunInWindow"/>; it logs one line per phase and returns the figures.
/// </summary>
public static class RenderBenchmark
{
    public readonly record struct Phase(string Name, int Frames, double Seconds, long ManagedBytes, long WorkingSetBytes)
    {
        public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{Name}: {FramesPerSecond:0.0} fps over {Frames} frames ({Seconds:0.0} s), managed {ManagedBytes / 1048576.0:0.0} MiB, working set {WorkingSetBytes / 1048576.0:0.0} MiB");
    }

    /// <summary>
    /// Opens a window of the given size with the game's window flags but no frame cap and no vertical
    /// sync (multisampling as the game asks for it unless turned off), runs <see cref="Run"/> in it and
    /// closes it. Null when no window could be opened.
    /// </summary>
    public static List<Phase>? RunInWindow(int width, int height, bool multisample, Action<Scene> build, double emptySeconds, IReadOnlyList<double> sceneSeconds, Action<string>? log = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisample ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Korvane Sniper render benchmark");
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        try
        {
            Raylib.SetTargetFPS(0);
            return Run(build, emptySeconds, sceneSeconds, log);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Runs <paramref name="emptySeconds"/> of empty frames, then the scene built by <paramref name="build"/>
    /// for each of <paramref name="sceneSeconds"/> in turn (a memory reading after each), stepping the
    /// host one fixed step per frame. The window must be open; the frame rate must not be capped.
    /// </summary>
    public static List<Phase> Run(Action<Scene> build, double emptySeconds, IReadOnlyList<double> sceneSeconds, Action<string>? log = null)
    {
        var phases = new List<Phase>();
        using var host = EngineComposition.Compose(new EngineHost(), new EngineDevices { Input = new ScriptedInput() });
        host.Scenes.SetBuildList([new SceneDefinition("render benchmark", build)]);
        host.Scenes.LoadScene("render benchmark");
        host.Step(1f / 60f);

        var renderer = new SceneRenderer();
        try
        {
            phases.Add(Measure("empty window", emptySeconds, () => Raylib.ClearBackground(Raylib_cs.Color.Black)));
            log?.Invoke(phases[^1].ToString());
            var total = 0.0;
            foreach (var seconds in sceneSeconds)
            {
                total += seconds;
                var phase = Measure($"scene after {total:0} s", seconds, () =>
                {
                    host.Step(1f / 60f);
                    renderer.Draw(host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                });
                phases.Add(phase);
                log?.Invoke(phase.ToString());
            }
        }
        finally
        {
            renderer.Dispose();
        }

        return phases;
    }

    private static Phase Measure(string name, double seconds, Action frame)
    {
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            frame();
            Raylib.EndDrawing();
            frames++;
        }

        var elapsed = clock.Elapsed.TotalSeconds;
        using var process = Process.GetCurrentProcess();
        return new Phase(name, frames, elapsed, GC.GetTotalMemory(forceFullCollection: true), process.WorkingSet64);
    }
}
