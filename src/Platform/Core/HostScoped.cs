using System.Runtime.CompilerServices;

namespace Platform.Core;

/// <summary>
/// A static of the game that belongs to one engine host: each host (each run, each test) starts it at
/// the default, and two hosts alive at once keep their own values. Reads and writes go to the current
/// host; with none current, reads give the default and writes are dropped.
/// </summary>
/// <remarks>Each host keeps one box per static, so setting a flag every frame allocates nothing.</remarks>
public sealed class HostScoped<T>
{
    public T Value
    {
        get => EngineHost.HasCurrent && EngineHost.Current.TryGetScoped(this, out var box) ? ((StrongBox<T>)box!).Value! : default!;
        set
        {
            if (EngineHost.HasCurrent)
            {
                BoxOf(EngineHost.Current).Value = value;
            }
        }
    }

    /// <summary>This host's value, made on first use (safe from any of the host's threads).</summary>
    public T GetOrAdd(EngineHost host, Func<T> create)
    {
        if (host.TryGetScoped(this, out var found))
        {
            return ((StrongBox<T>)found!).Value!;
        }

        var made = new StrongBox<T>(create());
        return ((StrongBox<T>)host.GetOrAddScoped(this, made)!).Value!;
    }

    private StrongBox<T> BoxOf(EngineHost host) =>
        host.TryGetScoped(this, out var box) ? (StrongBox<T>)box! : (StrongBox<T>)host.GetOrAddScoped(this, new StrongBox<T>())!;
}
