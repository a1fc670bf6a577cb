/*
 * Climbs from an object through its transform parents and yields the canvas groups it meets
 * without building a list. A foreach on the struct binds to the struct enumerator, which holds the
 * whole position: the current level, an index into its components and a stop flag.
 */
using System.Collections;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The enabled canvas groups over an object, nearest first, up to the first that ignores its parents.
/// A struct walk, because every widget asks it every frame.
/// </summary>
public readonly struct CanvasGroupChain(GameObject obj) : IEnumerable<CanvasGroup>
{
    public Enumerator GetEnumerator() => new(obj);

    /// <summary>
    /// Callers that come through the interface box the enumerator.
    /// </summary>
    IEnumerator<CanvasGroup> IEnumerable<CanvasGroup>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(GameObject obj) : IEnumerator<CanvasGroup>
    {
        private Transform? level = obj.Transform;
        private int index = -1;
        private bool stop;

        public CanvasGroup Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (level is not null)
            {
                var components = level.GameObject.Components;
                for (index++; index < components.Count; index++)
                {
                    if (components[index] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                    {
                        Current = group;
                        // Only noted here: other groups on this same object are still yielded, and
                        // the climb ends once its components run out.
                        stop |= group.IgnoreParentGroups;
                        return true;
                    }
                }

                level = stop ? null : level.Parent;
                // The loop's index++ turns this into 0 for the next level.
                index = -1;
            }

            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
