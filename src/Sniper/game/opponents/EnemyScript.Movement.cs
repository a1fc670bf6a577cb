using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

public sealed partial class EnemyScript
{
    public void StartMoving(Transform? TargetPoint)
    {
        if (TargetPoint is null || !IsEnemyActive)
        {
            return;
        }

        Point = TargetPoint;
        IsMoving = true;
        if (_navMeshAgent is { } agent)
        {
            agent.Speed = MovementSpeed;
            agent.StoppingDistance = StopDistance;
        }

        if (Vector3.Distance(Transform.Position, Point.Position) <= StopDistance)
        {
            CheckArrival();
            return;
        }

        if (_navMeshAgent is { } walker)
        {
            walker.Resume();
            walker.SetDestination(Point.Position);
        }

        ChangeAnimation(AIAnimation.Run, 1f);
    }

    private void Moving()
    {
        LookAtPlayer();
        CheckArrival();
    }

    private void CheckArrival()
    {
        if (!IsMoving || Point is null || !Arrived(Point.Position))
        {
            return;
        }

        IsMoving = false;
        _navMeshAgent?.Stop();
        ChangeAnimation(AIAnimation.Idle, 1f);
    }

    /// <summary>
    /// Within the stopping distance of the point, or as close as the walk can take it: the agent halts
    /// at its stopping distance (a hair outside it in floats), and a point off the walkable ground ends
    /// the path on the nearest open cell. Either way a soldier that is never counted as arrived would
    /// run on the spot for good, never firing.
    /// </summary>
    private bool Arrived(Vector3 point)
    {
        if (Vector3.Distance(Transform.Position, point) <= StopDistance + ArrivalTolerance)
        {
            return true;
        }

        return _navMeshAgent is { IsActiveAndEnabled: true } agent
            && (agent.Corners.Count == 0 || agent.RemainingDistance <= agent.StoppingDistance + ArrivalTolerance);
    }

    private void LookAtPlayer()
    {
        if (Player is null || (IsMoving && enemyType != EnemyType.ShieldGuy))
        {
            return;
        }

        var offset = Player.Position - Transform.Position;
        var direction = offset.Length() > 0.00001f ? Vector3.Normalize(offset) : Vector3.Zero;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-12f)
        {
            return;
        }

        var target = QuaternionMath.LookRotation(flat);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f));
    }
}
