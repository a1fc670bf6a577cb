using Platform.Scenes;

namespace Platform.Core;

/// <summary>A node of the scene graph: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    /// <summary>A root object of the current host; prefer <see cref="EngineHost.CreateObject"/> where the host is at hand.</summary>
    public GameObject(string name = "GameObject")
        : this(EngineHost.Current, name, null, false)
    {
    }

    /// <summary>A child joins its parent's host; a root joins the current one.</summary>
    public GameObject(string name, Transform? parent)
        : this(parent?.Host ?? EngineHost.Current, name, parent, false)
    {
    }

    public GameObject(EngineHost host, string name, Transform? parent = null)
        : this(host, name, parent, false)
    {
    }

    private GameObject(EngineHost host, string name, Transform? parent, bool ui)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (parent is not null && !ReferenceEquals(parent.Host, host))
        {
            throw new ArgumentException($"\"{name}\" cannot join a parent of another engine host.", nameof(parent));
        }

        Host = host;
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = parent?.GameObject.Scene ?? host.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }

        host.Lifecycle.OnCreated(this);
    }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/>, for the UI.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) =>
        new(parent?.Host ?? EngineHost.Current, name, parent, true);

    public static GameObject CreateUI(EngineHost host, string name, Transform? parent = null) => new(host, name, parent, true);

    public EngineHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            }

            layer = value;
        }
    }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    public ListView<Component> Components => new(components);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;

        // Counts as a change of the scene for physics, which then looks again at what is switched on.
        Transform.NoteChange();
        if (wasActive != ActiveInHierarchy)
        {
            Host.Lifecycle.OnHierarchyActiveChanged(this, !wasActive);
        }
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component, lets the caller wire it, then runs its Awake/OnEnable if the object is active.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        using (Host.Lifecycle.Suspend())
        {
            AddComponent(component);
            configure(component);
        }

        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        Host.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>First match on this object or any descendant, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The same search into a list the caller keeps (cleared first), for code that searches every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the named method on every behaviour of this object that has one (no parameter, or one that
    /// takes the argument). A missing receiver is ignored; a throwing one is reported or swallowed.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.ReportErrors)
    {
        if (IsDestroyed || !ActiveInHierarchy)
        {
            return;
        }

        MessageDispatch.Send(this, methodName, argument, options);
    }

    public override string ToString() => Name;
}
