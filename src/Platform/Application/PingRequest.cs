namespace Platform.Application;

/// <summary>One echo request in flight; poll <see cref="IsDone"/> from the main thread.</summary>
public sealed class PingRequest
{
    private volatile bool done;
    private volatile int time = -1;

    internal PingRequest(string address) => Address = address;

    public string Address { get; }

    public bool IsDone => done;

    /// <summary>Round trip in milliseconds; -1 while running or when the ping failed.</summary>
    public int Time => time;

    internal void Complete(int milliseconds)
    {
        time = milliseconds;
        done = true;
    }
}
