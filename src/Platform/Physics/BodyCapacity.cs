using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Sizes a new Jitter2 body's own lists of contacts, connections and island members up front, so its
/// first contacts in a fight add to them without growing them.
/// </summary>
/// <remarks>
/// Jitter2 2.13 keeps these lists internal and starts them empty. They are reached by name; should a
/// later version rename them, bodies simply grow their lists as the library does on its own.
/// </remarks>
internal static class BodyCapacity
{
    /// <summary>Contacts a moving body holds at once (a ragdoll bone on the ground and its neighbours).</summary>
    public const int MovingContacts = 8;

    /// <summary>Contacts a fixed body holds at once (a floor under a few ragdolls and coins).</summary>
    public const int FixedContacts = 64;

    /// <summary>Bodies jointed or touching the most-jointed bone of a ragdoll.</summary>
    public const int Connections = 16;

    /// <summary>Bodies a moving body's group holds (a few ragdolls fallen onto each other).</summary>
    public const int GroupBodies = 36;

    private static bool reachable = true;

    public static void Reserve(RigidBody body, bool isFixed)
    {
        if (!reachable)
        {
            return;
        }

        try
        {
            if (isFixed)
            {
                Contacts(body).EnsureCapacity(FixedContacts);
                return;
            }

            Contacts(body).EnsureCapacity(MovingContacts);
            var connections = ConnectionList(body);
            connections.Capacity = Math.Max(connections.Capacity, Connections);
            IslandBodies(body.Island).EnsureCapacity(GroupBodies);
        }
        catch (MissingFieldException)
        {
            reachable = false;
        }
    }

    /// <summary>Room in the body's own list of shapes for the colliders it will hold.</summary>
    public static void ReserveShapes(RigidBody body, int count)
    {
        if (!reachable)
        {
            return;
        }

        try
        {
            ShapeList(body).EnsureCapacity(count);
        }
        catch (MissingFieldException)
        {
            reachable = false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> ShapeList(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionList(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> IslandBodies(Island island);
}
