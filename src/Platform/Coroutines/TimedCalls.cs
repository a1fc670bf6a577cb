/*
 * Keeps a list of pending calls that Tick polls against the host's game clock. Schedule resolves
 * the method by reflection and stores it in an Entry, so later ticks only invoke it. Cancel and
 * spent one-off calls just flag their entry, and Tick removes flagged entries after its loop, so
 * an invoked method may itself schedule or cancel.
 */
using System.Reflection;
using Platform.Core;

namespace Platform.Coroutines;

/// <summary>
/// Calls scheduled by method name in scaled game time ("call Load in 2 s"); they can be cancelled and
/// never run while the time scale is 0, even when their time has come.
/// </summary>
public sealed class TimedCalls
{
    private readonly EngineHost host;
    private readonly List<Entry> entries = new();
    private bool anyRemoved;

    internal TimedCalls(EngineHost host) => this.host = host;

    public int Count => entries.Count;

    /// <summary>
    /// A negative delay counts as 0, and a repeat of 0 or less means a single call.
    /// </summary>
    internal void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = MethodCache.Pick(MethodCache.Find(owner.GetType(), methodName), null);
        if (method is null || MethodCache.Parameters(method).Length != 0)
        {
            host.Log.Warning($"Timed call '{methodName}' not scheduled: {owner} has no such method without parameters.");
            return;
        }

        entries.Add(new Entry(owner, methodName, method, host.Time.GameTime + Math.Max(0f, delay), repeat, host.Time.FrameCount));
    }

    /// <summary>
    /// Looks the method up ahead of its first call: the first lookup of a type reflects over it,
    /// which belongs in loading, not in the frame that first schedules it.
    /// </summary>
    public void Prepare(Behaviour owner, string methodName) => _ = MethodCache.Pick(MethodCache.Find(owner.GetType(), methodName), null);

    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
                anyRemoved = true;
            }
        }
    }

    internal bool IsScheduled(Behaviour owner, string methodName) =>
        entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == methodName);

    internal void Tick()
    {
        var time = host.Time;
        if (time.TimeScale > 0f)
        {
            var end = entries.Count;
            for (var i = 0; i < end; i++)
            {
                var e = entries[i];
                // An entry scheduled in frame 10 runs in frame 11 at the earliest, even with no
                // delay.
                if (e.Cancelled || e.ScheduledFrame >= time.FrameCount || time.GameTime + 1e-6 < e.Due)
                {
                    continue;
                }

                if (e.Repeat > 0f)
                {
                    // Steps from the due time, not from now, so lateness does not add up: due at
                    // 1.0 with repeat 0.5 and run at 1.02, it is next due at 1.5. An entry runs at
                    // most once per tick, so a backlog is worked off one call at a time.
                    e.Due += e.Repeat;
                }
                else
                {
                    e.Cancelled = true;
                    anyRemoved = true;
                }

                if (!e.Owner.IsDestroyed)
                {
                    Call(e);
                }
            }
        }

        // Outside the time scale test, so cancelled entries are dropped while game time is stopped
        // too.
        if (anyRemoved)
        {
            anyRemoved = false;
            entries.RemoveAll(static e => e.Cancelled);
        }
    }

    private void Call(Entry e)
    {
        try
        {
            e.Method.Invoke(e.Owner, null);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // Invoke wraps what the method throws; the inner exception is logged and the remaining
            // entries still run.
            host.Log.Exception(ex.InnerException, $"timed call '{e.Name}' of {e.Owner}");
        }
    }

    private sealed class Entry(Behaviour owner, string name, MethodInfo method, double due, float repeat, int scheduledFrame)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        public double Due { get; set; } = due;

        public float Repeat { get; } = repeat;

        public int ScheduledFrame { get; } = scheduledFrame;

        public bool Cancelled { get; set; }
    }
}
