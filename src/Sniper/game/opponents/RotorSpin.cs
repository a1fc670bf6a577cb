using System.Numerics;
using Platform.Core;

namespace Sniper.Game.Opponents;

/// <summary>Turns a rotor about one of its own axes.</summary>
public sealed class RotorSpin : Behaviour
{
    public Vector3 DegreesPerSecond = new(0f, 900f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
