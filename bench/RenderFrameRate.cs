using System.Globalization;
using Desktop.Rendering;
using Sniper.Showcase.Gallery;

namespace Bench;

/// <summary>
/// Frame rate in a real window (run under a display, Xvfb included), in one run: an empty window, the
/// gallery's test yard with 500 static crates and 20 animated figures for a number of phases, then
/// mission 2 with its first wave and the bot fighting it from cover. Not a BenchmarkDotNet case: it
/// needs the window and wall time.
/// Usage: render [EMPTY_SECONDS] [PHASES] [PHASE_SECONDS] [MISSION_GAME_SECONDS] [--aa off|fxaa|msaa] [--no-msaa];
/// by default 10 s, ten one-minute yard phases, then 8 s of the mission's game time, with the game's
/// own choice of anti-aliasing (--no-msaa is --aa off).
/// </summary>
public static class RenderFrameRate
{
    public const int Crates = 500;
    public const int Figures = 20;
    public const int Mission = 2;
    public const double GoalFramesPerSecond = 60;
    public const double GoalShareOfEmpty = 0.5;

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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render benchmark: 1280x720, uncapped, {Crates} crates and {Figures} figures, empty window {emptySeconds} s, then {phases} x {phaseSeconds} s of the yard, then {missionSeconds} game seconds of mission {Mission}"));
        var plan = new RenderBenchmark.Plan(scene => GalleryScene.BuildYard(scene, Crates, Figures), emptySeconds, Enumerable.Repeat(phaseSeconds, phases).ToArray(), Mission, missionSeconds);
        if (RenderBenchmark.RunInWindow(1280, 720, requested, plan, Console.WriteLine) is not var (results, mode, _))
        {
            Console.Error.WriteLine("error: no window could be opened (set DISPLAY, for example to an Xvfb display).");
            return 1;
        }

        var empty = results[0].FramesPerSecond;
        var yard = results.Count > 2 ? results[1].FramesPerSecond : 0;
        var mission = results[^1].FramesPerSecond;
        var share = empty > 0 ? mission / empty : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"summary ({AntiAliasingChoice.Name(mode)}): empty {empty:0.0} fps; yard {yard:0.0} fps, ratio {(empty > 0 ? yard / empty : 0):0.00}; mission {mission:0.0} fps, ratio {share:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal for the mission: >= {GoalFramesPerSecond} fps {(mission >= GoalFramesPerSecond ? "met" : "missed")}, >= {GoalShareOfEmpty} of empty {(share >= GoalShareOfEmpty ? "met" : "missed")}"));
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
