/*
 * Drives enumerator-based routines by polling, with no threads of its own. Start runs a routine at
 * once up to its first wait; after that Tick and TickEndOfFrame look at the wait stored in each
 * Coroutine and hand the ready ones to Advance, which steps the innermost enumerator and turns the
 * value it yields into the next wait. Finish only flags a routine as done, and Sweep drops flagged
 * ones after each pass, so list positions hold still while routines start or stop one another.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Coroutines;

/// <summary>Resumes routines after their waits, once per frame after Update (and at the end of frame).</summary>
public sealed class CoroutineScheduler
{
    // A hair of slack so "wait 1 s" at 60 frames per second ends on frame 60, not 61, despite rounding.
    private const double TimeSlack = 1e-6;

    private readonly EngineHost host;
    private readonly List<Coroutine> running = new();
    private bool anyFinished;

    internal CoroutineScheduler(EngineHost host) => this.host = host;

    public int RunningCount => running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            host.Log.Warning($"Routine not started: {owner} is not active.");
            // Handed back already done, so Stop ignores it and a routine that yields it goes
            // straight on.
            coroutine.IsDone = true;
            return coroutine;
        }

        coroutine.Push(routine);
        // Listed before its first step, so a StopAll called from inside that step finds it.
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is not null && !coroutine.IsDone)
        {
            Finish(coroutine);
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsDone && ReferenceEquals(c.Owner, owner))
            {
                Finish(c);
            }
        }
    }

    /// <summary>The routine phase of the frame: resumes every routine whose wait is over.</summary>
    internal void Tick()
    {
        var time = host.Time;
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var c = running[i];
            // A wait begun in frame 10 is first tested in frame 11, so even a zero-second wait
            // costs one frame. IsDone comes first because Finish clears the WaitTarget that
            // IsReady casts and uses.
            if (!c.IsDone && c.Kind != Coroutine.WaitKind.EndOfFrame && c.YieldFrame < time.FrameCount && IsReady(c, time))
            {
                Advance(c);
            }
        }

        Sweep();
    }

    /// <summary>The end-of-frame phase: resumes routines that waited for it.</summary>
    internal void TickEndOfFrame()
    {
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var c = running[i];
            // No frame test here: a wait begun earlier in this frame ends in the same frame. A
            // routine that yields it again is not revisited, since the loop passes each position
            // once, and so waits for the next pass.
            if (!c.IsDone && c.Kind == Coroutine.WaitKind.EndOfFrame)
            {
                Advance(c);
            }
        }

        Sweep();
    }

    /// <summary>
    /// A Routine wait depends on list order: if the awaited routine sits earlier and finishes in
    /// this pass, the waiter resumes in the same pass, otherwise in a later one.
    /// </summary>
    private static bool IsReady(Coroutine c, Time time) => c.Kind switch
    {
        Coroutine.WaitKind.NextFrame => true,
        Coroutine.WaitKind.Seconds => time.GameTime + TimeSlack >= c.ResumeAt,
        Coroutine.WaitKind.Realtime => time.RealTime + TimeSlack >= c.ResumeAt,
        Coroutine.WaitKind.Until => ((Func<bool>)c.WaitTarget!)(),
        Coroutine.WaitKind.While => !((Func<bool>)c.WaitTarget!)(),
        Coroutine.WaitKind.Routine => ((Coroutine)c.WaitTarget!).IsDone,
        Coroutine.WaitKind.Custom => !((CustomYieldInstruction)c.WaitTarget!).KeepWaiting,
        _ => false,
    };

    /// <summary>
    /// Keeps stepping without a frame between steps until the routine waits or ends: entering a
    /// nested enumerator, leaving it, and yielding a finished Coroutine all loop on at once.
    /// </summary>
    private void Advance(Coroutine c)
    {
        var time = host.Time;
        while (!c.IsDone)
        {
            var top = c.Top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                host.Log.Exception(e, $"routine of {c.Owner?.ToString() ?? "host"}");
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // around it get no chance to catch it.
                Finish(c);
                return;
            }

            if (c.IsDone)
            {
                // The routine stopped itself (or its owner) while running.
                return;
            }

            if (!more)
            {
                if (!c.Pop())
                {
                    Finish(c);
                    return;
                }

                continue;
            }

            c.YieldFrame = time.FrameCount;
            c.WaitTarget = null;
            switch (top.Current)
            {
                case null:
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Kind = Coroutine.WaitKind.Seconds;
                    c.ResumeAt = time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Kind = Coroutine.WaitKind.Realtime;
                    c.ResumeAt = time.RealTime + w.Seconds;
                    return;
                case WaitUntil w:
                    c.Kind = Coroutine.WaitKind.Until;
                    c.WaitTarget = w.Condition;
                    return;
                case WaitWhile w:
                    c.Kind = Coroutine.WaitKind.While;
                    c.WaitTarget = w.Condition;
                    return;
                case WaitForEndOfFrame:
                    c.Kind = Coroutine.WaitKind.EndOfFrame;
                    return;
                case Coroutine nested:
                    if (nested.IsDone)
                    {
                        continue;
                    }

                    c.Kind = Coroutine.WaitKind.Routine;
                    // The awaited routine has its own place in the list and runs by itself; this
                    // one only watches its IsDone.
                    c.WaitTarget = nested;
                    return;
                case CustomYieldInstruction custom:
                    c.Kind = Coroutine.WaitKind.Custom;
                    c.WaitTarget = custom;
                    return;
                case IEnumerator inner:
                    c.Push(inner);
                    continue;
                default:
                    // Any other value waits one frame, like null.
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Finish(Coroutine c)
    {
        c.IsDone = true;
        c.ClearRoutines();
        c.WaitTarget = null;
        anyFinished = true;
    }

    private void Sweep()
    {
        if (anyFinished)
        {
            anyFinished = false;
            running.RemoveAll(static c => c.IsDone);
        }
    }
}
