using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>One primitive to draw this frame: engine-space world matrix and straight colour.</summary>
internal struct DrawItem
{
    public PrimitiveShape Shape;
    public Matrix4x4 World;
    public Platform.Mathematics.Color Color;
    public bool Outline;

    /// <summary>The texture the colour tints (plain: none).</summary>
    public SurfaceTexture Surface;

    /// <summary>A small part of a figure: drawn from the coarse round meshes.</summary>
    public bool Coarse;

    /// <summary>Squared distance from the eye, for drawing see-through items back to front.</summary>
    public float DistanceSquared;
}
