using System.Numerics;
using Platform.Core;
using Platform.Navigation;

namespace Sniper.Showcase.PhysicsDemo;

/// <summary>Sends its navigation agent back and forth between two points, resting a moment at each.</summary>
public sealed class PatrolWalker : Behaviour
{
    public Vector3 PointA { get; set; }

    public Vector3 PointB { get; set; }

    public float Rest { get; set; } = 0.6f;

    /// <summary>How close counts as there.</summary>
    public float Reach { get; set; } = 0.05f;

    public int Arrivals { get; private set; }

    /// <summary>True while walking to <see cref="PointB"/>.</summary>
    public bool HeadingToB { get; private set; }

    /// <summary>Where the agent stood when it last arrived.</summary>
    public Vector3? LastArrival { get; private set; }

    /// <summary>The longest the walk so far has been, in points along the path.</summary>
    public int PathCorners { get; private set; }

    private NavMeshAgent? agent;
    private float resting;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        Go(toB: true);
    }

    protected override void Update()
    {
        if (agent is null)
        {
            return;
        }

        if (resting > 0f)
        {
            resting -= Time.DeltaTime;
            if (resting <= 0f)
            {
                Go(!HeadingToB);
            }

            return;
        }

        if (agent.HasPath && agent.RemainingDistance <= Reach)
        {
            Arrivals++;
            LastArrival = Transform.Position;
            agent.ResetPath();
            resting = MathF.Max(Rest, 1e-3f);
        }
    }

    private void Go(bool toB)
    {
        HeadingToB = toB;
        if (agent is not null && agent.SetDestination(toB ? PointB : PointA))
        {
            PathCorners = Math.Max(PathCorners, agent.Corners.Count);
        }
    }
}
