using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Gives a shape or body made ahead the id it would have had if made at the moment it joins the world.
/// </summary>
/// <remarks>
/// Jitter2 numbers shapes and bodies from one counter and orders contact pairs by those numbers, so a
/// copy built while a mission loads but put in mid-fight must still come after what was made in
/// between. Only a shape or body outside the world (no contacts, constraints or tree entry) is renewed.
/// </remarks>
internal static class WorldIds
{
    public static void Renew(Shape shape) => ShapeId(shape) = World.RequestId();

    public static void Renew(RigidBody body) => BodyId(body) = World.RequestId();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong ShapeId(Shape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "RigidBodyId")]
    private static extern ref ulong BodyId(RigidBody body);
}
