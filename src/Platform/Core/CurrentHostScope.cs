namespace Platform.Core;

/// <summary>
/// Keeps a host current on this flow until disposed, then restores the one before it. Inside a frame
/// the host that steps is current whatever scope is open.
/// </summary>
public readonly struct CurrentHostScope : IDisposable
{
    private readonly EngineHost? previous;
    private readonly bool open;

    internal CurrentHostScope(EngineHost host)
    {
        // Inside the host's own frame it is current already; the frame's hot paths stay allocation-free.
        if (EngineHost.IsSteppingHere(host))
        {
            previous = null;
            open = false;
            return;
        }

        previous = EngineHost.SwapCurrent(host);
        open = true;
    }

    public void Dispose()
    {
        if (open)
        {
            EngineHost.SwapCurrent(previous);
        }
    }
}
