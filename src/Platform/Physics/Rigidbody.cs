using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A simulated body. Velocity changes are applied here; the physics world integrates them.
/// </summary>
public class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        var step = Host.Time.FixedDeltaTime;
        Velocity += mode switch
        {
            ForceMode.Impulse => force / Mass,
            ForceMode.VelocityChange => force,
            ForceMode.Acceleration => force * step,
            _ => force / Mass * step,
        };
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => AddForce(force, mode);

    /// <summary>
    /// A push away from <paramref name="position"/>, falling off linearly to nothing at the radius; the
    /// upwards modifier lifts the apparent centre of the blast below the body.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = Transform.Position;
        var origin = position - new Vector3(0f, upwardsModifier, 0f);
        var offset = center - origin;
        var distance = (center - position).Length();
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        var direction = offset.LengthSquared() > 1e-10f ? Vector3.Normalize(offset) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }
}
