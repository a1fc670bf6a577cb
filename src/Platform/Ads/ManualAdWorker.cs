namespace Platform.Ads;

/// <summary>
/// Holds callbacks until the test runs them, on whichever thread it chooses, in the order posted.
/// Latencies are ignored.
/// </summary>
public sealed class ManualAdWorker : IAdWorker
{
    private readonly Queue<Action> pending = new();

    public int PendingCount
    {
        get
        {
            lock (pending)
            {
                return pending.Count;
            }
        }
    }

    public void Post(TimeSpan delay, Action callback)
    {
        lock (pending)
        {
            pending.Enqueue(callback);
        }
    }

    /// <summary>Runs what is pending, including callbacks posted while running, on the calling thread.</summary>
    public int RunAll()
    {
        var ran = 0;
        while (true)
        {
            Action next;
            lock (pending)
            {
                if (pending.Count == 0)
                {
                    return ran;
                }

                next = pending.Dequeue();
            }

            next();
            ran++;
        }
    }

    /// <summary>Runs what is pending on a fresh thread and waits for it, as an SDK's worker would.</summary>
    public int RunAllOnWorkerThread()
    {
        var ran = 0;
        var worker = new Thread(() => ran = RunAll()) { IsBackground = true, Name = "Manual ad worker" };
        worker.Start();
        worker.Join();
        return ran;
    }

    public void Dispose()
    {
        lock (pending)
        {
            pending.Clear();
        }
    }
}
