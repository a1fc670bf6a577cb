namespace Platform.Core;

/// <summary>Base of everything that lives in a host and can be destroyed.</summary>
public abstract class EngineObject
{
    private bool destroyed;

    public virtual bool IsDestroyed => destroyed;

    /// <summary>Marks the object gone; the life cycle calls this once, after any OnDestroy has run.</summary>
    internal virtual void MarkDestroyed() => destroyed = true;

    /// <summary>True between the call to Destroy and the end of that frame, when it takes effect.</summary>
    public bool IsDestroyPending { get; internal set; }
}

public static class EngineObjectExtensions
{
    /// <summary>A destroyed object, or one whose scene was unloaded, reads as absent.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
