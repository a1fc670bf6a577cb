/*
 * Integrates the fall each frame, speed before height, until the wreck reaches GroundHeight and
 * Landed stops all further movement.
 */
using System.Numerics;
using Platform.Core;

namespace Sniper.Game.Opponents;

/// <summary>The helicopter's wreck: it drops under gravity, tumbling, until it lies on the ground and burns.</summary>
public sealed class WreckFall : Behaviour
{
    public const float Gravity = 9.81f;

    public float GroundHeight;
    public Vector3 TumbleDegreesPerSecond = new(25f, 60f, 40f);
    public bool Landed;

    private float fallSpeed;

    protected override void Update()
    {
        if (Landed)
        {
            return;
        }

        // From rest, two 0.1 s frames give speeds 0.981 and 1.962, so drops of 0.0981 and 0.1962.
        fallSpeed += Gravity * Time.DeltaTime;
        var position = Transform.Position;
        position.Y -= fallSpeed * Time.DeltaTime;
        Transform.Rotate(TumbleDegreesPerSecond * Time.DeltaTime);
        if (position.Y <= GroundHeight)
        {
            // A long frame can overshoot the ground.
            position.Y = GroundHeight;
            Landed = true;
        }

        Transform.Position = position;
    }
}
