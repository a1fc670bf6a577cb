namespace Platform.Core;

/// <summary>
/// The transforms with colliders or rigid bodies on or below them that changed since the physics
/// world last caught up: the world then looks at those subtrees only, not at everything it knows.
/// </summary>
internal sealed class MovedTransforms
{
    // Room for a crowd of ragdolls moving at once, so a fight never grows it.
    private readonly List<Transform> moved = new(256);

    public int Count => moved.Count;

    public Transform this[int index] => moved[index];

    /// <summary>Notes a change; a transform is listed once however often it moves.</summary>
    public void Add(Transform transform)
    {
        if (!transform.InMovedList)
        {
            transform.InMovedList = true;
            moved.Add(transform);
        }
    }

    public void Clear()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            moved[i].InMovedList = false;
        }

        moved.Clear();
    }
}
