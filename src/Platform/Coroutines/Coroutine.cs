using System.Collections;
using Platform.Core;

namespace Platform.Coroutines;

/// <summary>A running routine: a stack of nested enumerators and what the top one waits for.</summary>
public sealed class Coroutine
{
    // The routine started, and the ones it runs nested inside it: most never nest, so the list of
    // nested ones is made only for those that do.
    private IEnumerator? root;
    private List<IEnumerator>? nested;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal object? WaitTarget;

    internal Coroutine(Behaviour? owner) => Owner = owner;

    /// <summary>The behaviour that started it; stopping or destroying that stops this.</summary>
    public Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

    /// <summary>The routine running now: the innermost nested one, else the one started.</summary>
    internal IEnumerator? Top => nested is { Count: > 0 } ? nested[^1] : root;

    internal void Push(IEnumerator routine)
    {
        if (root is null)
        {
            root = routine;
        }
        else
        {
            (nested ??= new List<IEnumerator>(2)).Add(routine);
        }
    }

    /// <summary>Drops the routine running now; false when none is left.</summary>
    internal bool Pop()
    {
        if (nested is { Count: > 0 })
        {
            nested.RemoveAt(nested.Count - 1);
            return true;
        }

        root = null;
        return false;
    }

    internal void ClearRoutines()
    {
        root = null;
        nested?.Clear();
    }

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        Realtime,
        Until,
        While,
        EndOfFrame,
        Routine,
        Custom,
    }
}
