using System.Numerics;
using Platform.Core;

namespace Platform.Navigation;

/// <summary>
/// Walks its object along a path on the host's <see cref="NavigationGrid"/> at <see cref="Speed"/>,
/// turning to face where it goes, and stands still once the remaining path is at most
/// <see cref="StoppingDistance"/>. It moves on the ground plane and keeps the object's height.
/// A destination inside an obstacle is replaced by the nearest walkable point.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    // Room for a winding path from the start, so a first path mid-fight does not grow the list.
    private readonly List<Vector3> corners = new(16);
    private int next;
    private Vector3 destination;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 720f;

    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its object to face the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => corners.Count > 0;

    /// <summary>Paths are found at once, so one is never pending.</summary>
    public bool PathPending => false;

    /// <summary>False when the last destination could not be reached from where the agent stood.</summary>
    public bool PathFound { get; private set; } = true;

    /// <summary>Where the agent is going (after moving it out of any obstacle).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The path's corners from the agent's position when it was found, last one the destination.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The agent's velocity during the last frame (zero while standing).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Length along the path still to walk, on the ground plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (corners.Count == 0)
            {
                return 0f;
            }

            var here = Transform.Position;
            var total = 0f;
            var from = here;
            for (var i = next; i < corners.Count; i++)
            {
                total += Flat(corners[i] - from);
                from = corners[i];
            }

            return total;
        }
    }

    public bool SetDestination(Vector3 target)
    {
        var grid = NavigationGrid.Of(Host);
        var start = Transform.Position;
        PathFound = grid.FindPath(start, target, corners);
        next = 1;
        if (!PathFound)
        {
            corners.Clear();
            destination = target;
            return false;
        }

        destination = corners[^1];
        return true;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    public void ResetPath()
    {
        corners.Clear();
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a point at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }

    protected internal override void OnDisable() => Velocity = Vector3.Zero;

    protected internal override void Update()
    {
        Velocity = Vector3.Zero;
        var dt = Time.DeltaTime;
        if (corners.Count == 0 || IsStopped || dt <= 0f)
        {
            return;
        }

        var remaining = RemainingDistance;
        if (remaining <= StoppingDistance)
        {
            return;
        }

        // Never walk further than needed to come within the stopping distance.
        var budget = MathF.Min(Speed * dt, remaining - StoppingDistance);
        var start = Transform.Position;
        var position = start;
        var heading = Vector3.Zero;
        while (budget > 1e-6f && next < corners.Count)
        {
            var target = corners[next];
            target.Y = position.Y;
            var offset = target - position;
            var length = Flat(offset);
            if (length <= budget)
            {
                position = target;
                budget -= length;
                if (length > 1e-6f)
                {
                    heading = offset / length;
                }

                next++;
                continue;
            }

            heading = offset / length;
            position += heading * budget;
            budget = 0f;
        }

        Transform.Position = position;
        Velocity = (position - start) / dt;
        if (UpdateRotation && heading.LengthSquared() > 1e-8f)
        {
            Turn(heading, dt);
        }
    }

    private void Turn(Vector3 heading, float dt)
    {
        var want = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        var have = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0f, 1f));
        var maxTurn = AngularSpeed * (MathF.PI / 180f) * dt;
        Transform.Rotation = angle <= maxTurn || angle < 1e-5f ? want : Quaternion.Slerp(have, want, maxTurn / angle);
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
