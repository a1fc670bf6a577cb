namespace Platform.Ads;

/// <summary>
/// A call handed to a worker together with its arguments, taken from a pool: the stand-ins post one
/// for every load and paid event, and a closure each time would allocate in the frame that asks. The
/// call goes back to the pool as it starts, so what it posts in turn can take it again.
/// </summary>
internal sealed class PostedCall<TState>
{
    // Shared by every stand-in posting this kind of call; workers return calls from their own threads.
    private static readonly Stack<PostedCall<TState>> Idle = new();

    private Action<TState>? body;
    private TState state = default!;

    private PostedCall() => Run = Invoke;

    /// <summary>The delegate the worker runs; made once per pooled call.</summary>
    private Action Run { get; }

    /// <summary>A delegate that runs <paramref name="body"/> with <paramref name="state"/> once.</summary>
    public static Action Of(Action<TState> body, TState state)
    {
        PostedCall<TState>? call;
        lock (Idle)
        {
            Idle.TryPop(out call);
        }

        call ??= new PostedCall<TState>();
        call.body = body;
        call.state = state;
        return call.Run;
    }

    private void Invoke()
    {
        var run = body;
        var with = state;
        body = null;
        state = default!;
        lock (Idle)
        {
            Idle.Push(this);
        }

        run?.Invoke(with);
    }
}
