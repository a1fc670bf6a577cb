using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// The headless worker: latencies run on the host's unscaled clock instead of the machine's, and the
/// callbacks that have fallen due are handed to this worker's thread once a frame, before the
/// end-of-frame callbacks, in due order and then posting order. The frame waits until they have run,
/// so whatever they hand to the main thread's dispatcher is drained in that same frame and a seeded
/// run repeats exactly however fast it steps.
/// </summary>
public sealed class SteppedAdWorker : IAdWorker, ILateFrameSystem
{
    private readonly Time clock;
    private readonly PriorityQueue<Action, (double Due, long Sequence)> queue = new();
    private readonly List<Action> batch = new();
    private readonly object gate = new();
    private readonly Thread thread;
    private long sequence;
    private bool batchPending;
    private bool disposed;

    public SteppedAdWorker(Time clock, string name)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>False once disposal has stopped the thread.</summary>
    public bool IsRunning => thread.IsAlive;

    /// <summary>Receives exceptions thrown by callbacks; the worker keeps running.</summary>
    public Action<Exception>? Faulted { get; set; }

    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    /// <summary>Due at the host's real time now plus the delay; a callback may post more while it runs.</summary>
    public void Post(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            queue.Enqueue(callback, (clock.RealTime + Math.Max(0d, delay.TotalSeconds), sequence++));
        }
    }

    /// <summary>Runs what is due on the worker thread and returns when it has; zero-latency follow-ups join in.</summary>
    public void LateFrame()
    {
        lock (gate)
        {
            while (!disposed)
            {
                var now = clock.RealTime;
                while (queue.TryPeek(out _, out var key) && key.Due <= now)
                {
                    batch.Add(queue.Dequeue());
                }

                if (batch.Count == 0)
                {
                    return;
                }

                batchPending = true;
                Monitor.PulseAll(gate);
                while (batchPending)
                {
                    Monitor.Wait(gate);
                }
            }
        }
    }

    /// <summary>Drops what is pending and stops the thread, waiting for it unless called on it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            queue.Clear();
            Monitor.PulseAll(gate);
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
            Action[] work;
            lock (gate)
            {
                while (!batchPending && !disposed)
                {
                    Monitor.Wait(gate);
                }

                if (!batchPending)
                {
                    return;
                }

                work = [.. batch];
            }

            try
            {
                foreach (var callback in work)
                {
                    if (Volatile.Read(ref disposed))
                    {
                        break;
                    }

                    RunOne(callback);
                }
            }
            finally
            {
                lock (gate)
                {
                    batch.Clear();
                    batchPending = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private void RunOne(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Faulted?.Invoke(e);
        }
    }
}
