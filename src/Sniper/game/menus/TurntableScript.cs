using System.Numerics;
using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>Turns its object about the vertical axis: the display stand of the selection screens.</summary>
public sealed class TurntableScript : Behaviour
{
    public float DegreesPerSecond = 40f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
