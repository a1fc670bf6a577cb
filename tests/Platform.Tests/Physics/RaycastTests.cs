/*
 * Checks the physics queries, rays and sphere overlaps, against shapes whose answers can be worked
 * out by hand. The two data tables feed the theories for exact surfaces and for filters; the other
 * tests build a scene, move or switch its objects and cast again. Most casts follow a change
 * without a step in between, so they also show that a query sees the current state of the scene.
 */
using System.Numerics;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

public class RaycastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    // A unit box, a sphere of radius 1 and an upright capsule (radius 0.5, height 3), each at the
    // origin, cast at from outside. Distances and normals are exact for these primitives.
    public static TheoryData<string, Vector3, Vector3, bool, float, Vector3> Cases => new()
    {
        // shape, origin, direction, hit, distance, normal
        { "box", new Vector3(0f, 5f, 0f), Down, true, 4.5f, Vector3.UnitY },
        { "box", new Vector3(0.499f, 5f, 0.499f), Down, true, 4.5f, Vector3.UnitY },
        { "box", new Vector3(0.501f, 5f, 0f), Down, false, 0f, Vector3.Zero },
        { "box", new Vector3(-5f, 0.499f, 0f), Vector3.UnitX, true, 4.5f, -Vector3.UnitX },
        { "box", new Vector3(-5f, 0.501f, 0f), Vector3.UnitX, false, 0f, Vector3.Zero },
        // Grazing rays sinking 1 in 50: onto the top face, into the side, and past the far edge.
        { "box", new Vector3(-5f, 0.6f, 0f), Vector3.Normalize(new Vector3(1f, -0.02f, 0f)), true, 5f * MathF.Sqrt(1.0004f), Vector3.UnitY },
        { "box", new Vector3(-5f, 0.55f, 0f), Vector3.Normalize(new Vector3(1f, -0.02f, 0f)), true, 4.5f * MathF.Sqrt(1.0004f), -Vector3.UnitX },
        { "box", new Vector3(-5f, 0.62f, 0f), Vector3.Normalize(new Vector3(1f, -0.02f, 0f)), false, 0f, Vector3.Zero },
        { "box", new Vector3(0f, 0f, 0f), Down, false, 0f, Vector3.Zero },
        { "sphere", new Vector3(0f, 0f, -5f), Vector3.UnitZ, true, 4f, -Vector3.UnitZ },
        { "sphere", new Vector3(0.999f, 0f, -5f), Vector3.UnitZ, true, 5f - MathF.Sqrt(1f - (0.999f * 0.999f)), Vector3.Zero },
        { "sphere", new Vector3(1.001f, 0f, -5f), Vector3.UnitZ, false, 0f, Vector3.Zero },
        { "sphere", new Vector3(0f, 0f, 5f), Vector3.UnitZ, false, 0f, Vector3.Zero },
        { "capsule", new Vector3(-5f, 0f, 0f), Vector3.UnitX, true, 4.5f, -Vector3.UnitX },
        { "capsule", new Vector3(0f, 5f, 0f), Down, true, 3.5f, Vector3.UnitY },
        { "capsule", new Vector3(0.499f, 5f, 0f), Down, true, 5f - (1f + MathF.Sqrt(0.25f - (0.499f * 0.499f))), Vector3.Zero },
        { "capsule", new Vector3(0.501f, 5f, 0f), Down, false, 0f, Vector3.Zero },
        { "capsule", new Vector3(-5f, 1.4f, 0f), Vector3.UnitX, true, 5f - MathF.Sqrt(0.25f - 0.16f), Vector3.Zero },
        { "capsule", new Vector3(-5f, 1.51f, 0f), Vector3.UnitX, false, 0f, Vector3.Zero },
    };

    /// <summary>
    /// For the capsule ray at y = 1.4, the end cap's centre is at 3 / 2 - 0.5 = 1, so the ray
    /// passes 0.4 above it and meets the surface sqrt(0.25 - 0.16) = 0.3 before the axis, at 4.7. A
    /// grazing ray from y = 0.6 sinks to 0.5 after 5 units, on the top face; from 0.62 it takes 6
    /// and is past the edge. A ray that starts inside the box counts as a miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void RayMeetsEachShapeAtItsSurface(string shape, Vector3 origin, Vector3 direction, bool hits, float distance, Vector3 normal)
    {
        var host = Host();
        Collider target = shape switch
        {
            "box" => Box(Vector3.Zero, Vector3.One),
            "sphere" => Sphere(Vector3.Zero, 1f),
            _ => Capsule(Vector3.Zero, 0.5f, 3f),
        };

        var found = host.Physics.Raycast(origin, direction, out var hit);

        Assert.Equal(hits, found);
        // The distance and normal of a miss are only placeholders in the table, so they are not
        // compared.
        if (hits)
        {
            Assert.Same(target, hit.Collider);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.True(Vector3.Distance(origin + (direction * distance), hit.Point) < 1e-3f);
            Assert.Equal(1f, hit.Normal.Length(), 3);
            // A zero normal in a row that hits means the slanted normal is left unchecked; its
            // length is still tested above.
            if (normal != Vector3.Zero)
            {
                Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
            }
        }
    }

    [Fact]
    public void TurnedScaledAndOffsetShapesAreCastAtWhereTheyAre()
    {
        var host = Host();
        var box = Box(new Vector3(10f, 0f, 0f), new Vector3(1f, 1f, 1f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        // Scaling by 2 on X and Z makes a 2 x 2 footprint. Turned by 45 degrees, it points a
        // corner at the ray, sqrt(2) = 1.414 from the centre, so the hit comes at 8.586.
        box.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        var capsule = Capsule(new Vector3(0f, 0f, 10f), 0.5f, 4f, direction: 0);
        capsule.Center = new Vector3(0f, 1f, 0f);

        // The box's corner (diagonal of a 2 x 2 square) points back along -X.
        Assert.True(host.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);

        // The capsule lies along X, lifted by its centre: a ray at y = 1 meets its end cap.
        Assert.True(host.Physics.Raycast(new Vector3(-5f, 1f, 10f), Vector3.UnitX, out hit));
        Assert.Same(capsule, hit.Collider);
        // Half the height of 4 is 2, so the cap's tip lies at x = -2, which is 3 from the start at
        // -5.
        Assert.Equal(3f, hit.Distance, 3);
        // Lifted by 1 with a radius of 0.5, the capsule spans y from 0.5 to 1.5. A ray at y = 0
        // would hit it only if the centre offset were ignored.
        Assert.False(host.Physics.Raycast(new Vector3(-5f, 0f, 10f), Vector3.UnitX, out _, 100f, LayerMask.Everything));
    }

    [Fact]
    public void NearestOfSeveralWinsAndAllComeNearestFirst()
    {
        var host = Host();
        // The farthest is made first, so the order of creation cannot pass for the order by
        // distance.
        var far = Box(new Vector3(0f, 0f, 30f), Vector3.One, name: "far");
        var near = Sphere(new Vector3(0f, 0f, 10f), 0.5f, name: "near");
        var middle = Capsule(new Vector3(0f, 0f, 20f), 0.5f, 2f, name: "middle");

        // The direction is 7 long, yet the distance must come out as 9.5 in world units, not
        // divided by that length.
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 7f, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3);

        var all = new List<RaycastHit>();
        Assert.Equal(3, host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all));
        Assert.Equal(new Collider[] { near, middle, far }, all.Select(h => h.Collider));

        all.Clear();
        // The capsule's surface is at 20 - 0.5 = 19.5, exactly the limit, and still counts.
        Assert.Equal(2, host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all, 19.5f));
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9.4f));
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9.5f));
    }

    /// <summary>
    /// The scenario text is more than a label: the test picks its setup by how the text begins, so
    /// a reworded row can silently lose its setup. A null name stands for no hit.
    /// </summary>
    public static TheoryData<string, int, bool, string?> FilterCases => new()
    {
        // what happens to the near box, mask, triggers asked, expected hit
        { "nothing", LayerMask.Everything, false, "near" },
        { "near box on layer 5, mask without 5", ~LayerMask.Of(5), false, "far" },
        { "near box on layer 5, mask of 5 only", LayerMask.Of(5), false, "near" },
        { "near box a trigger", LayerMask.Everything, false, "far" },
        { "near box a trigger, triggers asked", LayerMask.Everything, true, "near" },
        { "near box disabled", LayerMask.Everything, true, "far" },
        { "near box inactive", LayerMask.Everything, true, "far" },
        { "near box destroyed", LayerMask.Everything, true, "far" },
        { "empty mask", 0, true, null },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void MasksTriggersAndSwitchedOffCollidersFilterHits(string scenario, int mask, bool triggers, string? expected)
    {
        var host = Host();
        var near = Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "near");
        Box(new Vector3(0f, 0f, 10f), Vector3.One, name: "far");
        // Rows that differ only in mask or trigger setting share a setup through their common
        // beginning. The rows for nothing and for an empty mask match no case and leave the near
        // box as it is.
        switch (scenario)
        {
            case var s when s.StartsWith("near box on layer 5", StringComparison.Ordinal):
                near.GameObject.Layer = 5;
                break;
            case var s when s.StartsWith("near box a trigger", StringComparison.Ordinal):
                near.IsTrigger = true;
                break;
            case "near box disabled":
                near.Enabled = false;
                break;
            case "near box inactive":
                near.GameObject.SetActive(false);
                break;
            case "near box destroyed":
                host.Destroy(near.GameObject);
                // The cast comes after a step, so this row does not claim that a destroyed
                // collider is gone at once.
                host.Step();
                break;
        }

        var found = host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask,
            triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore);

        // The far box stands behind the near one, so its name shows that the ray passed through
        // the near box and did not just stop finding things.
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void MovingAnObjectMovesItsColliderAtOnce()
    {
        var host = Host();
        var box = Box(new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        // No step follows the move: the next cast has to pick up the new position by itself.
        box.Transform.Position = new Vector3(3f, 0f, 5f);
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        var parent = new Platform.Core.GameObject("parent");
        // The box keeps its world position of (3, 0, 5) under the new parent, so moving the parent
        // by -3 brings it back in front of the ray with its face at 4.5.
        box.Transform.SetParent(parent.Transform, true);
        parent.Transform.Position = new Vector3(-3f, 0f, 0f);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void MovingAnAncestorIsSeenThroughAddsDestroysAndReParentings()
    {
        var host = Host();
        var top = new Platform.Core.GameObject("top");
        var middle = new Platform.Core.GameObject("middle", top.Transform);
        var other = new Platform.Core.GameObject("other");

        // Added to an object already deep in the tree, after its ancestors were made.
        var holder = new Platform.Core.GameObject("holder", middle.Transform);
        holder.Transform.Position = new Vector3(3f, 0f, 5f);
        var box = holder.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // The collider sits two levels below the object that moves, so the change has to reach it
        // through middle and holder.
        top.Transform.Position = new Vector3(-3f, 0f, 0f);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.Collider);

        // Placed at y = 10, the sibling stays clear of the ray and cannot be mistaken for the box.
        var sibling = Box(new Vector3(0f, 10f, 5f), Vector3.One, name: "sibling");
        sibling.Transform.SetParent(middle.Transform, true);

        // A destroyed sibling leaves the box still followed through its parents.
        host.Destroy(sibling.GameObject);
        host.Step();
        // Puts the holder back at x = 3, off the ray.
        top.Transform.Position = Vector3.Zero;
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        // Moved under another parent: that parent now carries it, the old one no longer does.
        holder.Transform.SetParent(other.Transform, true);
        other.Transform.Position = new Vector3(-3f, 0f, 0f);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(box, hit.Collider);
        // If the old ancestor still carried the box, this would take it 50 units away and the next
        // cast would miss.
        top.Transform.Position = new Vector3(50f, 0f, 0f);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        other.Transform.Position = Vector3.Zero;
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void AnObjectSwitchedOnIsHitInTheSameFrame()
    {
        var host = Host();
        var box = Box(new Vector3(0f, 0f, 5f), Vector3.One);
        box.GameObject.SetActive(false);
        // The step runs a whole frame with the object off, so the later hit cannot come from a
        // state left over from before.
        host.Step();
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        box.GameObject.SetActive(true);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void HitCarriesTheRigidBodyOfAChildCollider()
    {
        var host = Host();
        var root = new Platform.Core.GameObject("root");
        var body = root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var child = new Platform.Core.GameObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        // The collider sits on the child and the body on its parent, so the hit has to look up the
        // tree to name the body. The default radius of 0.5 puts the surface at 4.5.
        child.AddComponent<SphereCollider>();

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphereFindsShapesTouchingIt()
    {
        var host = Host();
        // The nearest points are 2 - 0.5 = 1.5 for the box and 1.8 - 0.5 = 1.3 for the capsule,
        // both within 1.6. The sphere's is 3 - 0.5 = 2.5 and stays out, as does the corner box at
        // sqrt(1.2 * 1.2 * 2) = 1.70.
        var box = Box(new Vector3(2f, 0f, 0f), Vector3.One, name: "box");
        Sphere(new Vector3(0f, 0f, 3f), 0.5f, name: "sphere");
        Capsule(new Vector3(-1.8f, 0f, 0f), 0.5f, 2f, name: "capsule");
        
        // Its bounds reach into the sphere's, its nearest corner (1.2, 1.2) stays outside.
        Box(new Vector3(1.7f, 1.7f, 0f), Vector3.One, name: "corner");

        var found = new List<Collider>();
        host.Physics.OverlapSphere(Vector3.Zero, 1.6f, found);
        // Sorted by name before comparing, so the test does not depend on the order in which the
        // overlap reports its finds.
        Assert.Equal(new[] { "box", "capsule" }, found.Select(c => c.Name).Order());

        found.Clear();
        box.GameObject.Layer = 3;
        // The inverted mask leaves out layer 3 alone, which drops the box though it still touches
        // the sphere.
        host.Physics.OverlapSphere(Vector3.Zero, 1.6f, found, ~LayerMask.Of(3));
        Assert.Equal(new[] { "capsule" }, found.Select(c => c.Name));
    }
}
