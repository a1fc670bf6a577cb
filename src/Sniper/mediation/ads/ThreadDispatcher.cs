using KorvaneMediation;
using Platform.Core;

/// <summary>
/// Carries SDK callbacks, which may come on any thread, over to the main thread: they are queued
/// under one lock and run in order once per frame, at the end of the frame after the updates.
/// </summary>
/// <remarks>
/// The state is static, as SDK threads reach it without a reference, and belongs to one engine host:
/// a new host starts with an empty queue.
/// </remarks>
public sealed class ThreadDispatcher : Behaviour
{
    public const string ObjectName = "Thread Dispatcher";

    private static readonly HostScoped<State> PerHost = new();

    // SDK threads outside any host's scope share this one; nothing drains it.
    private static readonly State Unowned = new();

    private Action? drain;

    /// <summary>The queue of the current host; callbacks only enter it, the main thread takes them out.</summary>
    internal static Queue<Work> adEventsQueue => Shared.Queue;

    /// <summary>Read without the lock: a stale value only delays dispatch by one frame.</summary>
    internal static bool adEventsQueueEmpty
    {
        get
        {
            var s = Shared;
            Thread.MemoryBarrier();
            var empty = s.Empty;
            Thread.MemoryBarrier();
            return empty;
        }
    }

    public static bool isInitialized => Shared.Initialized;

    private static State Shared
    {
        get
        {
            // First use under a host (possibly from an SDK thread): exactly one fresh state wins.
            return EngineHost.HasCurrent ? PerHost.GetOrAdd(EngineHost.Current, static () => new State()) : Unowned;
        }
    }

    /// <summary>Creates the dispatcher's object once; again only after it was disabled.</summary>
    public static void Initialize()
    {
        var s = Shared;
        if (s.Initialized)
        {
            return;
        }

        s.Initialized = true;
        var obj = EngineHost.Current.CreateObject(ObjectName);
        obj.Host.DontDestroyOnLoad(obj);
        obj.AddComponent<ThreadDispatcher>();
    }

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public static void Enqueue(Action action) => Enqueue(new Work(action, null, null));

    /// <summary>
    /// Queues a kept handler with the event's argument, in order with the other work: an SDK event
    /// then needs no closure of its own.
    /// </summary>
    public static void Enqueue(Action<object?> handler, object? argument) => Enqueue(new Work(null, handler, argument));

    private static void Enqueue(Work work)
    {
        var s = Shared;
        lock (s.Queue)
        {
            s.Queue.Enqueue(work);
            SetEmpty(s, false);
        }
    }

    protected override void OnEnable()
    {
        drain ??= Drain;
        Host.AddEndOfFrameCallback(drain);
    }

    protected override void OnDisable()
    {
        if (drain is not null)
        {
            Host.RemoveEndOfFrameCallback(drain);
        }

        Shared.Initialized = false;
    }

    /// <summary>The dispatch pass: takes no lock while the queue is known to be empty.</summary>
    internal static void Drain()
    {
        var s = Shared;
        Thread.MemoryBarrier();
        var empty = s.Empty;
        Thread.MemoryBarrier();
        if (empty)
        {
            return;
        }

        // The lock is held for the whole pass, so work a callback queues on this thread runs in it too.
        lock (s.Queue)
        {
            while (s.Queue.Count > 0)
            {
                var work = s.Queue.Dequeue();
                try
                {
                    work.Run();
                }
                catch (Exception e)
                {
                    Report(e);
                }

                SetEmpty(s, true);
            }
        }
    }

    private static void Report(Exception e)
    {
        if (AnalyticsManager.Instance is { } analytics)
        {
            analytics.SendErrorsEvent(e.Message);
        }
        else if (EngineHost.HasCurrent)
        {
            EngineHost.Current.Log.Exception(e, "dispatched SDK callback");
        }
    }

    private static void SetEmpty(State s, bool value)
    {
        Thread.MemoryBarrier();
        s.Empty = value;
        Thread.MemoryBarrier();
    }

    /// <summary>A queued callback: an action, or a kept handler and its argument.</summary>
    internal readonly record struct Work(Action? Action, Action<object?>? Handler, object? Argument)
    {
        public void Run()
        {
            if (Handler is not null)
            {
                Handler(Argument);
            }
            else
            {
                Action?.Invoke();
            }
        }
    }

    private sealed class State
    {
        public Queue<Work> Queue { get; } = new();

        public bool Empty { get; set; } = true;

        public bool Initialized { get; set; }
    }
}
