namespace Platform.Core;

/// <summary>Keeps a host current on this flow until disposed, then restores the one before it.</summary>
public readonly struct CurrentHostScope : IDisposable
{
    private readonly EngineHost? previous;
    private readonly bool open;

    internal CurrentHostScope(EngineHost host)
    {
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
