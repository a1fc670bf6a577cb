using System.Collections.Concurrent;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Ads;

/// <summary>
/// The stand-ins' user-interface thread: work posted from any thread runs on the main thread at the
/// end of the frame, where the screen overlays may be changed, and the shown ads tick their countdowns
/// in unscaled time (an advertisement plays on whatever the game's time scale is).
/// </summary>
public sealed class StandInUi : ILateFrameSystem
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<Func<float, bool>> tickers = new();

    public StandInUi(EngineHost host) => Host = host;

    public EngineHost Host { get; }

    public ScreenOverlays Overlays => ScreenOverlays.Of(Host);

    /// <summary>True from a full-screen show request until that ad has closed or failed to show.</summary>
    public bool FullScreenShowing { get; internal set; }

    /// <summary>The ad on screen, if any, so a window or a test can press its close button.</summary>
    public FullScreenAdSession? CurrentSession { get; internal set; }

    public static StandInUi Of(EngineHost host) => host.RequireService<StandInUi>();

    public void Post(Action work) => posted.Enqueue(work);

    /// <summary>Adds a per-frame tick on the main thread; it is dropped once it answers false.</summary>
    internal void AddTicker(Func<float, bool> tick) => tickers.Add(tick);

    public void LateFrame()
    {
        while (posted.TryDequeue(out var work))
        {
            Run(work);
        }

        if (tickers.Count == 0)
        {
            return;
        }

        var dt = Host.Time.UnscaledDeltaTime;
        for (var i = 0; i < tickers.Count; i++)
        {
            var keep = true;
            try
            {
                keep = tickers[i](dt);
            }
            catch (Exception e)
            {
                Host.Log.Exception(e, "ad stand-in tick");
                keep = false;
            }

            if (!keep)
            {
                tickers.RemoveAt(i);
                i--;
            }
        }
    }

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Host.Log.Exception(e, "ad stand-in interface work");
        }
    }
}
