using System.Collections;

namespace Platform.Scenes;

/// <summary>
/// The scenes whose objects are in the world, in order: the loaded ones, the scratch scene while it
/// holds objects, then the persistent one. A struct with a struct enumerator, because the frame walks
/// it many times a step.
/// </summary>
public readonly struct LiveScenes(List<Scene> loaded, Scene? scratch, Scene persistent) : IEnumerable<Scene>
{
    public Enumerator GetEnumerator() => new(loaded, scratch is { IsLoaded: true } ? scratch : null, persistent);

    IEnumerator<Scene> IEnumerable<Scene>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Puts the scenes into a list the caller owns, after clearing it.</summary>
    public void CopyTo(List<Scene> into)
    {
        into.Clear();
        foreach (var scene in this)
        {
            into.Add(scene);
        }
    }

    public struct Enumerator(List<Scene> loaded, Scene? scratch, Scene persistent) : IEnumerator<Scene>
    {
        // 0..loaded.Count-1: the loaded scenes; then the scratch scene (when there is one), then the persistent one.
        private int at = -1;

        public Scene Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            at++;
            if (at < loaded.Count)
            {
                Current = loaded[at];
                return true;
            }

            if (at == loaded.Count && scratch is not null)
            {
                Current = scratch;
                return true;
            }

            if (at == loaded.Count + 1 || (at == loaded.Count && scratch is null))
            {
                at = loaded.Count + 1;
                Current = persistent;
                return true;
            }

            return false;
        }

        public void Reset() => at = -1;

        public readonly void Dispose()
        {
        }
    }
}
