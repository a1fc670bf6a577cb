using System.Numerics;
using Platform.Events;

namespace Sniper.Game.Opponents;

/// <summary>Raised at a soldier's death with its position; listeners are bound in the template.</summary>
public sealed class DieEvent
{
    private readonly ListenerList<Vector3> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<Vector3> listener) => listeners.AddListener(listener);

    public void RemoveListener(Action<Vector3> listener) => listeners.RemoveListener(listener);

    public void Invoke(Vector3 position) => listeners.Invoke(position);
}
