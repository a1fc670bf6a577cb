using System.Diagnostics;

namespace Platform.Ads;

/// <summary>
/// One background thread that runs callbacks when their latency has passed, in due order and, for
/// equal due times, in the order they were posted (so an ad's opened, paid, reward and closed events
/// keep their order).
/// </summary>
public sealed class SerialAdWorker : IAdWorker
{
    private readonly PriorityQueue<Action, (long Due, long Sequence)> queue = new();
    private readonly object gate = new();
    private readonly Thread thread;
    private long sequence;
    private bool disposed;

    public SerialAdWorker(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>False once disposal has stopped the thread.</summary>
    public bool IsRunning => thread.IsAlive;

    /// <summary>Receives exceptions thrown by callbacks; the worker keeps running.</summary>
    public Action<Exception>? Faulted { get; set; }

    public void Post(TimeSpan delay, Action callback)
    {
        var due = Stopwatch.GetTimestamp() + (long)(Math.Max(0d, delay.TotalSeconds) * Stopwatch.Frequency);
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            queue.Enqueue(callback, (due, sequence++));
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Drops what is pending and stops the thread, waiting for it unless called on it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            queue.Clear();
            Monitor.Pulse(gate);
        }

        if (Thread.CurrentThread != thread)
        {
            thread.Join();
        }
    }

    private void Run()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (true)
                {
                    if (disposed)
                    {
                        return;
                    }

                    if (queue.TryPeek(out _, out var key))
                    {
                        var wait = key.Due - Stopwatch.GetTimestamp();
                        if (wait <= 0)
                        {
                            next = queue.Dequeue();
                            break;
                        }

                        Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    }
                    else
                    {
                        Monitor.Wait(gate);
                    }
                }
            }

            try
            {
                next();
            }
            catch (Exception e)
            {
                Faulted?.Invoke(e);
            }
        }
    }
}
