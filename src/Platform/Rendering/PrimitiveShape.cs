namespace Platform.Rendering;

/// <summary>Unit-sized shapes the renderer has meshes for; the transform's scale sizes them.</summary>
public enum PrimitiveShape
{
    /// <summary>1 × 1 × 1 cube.</summary>
    Box,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2, along Y.</summary>
    Capsule,

    /// <summary>Diameter 1, height 2, along Y.</summary>
    Cylinder,

    /// <summary>10 × 10 in XZ, facing up.</summary>
    Plane,
}
