using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Sniper.Game.Opponents;

/// <summary>The cowboy's death camera: looks at its target and closes in to a set distance.</summary>
public sealed class CowBoyDieCameraScript : Behaviour
{
    public Transform? Target;
    public float DistanceToMaintain = 2f;
    public float MoveSpeed = 1f;
    public Vector3 offsets;

    protected override void Update()
    {
        if (Target is null || !Target.IsAlive())
        {
            return;
        }

        Transform.LookAt(Target.Position);
        if (Vector3.Distance(Transform.Position, Target.Position) > DistanceToMaintain)
        {
            Transform.Position = VectorMath.MoveTowards(Transform.Position, Target.Position - offsets, MoveSpeed * Time.DeltaTime);
        }
    }
}
