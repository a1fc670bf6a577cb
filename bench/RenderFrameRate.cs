using System.Globalization;
using Desktop.Rendering;
using Platform.Rendering;
using Sniper.Showcase.Gallery;

namespace Bench;

/// <summary>
/// Frame rate in a real window (run under a display, Xvfb included), in one run: an empty window, the
/// gallery's test yard with 500 static crates and 20 animated figures for a number of phases, then
/// mission 2 with its first wave and the bot fighting it from cover, once at each quality level.
/// Not a BenchmarkDotNet case: it needs the window and wall time.
/// Usage: render [EMPTY_SECONDS] [PHASES] [PHASE_SECONDS] [MISSION_SECONDS] [--aa off|fxaa|msaa] [--no-msaa];
/// by default 10 s, ten one-minute yard phases, then 8 s of the mission at Low, Medium and High,
/// with the game's own choice of anti-aliasing (--no-msaa is --aa off).
/// </summary>
public static class RenderFrameRate
{
    public const int Crates = 500;
    public const int Figures = 20;
    public const int Mission = 2;
    public const double GoalFramesPerSecond = 60;
    /// <summary>The mission at Medium against the empty window of the same run.</summary>
    public const double GoalShareOfEmpty = 0.4;

    private static readonly RenderQuality[] Levels = [RenderQuality.Low, RenderQuality.Medium, RenderQuality.High];

    private const string Usage = "usage: render [EMPTY_SECONDS] [PHASES] [PHASE_SECONDS] [MISSION_GAME_SECONDS] [--aa off|fxaa|msaa] [--no-msaa]";

    public static int Run(string[] args)
    {
        if (!TryAntiAliasing(ref args, out var requested))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        if (args.Length > 4 || !TryNumber(args, 0, 10, out var emptySeconds) || !TryNumber(args, 1, 10, out var phaseCount) ||
            !TryNumber(args, 2, 60, out var phaseSeconds) || !TryNumber(args, 3, 8, out var missionSeconds))
        {
            Console.Error.WriteLine(Usage + " (positive numbers)");
            return 2;
        }

        var phases = (int)phaseCount;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render benchmark: 1280x720, uncapped, {Crates} crates and {Figures} figures, empty window {emptySeconds} s, then {phases} x {phaseSeconds} s of the yard, then {missionSeconds} s of mission {Mission} at each quality level"));
        var plan = new RenderBenchmark.Plan(scene => GalleryScene.BuildYard(scene, Crates, Figures), emptySeconds, Enumerable.Repeat(phaseSeconds, phases).ToArray(), Mission, missionSeconds, Levels);
        if (RenderBenchmark.RunInWindow(1280, 720, requested, plan, Console.WriteLine) is not var (results, mode, _))
        {
            Console.Error.WriteLine("error: no window could be opened (set DISPLAY, for example to an Xvfb display).");
            return 1;
        }

        var empty = results[0].FramesPerSecond;
        double Ratio(double fps) => empty > 0 ? fps / empty : 0;
        var yard = phases > 0 ? results[1].FramesPerSecond : 0;
        var missions = results.Skip(1 + phases).ToArray();
        var line = string.Join("; ", missions.Select((m, i) => string.Create(CultureInfo.InvariantCulture, $"{Levels[i]} {m.FramesPerSecond:0.0} fps, ratio {Ratio(m.FramesPerSecond):0.00}, {m.AllocatingFrames} allocating frames")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"summary ({AntiAliasingChoice.Name(mode)}): empty {empty:0.0} fps; yard {yard:0.0} fps, ratio {Ratio(yard):0.00}; mission {line}"));
        if (Array.IndexOf(Levels, RenderQuality.Medium) is var at && at < missions.Length)
        {
            var medium = missions[at];
            var share = Ratio(medium.FramesPerSecond);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal for the mission at Medium: >= {GoalFramesPerSecond} fps {(medium.FramesPerSecond >= GoalFramesPerSecond ? "met" : "missed")}, >= {GoalShareOfEmpty} of empty {(share >= GoalShareOfEmpty ? "met" : "missed")}, no allocating frame {(medium.AllocatingFrames == 0 ? "met" : "missed")}"));
        }

        return 0;
    }

    private static bool TryAntiAliasing(ref string[] args, out AntiAliasing? requested)
    {
        requested = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--no-msaa")
            {
                requested = AntiAliasing.Off;
            }
            else if (args[i] == "--aa")
            {
                if (i + 1 >= args.Length || AntiAliasingChoice.Parse(args[++i]) is not { } mode)
                {
                    return false;
                }

                requested = mode;
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        args = rest.ToArray();
        return true;
    }

    private static bool TryNumber(string[] args, int index, double fallback, out double value)
    {
        value = fallback;
        return args.Length <= index
            || (double.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value));
    }
}
