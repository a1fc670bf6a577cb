namespace Platform.Core;

/// <summary>Anything attached to a game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public EngineHost Host => GameObject.Host;

    public string Name => gameObject?.Name ?? GetType().Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.ReportErrors) =>
        GameObject.SendMessage(methodName, argument, options);

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called when the component is added, before any life-cycle call; builders wire fields after it.</summary>
    /// <summary>Its object was made ahead and is held out of the world (see <see cref="EngineHost.InstantiateHeld"/>).</summary>
    internal virtual void LeaveWhileHeld()
    {
    }

    /// <summary>Every part of its held object has left the world: what the release will need may be made now.</summary>
    internal virtual void PrepareWhileHeld()
    {
    }

    /// <summary>Its held object enters the world: called in the order the components were added.</summary>
    internal virtual void JoinOnRelease()
    {
    }

    internal virtual void OnAttached()
    {
    }

    /// <summary>Engine-side clean-up when the component goes away.</summary>
    internal virtual void OnDetached()
    {
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
