/*
 * Draws a translucent panel over the finished scene, one header row and then the tail of the
 * host's log, reading the host without changing it; the window loop calls it between BeginDrawing
 * and EndDrawing, after the scene, so it lands on top.
 */
using System.Globalization;
using Platform.Core;
using Raylib_cs;

namespace Desktop.App;

/// <summary>The developer overlay (F3): frame time, logic steps, clocks and the newest log lines.</summary>
internal sealed class DevOverlay
{
    private const int FontSize = 16;
    private const int LogLines = 12;

    public bool Visible { get; set; }

    public void Draw(EngineHost host, int stepsThisFrame)
    {
        if (!Visible)
        {
            return;
        }

        var frameMs = Raylib.GetFrameTime() * 1000f;
        var header = string.Create(
            CultureInfo.InvariantCulture,
            $"{Raylib.GetFPS()} fps  {frameMs:0.0} ms  steps {stepsThisFrame}  frame {host.Time.FrameCount}  game {host.Time.GameTime:0.00} s  real {host.Time.RealTime:0.00} s  x{host.Time.TimeScale:0.##}");
        var recent = host.Log.Recent();
        // With 20 entries this starts at index 8 and shows the last 12; with fewer than 12 it
        // starts at 0.
        var first = Math.Max(0, recent.Length - LogLines);
        // One row for the header plus one per log line, 18 pixels each, and 8 of padding: 12 lines
        // give 18 * 13 + 8 = 242.
        var height = (FontSize + 2) * (1 + recent.Length - first) + 8;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), height, new Color(0, 0, 0, 170));
        Raylib.DrawText(header, 6, 4, FontSize, Color.Yellow);
        for (var i = first; i < recent.Length; i++)
        {
            Raylib.DrawText(recent[i], 6, 4 + ((FontSize + 2) * (1 + i - first)), FontSize, Color.RayWhite);
        }
    }
}
