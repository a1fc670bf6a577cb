namespace Platform.Events;

/// <summary>
/// A list of no-argument listeners, as buttons and game events keep them. Listeners added or removed
/// while it is being raised take effect from the next raise.
/// </summary>
public sealed class ListenerList
{
    private Action[] listeners = [];

    public int Count => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}

/// <summary>A list of one-argument listeners (slider values, toggles).</summary>
public sealed class ListenerList<T>
{
    private Action<T>[] listeners = [];

    public int Count => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            listener(value);
        }
    }
}
