namespace Platform.Core;

/// <summary>
/// A static of the game that belongs to one engine host: each host (each run, each test) starts it at
/// the default, and two hosts alive at once keep their own values. Reads and writes go to the current
/// host; with none current, reads give the default and writes are dropped.
/// </summary>
public sealed class HostScoped<T>
{
    public T Value
    {
        get => EngineHost.HasCurrent && EngineHost.Current.TryGetScoped(this, out var v) ? (T)v! : default!;
        set
        {
            if (EngineHost.HasCurrent)
            {
                EngineHost.Current.SetScoped(this, value);
            }
        }
    }

    /// <summary>This host's value, made on first use (safe from any of the host's threads).</summary>
    public T GetOrAdd(EngineHost host, Func<T> create) => (T)host.GetOrAddScoped(this, () => create())!;
}
