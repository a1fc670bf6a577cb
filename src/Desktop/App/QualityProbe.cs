using System.Diagnostics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.App;

/// <summary>
/// Measures what a frame of the world costs here while the graphics level is automatic and not yet
/// measured, and reports the median to <see cref="GraphicsQuality"/>. Only frames that drew the world
/// count (menus cost next to nothing); a frame without it starts the sample over. While it measures,
/// the window's frame cap and vertical sync are off, so the interval between frames is the frame's
/// own work (a capped 60 Hz window would report 16.7 ms for any machine); they come back after.
/// Logs the level's line whenever it changes.
/// </summary>
internal sealed class QualityProbe : IDisposable
{
    private readonly EngineHost host;
    private readonly GraphicsQuality quality;
    private readonly int cappedFps;
    private readonly FrameTimeSample sample = new();
    private long last;
    private bool uncapped;
    private string? logged;

    public QualityProbe(EngineHost host, int cappedFps)
    {
        this.host = host;
        this.cappedFps = cappedFps;
        quality = GraphicsQuality.Of(host);
        quality.Changed += LogLevel;
        if (!quality.NeedsMeasurement)
        {
            LogLevel();
        }
    }

    /// <summary>Call once per pass of the window loop, before its work; <paramref name="worldDrawn"/> tells whether the frame drawn since the last call showed the world.</summary>
    public void BeforeFrame(bool worldDrawn)
    {
        var now = Stopwatch.GetTimestamp();
        if (!quality.NeedsMeasurement || !worldDrawn)
        {
            if (!sample.Complete)
            {
                sample.Restart();
            }

            last = 0;
            Uncap(false);
            return;
        }

        Uncap(true);
        if (last != 0 && sample.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds))
        {
            Uncap(false);
            quality.ReportMeasuredFrameTime(sample.Median);
        }

        last = now;
    }

    public void Dispose()
    {
        quality.Changed -= LogLevel;
        Uncap(false);
    }

    private void Uncap(bool on)
    {
        if (on == uncapped)
        {
            return;
        }

        uncapped = on;
        if (on)
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(0);
        }
        else
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(cappedFps);
        }
    }

    private void LogLevel()
    {
        var line = quality.Summary;
        if (line != logged)
        {
            logged = line;
            host.Log.Info(line);
        }
    }
}
