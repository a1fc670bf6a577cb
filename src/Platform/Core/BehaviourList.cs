namespace Platform.Core;

/// <summary>
/// An ordered list of behaviours that tolerates removal while it is being walked: removed entries
/// leave a hole that is closed after the walk, so the order of the rest never changes.
/// </summary>
internal sealed class BehaviourList(BehaviourList.Phase phase)
{
    public enum Phase
    {
        Update,
        LateUpdate,
        FixedUpdate,
    }

    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private int walking;

    public int Count => count - holes;

    public void Add(Behaviour behaviour, ref int slot)
    {
        if (slot >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Compact();
            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        slot = count;
        items[count++] = behaviour;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Calls the action on every entry present at the start of the walk and still present.</summary>
    public void ForEach(Action<Behaviour> action, Lifecycle lifecycle, string what)
    {
        walking++;
        var end = count;
        for (var i = 0; i < end; i++)
        {
            var b = items[i];
            if (b is not null && b.HasStarted)
            {
                lifecycle.Guard(b, action, what);
            }
        }

        if (--walking == 0 && holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (walking > 0 || holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var b = items[read];
            if (b is null)
            {
                continue;
            }

            items[write] = b;
            SetSlot(b, write);
            write++;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private void SetSlot(Behaviour b, int newSlot)
    {
        switch (phase)
        {
            case Phase.Update:
                b.UpdateSlot = newSlot;
                break;
            case Phase.LateUpdate:
                b.LateUpdateSlot = newSlot;
                break;
            default:
                b.FixedUpdateSlot = newSlot;
                break;
        }
    }
}
