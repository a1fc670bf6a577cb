using Platform.Coroutines;

namespace Platform.Scenes;

/// <summary>A requested load; a routine can wait on it, and <see cref="Completed"/> fires once it is in.</summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    private Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(SceneDefinition definition, int buildIndex, LoadSceneMode mode)
    {
        Definition = definition;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    public SceneDefinition Definition { get; }

    public int BuildIndex { get; }

    public LoadSceneMode Mode { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public Scene? Scene { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Called once when the scene is in; a handler added after that is called at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
