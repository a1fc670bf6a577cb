using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Navigation;

public class NavigationTests
{
    private static NavMeshAgent Agent(Vector3 at, float speed = 4f, float stoppingDistance = 0f)
    {
        var obj = new GameObject("agent");
        obj.Transform.Position = at;
        return obj.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = speed;
            a.StoppingDistance = stoppingDistance;
        });
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AgentWalksAroundAWallAndStopsWithinItsStoppingDistance(float stoppingDistance)
    {
        var host = Host();
        Floor(40f);
        var wall = Box(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 10f), name: "wall");
        var agent = Agent(new Vector3(-5f, 0f, 0f), stoppingDistance: stoppingDistance);
        var target = new Vector3(5f, 0f, 0f);

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.Corners.Count > 2, "the path bends round the wall");
        var wallBounds = wall.Bounds;
        var seconds = 0f;
        while (agent.RemainingDistance > stoppingDistance && seconds < 20f)
        {
            host.Step();
            seconds += 1f / 60f;
            var p = agent.Transform.Position;
            Assert.False(p.X > wallBounds.Min.X && p.X < wallBounds.Max.X && p.Z > wallBounds.Min.Z && p.Z < wallBounds.Max.Z, $"inside the wall at {p}");
        }

        host.StepSeconds(1);
        var distance = Vector3.Distance(agent.Transform.Position, target);
        Assert.InRange(distance, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.Transform.Position.Y);

        // It walked a detour of about the wall's half length each way, at its speed.
        Assert.InRange(seconds, 10f / 4f, 20f / 4f);
    }

    [Fact]
    public void DestinationInsideAnObstacleGoesToTheNearestWalkablePoint()
    {
        var host = Host();
        Floor(40f);
        Box(new Vector3(5f, 1f, 0f), new Vector3(4f, 2f, 4f), name: "block");
        var agent = Agent(new Vector3(-5f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(4f, 0f, 0.2f)));
        host.StepSeconds(6);

        // The block's west face is at x = 3; the agent keeps its radius (0.4) and a cell from it.
        var p = agent.Transform.Position;
        Assert.InRange(p.X, 2f, 3f);
        Assert.InRange(p.Z, -0.5f, 0.7f);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        Assert.True(host.Navigation.IsWalkable(agent.Destination));
    }

    [Fact]
    public void StopHoldsTheAgentAndResumeCarriesOn()
    {
        var host = Host();
        Floor(40f);
        var agent = Agent(Vector3.Zero, speed: 2f);
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        host.StepSeconds(1);
        var x = agent.Transform.Position.X;
        Assert.Equal(2f, x, 1);
        Assert.Equal(8f, agent.RemainingDistance, 1);

        agent.Stop();
        host.StepSeconds(1);
        Assert.Equal(x, agent.Transform.Position.X);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Resume();
        host.Step();
        Assert.Equal(2f, agent.Velocity.X, 3);

        agent.Enabled = false;
        host.StepSeconds(1);
        Assert.Equal(x + (2f / 60f), agent.Transform.Position.X, 3);
    }

    [Fact]
    public void AnEnclosedDestinationHasNoPath()
    {
        var host = Host();
        Floor(40f);
        Box(new Vector3(5f, 1f, -3f), new Vector3(7f, 2f, 1f));
        Box(new Vector3(5f, 1f, 3f), new Vector3(7f, 2f, 1f));
        Box(new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 7f));
        Box(new Vector3(8f, 1f, 0f), new Vector3(1f, 2f, 7f));
        var agent = Agent(new Vector3(-5f, 0f, 0f));

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.False(agent.HasPath);
        host.StepSeconds(1);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void TheGridIsRebuiltForANewlyLoadedLevel()
    {
        var host = Host();
        Floor(40f);
        var grid = host.Navigation;
        var open = new Vector3(3f, 0f, 3f);
        Assert.True(grid.IsWalkable(open));

        var box = Box(new Vector3(3f, 1f, 3f), new Vector3(2f, 2f, 2f));
        Assert.True(grid.IsWalkable(open), "still the old grid");
        grid.Invalidate();
        Assert.False(grid.IsWalkable(open));

        // A rebuild of the same size reuses the cells: nothing of the last level may stay blocked.
        box.GameObject.SetActive(false);
        grid.Invalidate();
        Assert.True(grid.IsWalkable(open));
    }

    [Fact]
    public void APreparedGridsFirstPathMakesNothingNew()
    {
        // The least of two fresh levels: in a parallel suite a process-wide first use made by another
        // test now and then lands inside one window; a path that allocates shows in both.
        var bytes = Math.Min(FirstPathBytes(), FirstPathBytes());
        Assert.Equal(0, bytes);
    }

    private static long FirstPathBytes()
    {
        var host = Host();
        Floor(40f);
        Box(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 10f), name: "wall");
        Agent(new Vector3(-5f, 0f, 0f));
        var grid = host.Navigation;
        grid.Prepare();
        var corners = new List<Vector3>(64);

        // A frame of the fight: physics has taken in the level since.
        host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(grid.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), corners));
        Assert.True(grid.FindPath(new Vector3(-5f, 0f, 4f), new Vector3(5f, 0f, -4f), corners));
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(corners.Count > 2, "the path bends round the wall");
        return bytes;
    }

    [Fact]
    public void APreparedGridFollowsGeometryThatChangedBeforeItsFirstUse()
    {
        var host = Host();
        Floor(40f);
        var open = new Vector3(3f, 0f, 3f);
        var box = Box(new Vector3(3f, 1f, 3f), new Vector3(2f, 2f, 2f));
        host.Navigation.Prepare();

        // Gone between the load and the first path: the grid is the one a build at that path makes.
        box.GameObject.SetActive(false);
        Assert.True(host.Navigation.IsWalkable(open));

        // Once used, it stays built until invalidated, as an unprepared grid does.
        box.GameObject.SetActive(true);
        Assert.True(host.Navigation.IsWalkable(open), "still the grid of the first use");
    }
}
