using Platform.Core;

namespace Sniper.Showcase.Demo;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
