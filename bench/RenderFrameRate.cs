using System.Globalization;
using Desktop.Rendering;
using Sniper.Showcase.Gallery;

namespace Bench;

/// <summary>
/// Frame rate in a real window (run under a display, Xvfb included): an empty window, then the
/// gallery's test yard with 500 static crates and 20 animated figures for a number of
/// phases, with memory after each. Not a BenchmarkDotNet case: it needs the window and wall time.
/// Usage: render [EMPTY_SECONDS] [PHASES] [PHASE_SECONDS] [--no-msaa]; by default 10 s, then ten one-minute phases.
/// </summary>
public static class RenderFrameRate
{
    public const int Crates = 500;
    public const int Figures = 20;
    public const double GoalFramesPerSecond = 60;
    public const double GoalShareOfEmpty = 0.4;

    private const string Usage = "usage: render [EMPTY_SECONDS] [PHASES] [PHASE_SECONDS] [--no-msaa]";

    public static int Run(string[] args)
    {
        var multisample = !args.Contains("--no-msaa");
        args = args.Where(a => a != "--no-msaa").ToArray();
        if (args.Length > 3 || !TryNumber(args, 0, 10, out var emptySeconds) || !TryNumber(args, 1, 10, out var phaseCount) || !TryNumber(args, 2, 60, out var phaseSeconds))
        {
            Console.Error.WriteLine(Usage + " (positive numbers)");
            return 2;
        }

        var phases = (int)phaseCount;
        Console.WriteLine($"render benchmark: 1280x720, uncapped, {(multisample ? "4x MSAA as the game" : "no MSAA")}, {Crates} crates and {Figures} figures, empty window {emptySeconds} s, then {phases} x {phaseSeconds} s");

        var results = RenderBenchmark.RunInWindow(
            1280,
            720,
            multisample,
            scene => GalleryScene.BuildYard(scene, Crates, Figures),
            emptySeconds,
            Enumerable.Repeat(phaseSeconds, phases).ToArray(),
            Console.WriteLine);
        if (results is null)
        {
            Console.Error.WriteLine("error: no window could be opened (set DISPLAY, for example to an Xvfb display).");
            return 1;
        }

        var empty = results[0].FramesPerSecond;
        var first = results.Count > 1 ? results[1].FramesPerSecond : 0;
        var last = results[^1].FramesPerSecond;
        var share = empty > 0 ? first / empty : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"yard {first:0.0} fps (first phase), {last:0.0} fps (last phase); empty window {empty:0.0} fps; ratio {share:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal: >= {GoalFramesPerSecond} fps {(first >= GoalFramesPerSecond ? "met" : "missed")}, >= {GoalShareOfEmpty} of empty {(share >= GoalShareOfEmpty ? "met" : "missed")}"));
        return 0;
    }

    private static bool TryNumber(string[] args, int index, double fallback, out double value)
    {
        value = fallback;
        return args.Length <= index
            || (double.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value));
    }
}
