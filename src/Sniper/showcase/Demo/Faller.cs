using System.Numerics;
using Platform.Core;

namespace Sniper.Showcase.Demo;

/// <summary>Falls under a simple gravity and bounces on the ground plane.</summary>
public sealed class Faller : Behaviour
{
    private float velocity;

    protected override void Update()
    {
        velocity -= 9.81f * Time.DeltaTime;
        var p = Transform.Position + new Vector3(0f, velocity * Time.DeltaTime, 0f);
        if (p.Y < 0.3f)
        {
            p.Y = 0.3f;
            velocity = -velocity * 0.6f;
        }

        Transform.Position = p;
    }
}
