/*
 * Checks the enter and exit events of a trigger whose pairs last over many steps. A kinematic
 * trigger sphere carries an EventLog, which records the callbacks in order as text, and each test
 * compares that whole list, so a repeated or missing event fails it as surely as a wrong one. Two
 * steps follow each change, so the events are in before the next change or the assertion.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>Trigger pairs kept from step to step: only what moved or changed is asked again.</summary>
public class TriggerUpdateTests
{
    private sealed class EventLog : Behaviour
    {
        public List<string> Entries { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Entries.Add("enter " + other.Name);

        protected internal override void OnTriggerExit(Collider other) => Entries.Add("exit " + other.Name);
    }

    /// <summary>
    /// The log sits on the zone's own object, so its callbacks are the zone's. The zone has radius
    /// 1 around the given point.
    /// </summary>
    private static (SphereCollider Zone, EventLog Log) MovingZone(Vector3 at)
    {
        var zone = Sphere(at, 1f, name: "zone");
        zone.IsTrigger = true;
        zone.GameObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        return (zone, zone.GameObject.AddComponent<EventLog>());
    }

    [Fact]
    public void AMovingTriggerMeetsStillCollidersOnItsWay()
    {
        var host = Host();
        Box(new Vector3(0f, 0f, 0f), Vector3.One, name: "first");
        Box(new Vector3(6f, 0f, 0f), Vector3.One, name: "second");
        var (zone, log) = MovingZone(new Vector3(-4f, 0f, 0f));

        // At 0 the zone enters the first box and at 0.2 it is still inside, so nothing is added.
        // At 3 it is 3 away from both centres and touches neither. At 6 it enters the second box,
        // the repeated 6 is a step without a move, and 10 leaves it.
        foreach (var x in new[] { -4f, 0f, 0.2f, 3f, 6f, 6f, 10f })
        {
            zone.Transform.Position = new Vector3(x, 0f, 0f);
            host.StepFrames(2);
        }

        Assert.Equal(new[] { "enter first", "exit first", "enter second", "exit second" }, log.Entries);
    }

    [Fact]
    public void StillPairsStayWhileOthersMoveAndStillTriggersSeeArrivals()
    {
        var host = Host();
        var (_, log) = MovingZone(Vector3.Zero);
        Box(new Vector3(0.5f, 0f, 0f), Vector3.One, name: "resident");
        var visitor = Sphere(new Vector3(0f, 10f, 0f), 0.3f, name: "visitor");
        host.StepFrames(2);
        Assert.Equal(new[] { "enter resident" }, log.Entries);

        // The visitor comes and goes; the resident, which never moved, is neither left nor entered again.
        foreach (var y in new[] { 8f, 0.5f, 0.4f, 5f })
        {
            visitor.Transform.Position = new Vector3(0f, y, 0f);
            host.StepFrames(2);
        }

        Assert.Equal(new[] { "enter resident", "enter visitor", "exit visitor" }, log.Entries);
    }

    [Fact]
    public void AColliderSwitchedOffInsideLeavesSilentlyAndEntersAgainWhenBack()
    {
        var host = Host();
        var (_, log) = MovingZone(Vector3.Zero);
        var box = Box(new Vector3(0.5f, 0f, 0f), Vector3.One, name: "box");
        host.StepFrames(2);

        box.GameObject.SetActive(false);
        host.StepFrames(2);
        box.GameObject.SetActive(true);
        host.StepFrames(2);

        // The missing "exit box" is the point: switching off ends the pair without a callback, yet
        // the pair must be forgotten, or the second enter would not come.
        Assert.Equal(new[] { "enter box", "enter box" }, log.Entries);
    }
}
