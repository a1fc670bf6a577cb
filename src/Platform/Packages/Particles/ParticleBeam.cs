using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Packages.Particles;

/// <summary>
/// A thin glowing line from the object's position along its forward for <see cref="Length"/>: a bullet's
/// streak, a sniper's aiming line. The renderer draws it as a camera-facing strip, additively, bright in
/// the middle and soft at the sides, so it reads as light rather than as a solid bar.
/// </summary>
public sealed class ParticleBeam : Behaviour
{
    public float Length { get; set; } = 1f;

    /// <summary>Width of the strip in world units.</summary>
    public float Width { get; set; } = 0.03f;

    public Color Color { get; set; } = new(1f, 0.85f, 0.5f);

    /// <summary>The end nearer the object: the beam begins at its position.</summary>
    public Vector3 From => Transform.Position;

    public Vector3 To => Transform.Position + (Transform.Forward * Length);

    protected internal override void OnEnable() => ParticleWorld.Of(Host).Add(this);

    protected internal override void OnDisable() => ParticleWorld.Of(Host).Remove(this);
}
