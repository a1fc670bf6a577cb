/*
 * Runs small physics scenes to pin down how rigid bodies fall, rest, sleep, take forces and report
 * contacts. Each test first creates a host, because the scene builders take no host argument and
 * yet their objects land in that host's world. It then builds colliders, attaches bodies, steps
 * the host if needed and reads the bodies back. Checks made before the first step show what a call
 * changes at once, later ones what the simulation made of it. ContactLog, added to an object,
 * records its trigger and collision messages in order for the contact tests.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

public class DynamicsTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void AFallingBodyComesToRestOnTheGround(string shape)
    {
        var host = Host();
        Floor();
        Collider collider = shape switch
        {
            "box" => Box(new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f)),
            "sphere" => Sphere(new Vector3(0f, 3f, 0f), 0.25f),
            _ => Capsule(new Vector3(0f, 3f, 0f), 0.25f, 1f),
        };
        var body = Body(collider, 2f);

        // An early look proves that gravity set the body moving. The three undersides start
        // between 2.5 and 2.75 above the floor, so none has landed yet.
        host.StepSeconds(0.3);
        Assert.True(body.Velocity.Y < -1f, "falling");

        host.StepSeconds(4);
        // The lowest point of the bounds gives one check for all three shapes: it is 0 on the
        // floor whatever the half height, even for a capsule that tipped onto its side.
        var y = collider.Bounds.Min.Y;
        Assert.InRange(y, -0.05f, 0.05f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.InRange(body.Transform.Position.X, -0.2f, 0.2f);
    }

    /// <summary>
    /// The push is 10 along X on a mass of 2. Impulse divides by the mass (10 / 2 = 5),
    /// VelocityChange ignores it (10), Force divides by the mass and lasts one step of 1/60 s (10 /
    /// 2 / 60 = 10 / 120), and Acceleration counts only the step (10 / 60).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Force, 2f, 10f / 120f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f / 60f)]
    public void ForceModesChangeVelocityByTheirRule(ForceMode mode, float mass, float expected)
    {
        var host = Host();
        host.Physics.Gravity = Vector3.Zero;
        var body = Body(Sphere(Vector3.Zero, 0.5f), mass);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);

        // Read without a step in between, so even Force and Acceleration must show in the velocity
        // once AddForce returns.
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void ExplosionForceFallsOffWithDistanceAndStopsAtTheRadius()
    {
        var host = Host();
        host.Physics.Gravity = Vector3.Zero;
        var speeds = new List<float>();
        foreach (var distance in new[] { 1f, 3f, 5f, 7f, 9.9f, 10.1f, 20f })
        {
            // Bodies from earlier rounds stay in the scene but stay put, since no step is run, and
            // each explosion is applied to one body.
            var body = Body(Sphere(new Vector3(distance, 0f, 0f), 0.25f));
            body.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
            speeds.Add(body.Velocity.X);
            Assert.Equal(0f, body.Velocity.Y, 4);
        }

        // At distance 1 of radius 10 the share left is 1 - 1 / 10, so a mass of 1 gets 100 * 0.9 =
        // 90. The distance runs to the body's centre: the ball's near side, at 0.75, would give
        // 92.5.
        Assert.Equal(90f, speeds[0], 2);
        for (var i = 1; i < 5; i++)
        {
            Assert.True(speeds[i] < speeds[i - 1] && speeds[i] > 0f, $"falls off at step {i}: {string.Join(", ", speeds)}");
        }

        // The ball at 10.1 still reaches in to 9.85 with its near side, but its centre is outside
        // the radius, so it gets exactly nothing.
        Assert.Equal(0f, speeds[5]);
        Assert.Equal(0f, speeds[6]);
    }

    [Fact]
    public void UpwardsModifierThrowsBodiesUp()
    {
        var host = Host();
        host.Physics.Gravity = Vector3.Zero;
        var body = Body(Sphere(new Vector3(4f, 0f, 0f), 0.25f));

        body.AddExplosionForce(50f, Vector3.Zero, 10f, 3f, ForceMode.Impulse);

        Assert.True(body.Velocity.Y > 0f && body.Velocity.X > 0f);
        // The modifier turns the push upwards without changing its strength. The body is 4 away
        // from the true centre, which leaves 1 - 4 / 10 = 0.6 of 50. Measured from a centre
        // lowered by 3, the distance would be 5 and the result 25.
        Assert.Equal(50f * 0.6f, body.Velocity.Length(), 2);
    }

    [Fact]
    public void Constraint122LeavesOnlyVerticalMotion()
    {
        var host = Host();
        Floor();
        var collider = Box(new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var body = Body(collider);
        // The raw number is cast on purpose: the next check ties it to the named flags, so
        // renumbering the enum would fail here.
        body.Constraints = (RigidbodyConstraints)122;
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, body.Constraints);

        body.AddForce(new Vector3(5f, 3f, -4f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(3f, 2f, 1f), ForceMode.VelocityChange);
        // Pushing along Z at a point one unit out on X would both move and spin a free body, so
        // this tries the frozen Z axis and the frozen rotation in one call.
        body.AddForceAtPosition(new Vector3(0f, 0f, 4f), collider.Transform.Position + Vector3.UnitX, ForceMode.Impulse);
        // Of the velocity change (5, 3, -4) only the 3 along Y survives, and already before a
        // step: the constraints filter the forces as they are added.
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(3f, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.Z, 4);

        host.StepSeconds(3);
        Assert.Equal(0f, body.Transform.Position.X, 3);
        Assert.Equal(0f, body.Transform.Position.Z, 3);
        // The box is thrown up at 3, comes back down and rests with its centre at half its height
        // of 0.5.
        Assert.Equal(0.25f, body.Transform.Position.Y, 1);
        // The dot product of two unit quaternions is 1 when they describe the same rotation, so
        // this asks that the box has not turned at all.
        Assert.True(Quaternion.Dot(Quaternion.Identity, body.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void KinematicBodiesFollowTheirTransformAndIgnoreForces()
    {
        var host = Host();
        var collider = Box(new Vector3(0f, 5f, 0f), Vector3.One);
        var body = collider.GameObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);

        body.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
        host.StepSeconds(1);
        // Compared exactly, with no tolerance: neither the impulse nor a second of gravity may
        // shift a kinematic body.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);

        body.Transform.Position = new Vector3(3f, 5f, 0f);
        host.Step();
        // Casting a ray upwards from below the new place shows that the collider moved along with
        // the transform, not just the transform itself.
        Assert.True(host.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);

        // Made dynamic it falls from where it was put.
        body.IsKinematic = false;
        host.StepSeconds(0.5);
        // There is no floor in this scene, so nothing but gravity acts once the body is dynamic.
        Assert.True(body.Transform.Position.Y < 4.5f);
        Assert.Equal(3f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void ABodyOfSeveralChildCollidersTurnsAboutItsCentreOfMassAndRests()
    {
        var host = Host();
        Floor();
        // The root holds the body and no collider of its own; the two balls hang below it as
        // children and make up the body's shape.
        var root = new GameObject("dumbbell");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = root.AddComponent<Rigidbody>(r => r.Mass = 4f);

        // A heavy ball at +X and a light one at -X: the centre of mass sits near the heavy end.
        foreach (var (x, radius) in new[] { (1f, 0.4f), (-1f, 0.2f) })
        {
            var end = new GameObject("end", root.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<SphereCollider>(c => c.Radius = radius);
        }

        host.Step();
        // Mass is shared out by volume, which grows with the cube of the radius, and the common
        // factor cancels. That gives 0.064 / 0.072 = 0.889 for the heavy ball, so the centre sits
        // at 0.889 - 0.111 = 0.778 on X.
        var heavyShare = 0.4f * 0.4f * 0.4f / ((0.4f * 0.4f * 0.4f) + (0.2f * 0.2f * 0.2f));
        Assert.Equal((heavyShare * 1f) + ((1f - heavyShare) * -1f), body.WorldCenterOfMass.X, 3);

        host.StepSeconds(5);
        // Children keep the order they were added in, so 0 is the heavy ball and 1 the light one.
        // With unequal radii the body must tilt until both touch the floor.
        var heavy = root.Transform.GetChild(0).GetComponent<Collider>()!;
        var light = root.Transform.GetChild(1).GetComponent<Collider>()!;
        Assert.Equal(0f, heavy.Bounds.Min.Y, 1);
        Assert.Equal(0f, light.Bounds.Min.Y, 1);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void MovingADynamicBodysObjectTeleportsItAndItFallsOnFromThere()
    {
        var host = Host();
        Floor();
        var ball = Sphere(new Vector3(0f, 0.25f, 0f), 0.25f);
        var body = Body(ball);
        // The scale changes after the body was added and doubles the radius to 0.5. The ball then
        // starts half sunk into the floor and has to be pushed up to rest at 0.5.
        body.GameObject.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        host.StepSeconds(2);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);

        body.Transform.Position = new Vector3(10f, 5f, 0f);
        host.Step();
        Assert.Equal(10f, body.Transform.Position.X, 3);
        // One step of falling costs only a few millimetres, so this range tells a body that goes
        // on from the new place from one pulled back to its old one.
        Assert.InRange(body.Transform.Position.Y, 4.9f, 5f);
        host.StepSeconds(3);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.Equal(10f, body.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoGravityBodyFloatsAndSwitchedOffGroundLetsARestingBodyFall(bool deactivate)
    {
        var host = Host();
        var floor = Floor();
        var floating = Body(Sphere(new Vector3(5f, 2f, 0f), 0.25f));
        floating.UseGravity = false;
        var resting = Body(Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f)));

        host.StepSeconds(3);
        Assert.Equal(2f, floating.Transform.Position.Y, 3);
        Assert.InRange(resting.Transform.Position.Y, 0.2f, 0.3f);

        // The body has to be asleep before the floor goes, or the test would not show that losing
        // its support wakes it.
        Assert.True(resting.IsSleeping);
        // Disabling the collider and deactivating its object are separate ways to take the floor
        // out of the world, and both must let the box drop.
        if (deactivate)
        {
            floor.GameObject.SetActive(false);
        }
        else
        {
            floor.Enabled = false;
        }

        host.StepSeconds(1);
        Assert.True(resting.Transform.Position.Y < -1f, $"fell to {resting.Transform.Position.Y}");
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOtherButStayVisibleToRays()
    {
        var host = Host();
        var floor = Floor();
        floor.GameObject.Layer = 9;
        var ball = Sphere(new Vector3(0f, 1f, 0f), 0.25f);
        ball.GameObject.Layer = 8;
        var body = Body(ball);
        // Set after both objects exist but before the first step, so the two never get to touch.
        host.Physics.IgnoreLayerCollision(8, 9);

        host.StepSeconds(1);
        Assert.True(body.Transform.Position.Y < -1f);
        // The mask admits only the floor's layer. Ignoring a pair of layers affects contacts
        // between them, while a query still goes by its own mask.
        Assert.True(host.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, LayerMask.Of(9)));
        Assert.Same(floor, hit.Collider);
    }

    /// <summary>
    /// Lists the messages its object receives, in order and with the other side's name. Tests
    /// compare the whole list, so a repeated or unexpected message fails them as surely as a
    /// missing one.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public List<string> Entries { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Entries.Add("enter " + other.Name);

        protected internal override void OnTriggerExit(Collider other) => Entries.Add("exit " + other.Name);

        protected internal override void OnCollisionEnter(Collision collision) => Entries.Add("hit " + collision.Collider.Name);
    }

    [Fact]
    public void TriggerEnterFiresOncePerEntry()
    {
        var host = Host();
        var zone = Box(Vector3.Zero, new Vector3(2f, 2f, 2f), name: "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        var mover = Sphere(new Vector3(-5f, 0f, 0f), 0.5f, name: "mover");
        mover.GameObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var moverLog = mover.GameObject.AddComponent<ContactLog>();

        // Walk through the zone, stand inside for a while, walk out, then come back.
        foreach (var x in new[] { -3f, -1f, 0f, 0f, 0f, 0.5f, 3f, 3f, 0f, 0f })
        {
            // The zone reaches from -1 to 1 and the mover has radius 0.5, so they overlap while x
            // is between -1.5 and 1.5. The path is outside at -3, inside from -1 to 0.5, outside
            // at 3 and inside again at 0, where it ends without a second exit.
            mover.Transform.Position = new Vector3(x, 0f, 0f);
            host.StepFrames(3);
        }

        Assert.Equal(new[] { "enter mover", "exit mover", "enter mover" }, zoneLog.Entries);
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone" }, moverLog.Entries);
    }

    [Fact]
    public void TriggersNeedABodyOnOneSideAndNeverPush()
    {
        var host = Host();
        var zone = Box(Vector3.Zero, new Vector3(2f, 2f, 2f), name: "zone");
        zone.IsTrigger = true;
        var log = zone.GameObject.AddComponent<ContactLog>();
        // The wall overlaps the zone but neither has a body, so no message may come of it. It
        // starts at x = 0, clear of the faller, which spans -0.75 to -0.25.
        Box(new Vector3(0.5f, 0f, 0f), Vector3.One, name: "wall");
        var faller = Body(Sphere(new Vector3(-0.5f, 3f, 0f), 0.25f, name: "faller"));

        host.StepSeconds(1.5);

        Assert.Equal(new[] { "enter faller", "exit faller" }, log.Entries);
        Assert.True(faller.Transform.Position.Y < -2f, "fell through the trigger");
    }

    [Fact]
    public void FirstContactReachesBothObjectsOnce()
    {
        var host = Host();
        var floor = Floor();
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var ball = Sphere(new Vector3(0f, 1f, 0f), 0.25f, name: "ball");
        Body(ball);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        host.StepSeconds(3);

        // The ball goes on resting on the floor after it lands, and that lasting contact must not
        // be reported again.
        Assert.Equal(new[] { "hit ball" }, floorLog.Entries);
        Assert.Equal(new[] { "hit floor" }, ballLog.Entries);
    }

    [Theory]
    [InlineData(Rigidbody.DefaultAngularDamping, false)]
    [InlineData(0.05f, true)]
    public void AngularDampingSlowsASpinUntilTheBodySleeps(float damping, bool sleeps)
    {
        var host = Host();
        // Without gravity or a floor, damping is the only thing left that can slow the spin.
        host.Physics.Gravity = Vector3.Zero;
        var body = Body(Sphere(Vector3.Zero, 0.25f));
        body.AngularVelocity = new Vector3(0f, 5f, 0f);
        host.StepSeconds(0.1);

        // Set on a body already in the world, so the change has to reach it.
        body.AngularDamping = damping;
        host.StepSeconds(3);

        Assert.Equal(sleeps, body.IsSleeping);
        // The same flag serves both checks: with the stronger damping the spin falls from 5 to
        // under 0.5 and the body sleeps, with the default it stays awake and above 0.5.
        Assert.Equal(sleeps, body.AngularVelocity.Length() < 0.5f);
    }

    /// <summary>
    /// NaN needs its own case because it is neither below 0 nor above 1, so a plain range
    /// comparison would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void AngularDampingOutsideZeroToOneIsRefused(float damping)
    {
        Host();
        var body = Body(Sphere(Vector3.Zero, 0.25f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AngularDamping = damping);
        // A refused value must leave the old one in place.
        Assert.Equal(Rigidbody.DefaultAngularDamping, body.AngularDamping);
    }

    [Theory]
    [InlineData(Rigidbody.DefaultSleepDelay, false)]
    [InlineData(0.3f, true)]
    public void ABodyAtRestSleepsAfterItsSleepDelay(float delay, bool asleep)
    {
        var host = Host();
        Floor();
        // A unit box centred at 0.5 starts exactly on the floor, so its time at rest counts almost
        // from the first step.
        var body = Body(Box(new Vector3(0f, 0.5f, 0f), Vector3.One));
        host.StepSeconds(0.1);

        body.SleepDelay = delay;
        host.StepSeconds(0.6);

        // The run lasts 0.7 s in all: longer than a delay of 0.3 but shorter than the default,
        // which must leave the body awake.
        Assert.Equal(asleep, body.IsSleeping);
    }

    /// <summary>
    /// Infinity would pass a check for negative values alone, and NaN would pass any simple
    /// comparison, so both are tried.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void ANegativeOrEndlessSleepDelayIsRefused(float delay)
    {
        Host();
        var body = Body(Sphere(Vector3.Zero, 0.25f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.SleepDelay = delay);
        Assert.Equal(Rigidbody.DefaultSleepDelay, body.SleepDelay);
    }
}
