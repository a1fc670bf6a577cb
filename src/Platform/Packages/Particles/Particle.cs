using System.Numerics;
using Platform.Mathematics;

namespace Platform.Packages.Particles;

/// <summary>One live particle as the renderer draws it: a camera-facing quad at a world point.</summary>
public struct Particle
{
    /// <summary>Centre of the quad, world space.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Width and height of the quad in world units.</summary>
    public float Size;

    /// <summary>Colour with the opacity in its alpha.</summary>
    public Color Color;

    /// <summary>Seconds lived so far and in all.</summary>
    public float Age;

    public float Lifetime;

    internal float StartSize;
}
