using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Sniper.Showcase.Gallery;

/// <summary>Moves its object round a circle, for a light that travels across the yard.</summary>
public sealed class GalleryOrbit : Behaviour
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 4f;

    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update()
    {
        var angle = Time.TimeSinceStart * DegreesPerSecond * Mathf.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, 0.6f * MathF.Sin(angle * 2f), MathF.Sin(angle) * Radius);
    }
}
