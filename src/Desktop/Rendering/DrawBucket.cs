using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Where an opaque shape's instance goes for the frame: one list per mesh, look (plain or outlined)
/// and surface texture, so each list is one instanced draw with one texture bound.
/// </summary>
internal static class DrawBucket
{
    /// <summary>The five primitives, then the coarse sphere and capsule of figures.</summary>
    public const int MeshSlots = (int)PrimitiveShape.Plane + 3;

    public static readonly int Count = MeshSlots * 2 * Enum.GetValues<SurfaceTexture>().Length;

    public static int MeshSlot(PrimitiveShape shape, bool coarse) => (coarse, shape) switch
    {
        (true, PrimitiveShape.Sphere) => MeshSlots - 2,
        (true, PrimitiveShape.Capsule) => MeshSlots - 1,
        _ => (int)shape,
    };

    public static (PrimitiveShape Shape, bool Coarse) SlotShape(int slot) => slot switch
    {
        MeshSlots - 2 => (PrimitiveShape.Sphere, true),
        MeshSlots - 1 => (PrimitiveShape.Capsule, true),
        _ => ((PrimitiveShape)slot, false),
    };

    public static int Index(int meshSlot, bool outline, SurfaceTexture surface) =>
        (((int)surface * MeshSlots) + meshSlot) * 2 + (outline ? 1 : 0);

    public static (int MeshSlot, bool Outline, SurfaceTexture Surface) Parts(int index) =>
        (index / 2 % MeshSlots, index % 2 == 1, (SurfaceTexture)(index / 2 / MeshSlots));
}
