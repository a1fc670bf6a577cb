namespace Platform.Coroutines;

/// <summary>Resume after this many seconds of scaled game time; never while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume in the first frame (after this one) in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume in the first frame (after this one) in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume at the end of this frame, after LateUpdate and the end-of-frame callbacks.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A wait whose condition is supplied by the subclass (scene loads and the like).</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
