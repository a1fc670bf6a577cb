/*
 * Checks the transform tree: how local and world poses combine, when a write counts as a change,
 * how children are ordered and how they are found by path. The transforms are reached through game
 * objects, so a host is created first even where the test never steps it. Poses are compared
 * within a small tolerance, while change marks and allocated bytes are compared exactly.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotating through floats leaves tiny errors, such as a component near 1e-7 where 0 is
    /// expected, so exact equality would fail on correct results.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalComposeThroughParents()
    {
        TestHosts.Create();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to the right (+X).
        Near(new Vector3(11, 0, 0), child.Transform.Position);
        // The child has no rotation of its own, so its axes are the parent's turned ones.
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(-Vector3.UnitZ, child.Transform.Right);

        // Passing true keeps the world pose, so the local position must be rewritten from (0, 0,
        // 1) to (11, 0, 0) as the parent goes away.
        child.Transform.SetParent(null, true);
        Near(new Vector3(11, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void WritingTheHeldPoseLeavesTheChangeMarks()
    {
        TestHosts.Create();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalRotation = QuaternionMath.Euler(10, 20, 30);
        var mark = child.Transform.HierarchyChangeMark;

        // These four writes store what is already held; the scale and the parent's position are at
        // their defaults of one and zero. None of them may raise the mark.
        child.Transform.LocalPosition = child.Transform.LocalPosition;
        child.Transform.LocalRotation = child.Transform.LocalRotation;
        child.Transform.LocalScale = Vector3.One;
        parent.Transform.Position = Vector3.Zero;
        Assert.Equal(mark, child.Transform.HierarchyChangeMark);

        // This literal rounds to the next float above 1, so the test for "unchanged" must be
        // exact. A comparison with a tolerance would lose the write.
        child.Transform.LocalPosition = new Vector3(1.0000001f, 2, 3);
        Assert.True(child.Transform.HierarchyChangeMark > mark);

        // Negative zero is another value: it is written and marked.
        mark = child.Transform.HierarchyChangeMark;
        // -0f == 0f is true in C#, so an ordinary comparison would skip this write. It is made on
        // the parent and read on the child, because the mark also covers changes further up the
        // tree.
        parent.Transform.LocalPosition = new Vector3(-0f, 0f, 0f);
        Assert.True(child.Transform.HierarchyChangeMark > mark);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 200, 0)]
    [InlineData(10, 0, 80)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = QuaternionMath.Euler(x, y, z);
        var back = QuaternionMath.Euler(QuaternionMath.ToEuler(q));
        // The rotations are compared and not the angles, since different angles can describe the
        // same turn: a yaw of 200 equals one of -160.
        Assert.True(QuaternionMath.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        TestHosts.Create();
        var obj = new GameObject("eye");
        obj.Transform.Position = new Vector3(1, 1, 1);
        // The target lies 10 units from the eye straight along -Z, which gives the forward axis
        // expected below.
        obj.Transform.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);
    }

    [Fact]
    public void ChildrenKeepTheirOrder()
    {
        TestHosts.Create();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        _ = new GameObject("b", root.Transform);
        _ = new GameObject("c", root.Transform);
        a.Transform.SetAsLastSibling();
        Assert.Equal("b c a", string.Join(' ', root.Transform.Children.Select(t => t.GameObject.Name)));
        // Putting root under its own child would close the tree into a loop, so the call is
        // refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
    }

    /// <summary>
    /// The first name must be a direct child, so "Hand" alone finds nothing although it exists
    /// deeper down. An empty segment matches no child, which rules out "Arm//Hand", "Arm/" and the
    /// empty path.
    /// </summary>
    [Theory]
    [InlineData("Arm", "Arm")]
    [InlineData("Arm/Hand", "Hand")]
    [InlineData("Arm/Hand/Finger", "Finger")]
    [InlineData("Hand", null)]
    [InlineData("Arm/Nope", null)]
    [InlineData("Arm//Hand", null)]
    [InlineData("Arm/", null)]
    [InlineData("", null)]
    public void FindWalksAPathOfChildNamesWithoutAllocating(string path, string? found)
    {
        TestHosts.Create();
        var root = new GameObject("root");
        var arm = new GameObject("Arm", root.Transform);
        var hand = new GameObject("Hand", arm.Transform);
        _ = new GameObject("Finger", hand.Transform);
        _ = new GameObject("Armour", root.Transform);
        // An unmeasured first call, so that one-time costs do not count in the bytes measured
        // below.
        root.Transform.Find(path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = root.Transform.Find(path);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(found, result?.GameObject.Name);
        Assert.Equal(0, bytes);
    }
}
