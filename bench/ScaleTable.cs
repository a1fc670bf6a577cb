using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// The scale benchmark as a plain table, without BenchmarkDotNet's repetitions: for each layout and
/// soldier count, milliseconds per frame over a number of frames after the soldiers settle.
/// Usage: scale [FRAMES]; by default 300 frames per case.
/// </summary>
public static class ScaleTable
{
    public const double GoalMilliseconds = 2;

    public static int Run(string[] args)
    {
        var frames = 300;
        if (args.Length > 1 || (args.Length == 1 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0)))
        {
            Console.Error.WriteLine("usage: scale [FRAMES] (a positive whole number)");
            return 2;
        }

        Console.WriteLine($"scale: ms per frame over {frames} frames after 6 s of settling");
        Console.WriteLine("layout    soldiers  ms/frame  per soldier (us)");
        foreach (var layout in Enum.GetValues<ScaleBenchmarks.Layout>())
        {
            foreach (var soldiers in new[] { 1, 10, 50, 100, 200 })
            {
                var bench = new ScaleBenchmarks { Soldiers = soldiers, Placing = layout };
                bench.Setup();
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < frames; i++)
                {
                    bench.Frame();
                }

                var ms = clock.Elapsed.TotalMilliseconds / frames;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{layout,-9} {soldiers,8} {ms,9:0.000} {ms * 1000 / soldiers,12:0.0}"));
                bench.Cleanup();
            }
        }

        return 0;
    }
}
