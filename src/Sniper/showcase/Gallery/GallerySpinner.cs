using System.Numerics;
using Platform.Core;

namespace Sniper.Showcase.Gallery;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class GallerySpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
