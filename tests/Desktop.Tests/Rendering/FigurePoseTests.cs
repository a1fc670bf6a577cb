/*
 * Checks the shape of drawn figures without opening a window. FigureDrawer.AddParts turns a
 * FigureRenderer into a list of DrawItems, and the tests measure the matrices, colours and number
 * of these parts. A host is created before the GameObjects, which join it without being passed to
 * it. Where an Animator sets the pose, the host must be stepped once before the parts are read,
 * because the pose and the hand goal are worked out in that step.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using Sniper.Content;
using Sniper.Game.Mission;

namespace Desktop.Tests.Rendering;

public class FigurePoseTests
{
    /// <summary>
    /// Draws a bare figure at the origin and returns its parts with the lowest and highest Y they
    /// reach. The bounds come from box corners, so they can lie slightly outside the rounded
    /// shapes. With no parts, low and high keep their extreme starting values.
    /// </summary>
    private static (float Low, float High, List<DrawItem> Parts) Build(PoseShape pose, float alpha = 1f)
    {
        var host = TestHosts.Create();
        var obj = new GameObject("Figure");
        var figure = obj.AddComponent<FigureRenderer>(f =>
        {
            f.Pose = pose;
            f.Alpha = alpha;
        });
        var parts = new List<DrawItem>();
        FigureDrawer.AddParts(figure, Matrix4x4.Identity, parts);
        // Keeps the host from being collected while the parts are gathered, as nothing else here
        // refers to it after its creation.
        GC.KeepAlive(host);
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var part in parts)
        {
            // The corners of each part's unit box bound the shape drawn in it.
            for (var i = 0; i < 8; i++)
            {
                // The three low bits of i pick the signs of X, Y and Z: i = 5 (binary 101) gives
                // (0.5, -0.5, 0.5).
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                if (part.Shape == PrimitiveShape.Capsule)
                {
                    // A capsule runs from -1 to 1 along its own Y, twice the height of the unit
                    // box.
                    corner.Y *= 2f;
                }

                var y = Vector3.Transform(corner, part.World).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }

        return (low, high, parts);
    }

    [Fact]
    public void AStandingFigureStandsOnTheGroundAboutOnePointEightMetresTall()
    {
        var (low, high, parts) = Build(PoseShape.Standing);

        Assert.InRange(low, -0.05f, 0.05f);
        Assert.InRange(high, 1.7f, 1.95f);

        // The silhouette is rimmed; only small details (nose, pouches, badges) go without.
        Assert.True(parts.Count(p => p.Outline) * 2 > parts.Count, $"{parts.Count(p => p.Outline)} of {parts.Count} parts outlined");
    }

    /// <summary>
    /// The limits are heights in metres. A standing figure reaches at least 1.7, so a top under
    /// 1.45 shows a real crouch or slide; Die is taken at progress 1, the end of its clip, when the
    /// body is down.
    /// </summary>
    [Theory]
    [InlineData(PoseKind.Crouch, 0.5f, 1.45f)]
    [InlineData(PoseKind.Slide, 0.5f, 1.45f)]
    [InlineData(PoseKind.Die, 1f, 0.75f)]
    public void LowPosesDrawTheFigureLower(PoseKind kind, float progress, float maxTop)
    {
        var (_, high, _) = Build(PoseShape.Sample(kind, progress));
        Assert.True(high < maxTop, $"{kind} reaches {high:0.00} m");
    }

    [Fact]
    public void EveryPoseThroughItsClipGivesFiniteParts()
    {
        foreach (var kind in Enum.GetValues<PoseKind>())
        {
            // 0.125 is exact in binary, so the sum lands on 1 and the end of the clip is tested
            // too: nine samples for each pose.
            for (var p = 0f; p <= 1f; p += 0.125f)
            {
                var (low, high, parts) = Build(PoseShape.Sample(kind, p));
                Assert.NotEmpty(parts);
                Assert.True(float.IsFinite(low) && float.IsFinite(high), $"{kind} at {p}");
                // The determinant is the part's volume scale, and a value near zero means it was
                // squashed flat. A cube with 1 mm sides has 1e-9. The magnitude is used because a
                // mirrored part has a negative one.
                Assert.All(parts, part => Assert.True(MathF.Abs(part.World.GetDeterminant()) > 1e-9f, $"{kind} at {p}: a flattened part"));
            }
        }
    }

    /// <summary>
    /// Sets the right hand's goal at full weight in the animator's IK pass. It needs an Animator on
    /// the same object, and no test calls it directly: it runs during host.Step.
    /// </summary>
    private sealed class HandPlacer : Behaviour
    {
        public Vector3 Target { get; set; }

        public void OnAnimatorIK(int layer)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.RightHand, Target);
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    [Fact]
    public void AHandGoalFromTheIkPassPutsTheHandThere()
    {
        var host = TestHosts.Create();
        var obj = new GameObject("Soldier");
        obj.Transform.Position = new Vector3(2f, 0f, 5f);
        var figure = obj.AddComponent<FigureRenderer>();
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true, pose: PoseKind.Idle, isDefault: true);
        obj.AddComponent<Animator>(a => a.Controller = controller);
        // In world space: seen from the soldier at (2, 0, 5) it is (0.3, 1.2, 0.35). Standing him
        // away from the origin would expose a goal mistaken for a local position.
        var target = new Vector3(2.3f, 1.2f, 5.35f);
        obj.AddComponent<HandPlacer>(p => p.Target = target);
        host.Step(1f / 60f);

        var parts = new List<DrawItem>();
        FigureDrawer.AddParts(figure, obj.Transform.LocalToWorldMatrix, parts);

        // Some capsule (the forearm) ends, cap included, within a few centimetres of the goal.
        var nearest = parts.Where(p => p.Shape == PrimitiveShape.Capsule)
            .SelectMany(p => (Vector3[])[Vector3.Transform(new Vector3(0f, 1f, 0f), p.World), Vector3.Transform(new Vector3(0f, -1f, 0f), p.World)])
            .Min(end => Vector3.Distance(end, target));
        Assert.True(nearest < 0.06f, $"the nearest limb end is {nearest:0.000} m from the goal");
    }

    [Fact]
    public void AlphaFadesEveryPartAndZeroDrawsNothing()
    {
        Assert.All(Build(PoseShape.Standing, 0.4f).Parts, p => Assert.Equal(0.4f, p.Color.A, 3));
        // At zero alpha the parts are left out of the list altogether, not added as invisible
        // ones.
        Assert.Empty(Build(PoseShape.Standing, 0f).Parts);
    }

    /// <summary>
    /// null stands for the cowboy boss, who is dressed from the boss values by BossTemplates and
    /// not from the soldier values.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.RifleGuy)]
    [InlineData(EnemyType.SniperGuy)]
    [InlineData(EnemyType.ShieldGuy)]
    [InlineData(EnemyType.RPGGuy)]
    [InlineData(EnemyType.MedkitGal)]
    [InlineData(EnemyType.GernadeGuy)]
    [InlineData(null)]
    public void EveryKindIsDrawnInEveryPoseWithinTheFigureBudget(EnemyType? kind)
    {
        using var host = TestHosts.Create();
        var figure = new GameObject("Figure").AddComponent<FigureRenderer>();
        var values = EnemyValuesLoader.LoadShipped();
        if (kind is { } type)
        {
            SoldierTemplates.Dress(figure, values.Soldiers.Single(s => s.Type == type));
        }
        else
        {
            BossTemplates.DressCowBoy(figure, values.Bosses.Single(b => b.Type == BossType.CowBoy));
        }

        var parts = new List<DrawItem>();
        foreach (var pose in Enum.GetValues<PoseKind>())
        {
            // AddParts appends, so without this the parts of earlier poses would pile up and break
            // the limit of 50.
            parts.Clear();
            figure.Pose = PoseShape.Sample(pose, 0.5f);
            FigureDrawer.AddParts(figure, Matrix4x4.Identity, parts);
            Assert.InRange(parts.Count, 25, 50);
            // This limit is lower than the bare figure's 1e-9, so small pieces of kit pass: a cube
            // with sides of 0.1 mm has 1e-12.
            Assert.All(parts, p => Assert.True(float.IsFinite(p.World.Translation.Length()) && MathF.Abs(p.World.GetDeterminant()) > 1e-12f, $"{pose}: a broken part"));
        }
    }

    [Fact]
    public void DrawingAPosedKittedFigureAllocatesNothing()
    {
        var host = TestHosts.Create();
        var obj = new GameObject("Soldier");
        var figure = obj.AddComponent<FigureRenderer>(f =>
        {
            f.Kit = FigureKit.MedicCross | FigureKit.GrenadeBelt | FigureKit.Ponytail;
            f.Vest = FigureVest.PlateCarrier;
            f.Weapon = FigureWeapon.SniperRifle;
        });
        var controller = new AnimatorController();
        controller.AddState("Aim", 1f, loop: true, pose: PoseKind.Aim, isDefault: true);
        obj.AddComponent<Animator>(a => a.Controller = controller);
        obj.AddComponent<HandPlacer>(p => p.Target = new Vector3(0.3f, 1.2f, 0.35f));
        host.Step(1f / 60f);
        // The capacity is far above the 50 parts a dressed figure may have, so the list does not
        // grow while memory is being measured.
        var parts = new List<DrawItem>(256);
        // A first call outside the measurement takes the one-time costs, such as compiling the
        // code and filling anything built on first use.
        FigureDrawer.AddParts(figure, obj.Transform.LocalToWorldMatrix, parts);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            parts.Clear();
            FigureDrawer.AddParts(figure, obj.Transform.LocalToWorldMatrix, parts);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
