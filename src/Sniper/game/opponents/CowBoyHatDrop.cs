using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Sniper.Game.Opponents;

/// <summary>The cowboy's hat follows his fall: once he is dead it drops beside him to the ground.</summary>
public sealed class CowBoyHatDrop : Behaviour
{
    public CowBoyBossScript? boss;
    public Vector3 Fallen = new(0.5f, 0.1f, -0.9f);
    public float Speed = 2.5f;

    protected override void Update()
    {
        if (boss is { IsDead: true })
        {
            Transform.LocalPosition = VectorMath.MoveTowards(Transform.LocalPosition, Fallen, Speed * Time.DeltaTime);
        }
    }
}
