using System.Collections;
using Platform.Core;

namespace Platform.Coroutines;

/// <summary>A running routine: a stack of nested enumerators and what the top one waits for.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal object? WaitTarget;

    internal Coroutine(Behaviour? owner) => Owner = owner;

    /// <summary>The behaviour that started it; stopping or destroying that stops this.</summary>
    public Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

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
