/*
 * Checks the solved skeleton of a posed figure and the attachments that follow its frames. The
 * first tests call FigureSkeleton.Solve directly with a sampled pose and a weapon and measure
 * hands, head, feet and weapon in the figure's own space. The later ones build a FigureRenderer
 * with a FigureAttachment in a host; there the attachment takes up a changed pose or visibility
 * when the host steps or Follow is called, so assertions come after that.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class FigureSkeletonTests
{
    /// <summary>
    /// With the row vectors of System.Numerics, the third row of a matrix is where it sends local
    /// +Z, the way the barrel points. Normalizing makes the parts of the result sines and cosines
    /// that can be held against fixed limits.
    /// </summary>
    private static Vector3 Forward(Matrix4x4 frame) => Vector3.Normalize(new Vector3(frame.M31, frame.M32, frame.M33));

    [Theory]
    [InlineData(FigureWeapon.Rifle, PoseKind.Crouch)]
    [InlineData(FigureWeapon.Rifle, PoseKind.Aim)]
    [InlineData(FigureWeapon.SniperRifle, PoseKind.Shoot)]
    [InlineData(FigureWeapon.RocketLauncher, PoseKind.Idle)]
    [InlineData(FigureWeapon.Pistol, PoseKind.Aim)]
    public void Both_hands_hold_a_two_handed_weapon_in_every_stance(FigureWeapon weapon, PoseKind kind)
    {
        var s = FigureSkeleton.Solve(PoseShape.Sample(kind, 0.5f), weapon);

        Assert.True(Vector3.Distance(s.RightArm.End, s.WeaponFrame.Translation) < 0.02f, "the right hand is off the grip");
        // The left grip is given in the weapon's space and the hand in the figure's, so the grip
        // goes through the weapon frame before the two are compared.
        var leftGrip = Vector3.Transform(FigureParts.LeftGrip(weapon), s.WeaponFrame);
        Assert.True(Vector3.Distance(s.LeftArm.End, leftGrip) < 0.02f, "the left hand is off the weapon");
    }

    [Theory]
    [InlineData(FigureWeapon.Rifle)]
    [InlineData(FigureWeapon.SniperRifle)]
    [InlineData(FigureWeapon.RocketLauncher)]
    public void Aiming_brings_the_weapon_level_at_the_shoulder(FigureWeapon weapon)
    {
        var ready = FigureSkeleton.Solve(PoseShape.Sample(PoseKind.Idle, 0f), weapon);
        var aim = FigureSkeleton.Solve(PoseShape.Sample(PoseKind.Aim, 0f), weapon);

        // A height below 0.05 on a unit vector is a tilt of less than about 3 degrees; the 0.3
        // asked of the resting weapon is more than 17.
        Assert.True(MathF.Abs(Forward(aim.WeaponFrame).Y) < 0.05f, "the barrel is not level when aiming");
        Assert.True(Forward(aim.WeaponFrame).Z > 0.99f);
        // The origin of the weapon frame is the right-hand grip, so this is the height of that
        // hand.
        Assert.InRange(aim.WeaponFrame.Translation.Y, 1.3f, 1.5f);
        Assert.True(MathF.Abs(Forward(ready.WeaponFrame).Y) > 0.3f, "at rest the weapon points down or up, not at the target");
    }

    [Fact]
    public void The_weapon_goes_up_with_the_arms_in_a_cheer()
    {
        var s = FigureSkeleton.Solve(PoseShape.Sample(PoseKind.Victory, 0f), FigureWeapon.Rifle);

        Assert.True(s.RightArm.End.Y > 1.8f, $"the right hand is at {s.RightArm.End.Y:0.00} m");
        Assert.True(Vector3.Distance(s.RightArm.End, s.WeaponFrame.Translation) < 0.02f);
        // 0.8 means at least 53 degrees above level.
        Assert.True(Forward(s.WeaponFrame).Y > 0.8f, "the raised weapon does not point up");
    }

    [Fact]
    public void A_crouch_lowers_the_head_and_the_weapon_but_keeps_the_feet_down()
    {
        var stand = FigureSkeleton.Solve(PoseShape.Standing, FigureWeapon.Rifle);
        var crouch = FigureSkeleton.Solve(PoseShape.Sample(PoseKind.Crouch, 0f), FigureWeapon.Rifle);

        Assert.True(crouch.HeadCentre.Y < stand.HeadCentre.Y - 0.3f);
        Assert.True(crouch.WeaponFrame.Translation.Y < stand.WeaponFrame.Translation.Y - 0.3f);
        // The feet are compared to three decimals, so the crouch has to come from bending the legs
        // and not from sinking the whole figure.
        Assert.Equal(stand.LeftLeg.End.Y, crouch.LeftLeg.End.Y, 3);
    }

    [Theory]
    [InlineData(FigureFrame.Weapon, PoseKind.Crouch)]
    [InlineData(FigureFrame.Weapon, PoseKind.Shoot)]
    [InlineData(FigureFrame.Head, PoseKind.Roll)]
    [InlineData(FigureFrame.Torso, PoseKind.Run)]
    public void An_attachment_sits_on_its_frame_of_the_posed_figure(FigureFrame frame, PoseKind kind)
    {
        using var host = TestHosts.Create();
        var soldier = new GameObject("Soldier");
        // The soldier is both moved and turned, so an attachment that ignored the world transform
        // would miss its place or its facing.
        soldier.Transform.Position = new Vector3(3f, 0f, -2f);
        soldier.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        var pose = PoseShape.Sample(kind, 0.3f);
        var figure = soldier.AddComponent<FigureRenderer>(f => f.Pose = pose);
        var held = new GameObject("Held", soldier.Transform);
        held.AddComponent<FigureAttachment>(a =>
        {
            a.Figure = figure;
            a.Frame = frame;
        });

        host.Step(1f / 60f);

        var s = FigureSkeleton.Solve(pose, figure.Weapon);
        // Row-vector matrices apply from left to right: the frame within the figure, then the
        // pose's own placement of the body, then the soldier's place in the world.
        var expected = s.Frame(frame) * s.Posed * soldier.Transform.LocalToWorldMatrix;
        Assert.True(Vector3.Distance(expected.Translation, held.Transform.Position) < 1e-3f);
        var facing = Vector3.Transform(Vector3.UnitZ, held.Transform.Rotation);
        // A dot product above 0.999 allows under 3 degrees between the two directions.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(new Vector3(expected.M31, expected.M32, expected.M33))) > 0.999f);
    }

    [Fact]
    public void An_attachment_that_lets_go_stays_where_the_fall_began()
    {
        using var host = TestHosts.Create();
        var boss = new GameObject("Boss");
        var figure = boss.AddComponent<FigureRenderer>();
        var hat = new GameObject("Hat", boss.Transform);
        hat.AddComponent<FigureAttachment>(a =>
        {
            a.Figure = figure;
            a.Frame = FigureFrame.Head;
            a.LetGoWhenFalling = true;
        });
        // This step puts the hat on the head while the figure still stands; the position read next
        // is the one it has to keep.
        host.Step(1f / 60f);
        var onHead = hat.Transform.Position;

        figure.Pose = PoseShape.Sample(PoseKind.Die, 1f);
        host.Step(1f / 60f);

        // The comparison is exact, so the hat may not follow the falling head even slightly.
        Assert.Equal(onHead, hat.Transform.Position);
    }

    [Fact]
    public void Worn_gear_is_hidden_with_its_figure_and_shown_again_with_it()
    {
        using var host = TestHosts.Create();
        var hero = new GameObject("Hero");
        var figure = hero.AddComponent<FigureRenderer>();
        var helmet = new GameObject("Helmet", hero.Transform);
        helmet.AddComponent<FigureAttachment>(a =>
        {
            a.Figure = figure;
            a.Frame = FigureFrame.Head;
            a.HideWithFigure = true;
        });
        // The shape hangs on a child of the helmet, so hiding has to reach renderers below the
        // attachment's own object.
        var shell = new GameObject("Shell", helmet.Transform).AddComponent<ShapeRenderer>();
        host.Step(1f / 60f);
        Assert.True(shell.Enabled);

        // The body goes when the camera looks from the hero's eyes; the helmet must not stay in view.
        figure.Enabled = false;
        host.Step(1f / 60f);
        Assert.False(shell.Enabled);

        figure.Enabled = true;
        host.Step(1f / 60f);
        Assert.True(shell.Enabled);
    }

    [Fact]
    public void Following_a_frame_allocates_nothing()
    {
        using var host = TestHosts.Create();
        var soldier = new GameObject("Soldier");
        var figure = soldier.AddComponent<FigureRenderer>(f => f.Pose = PoseShape.Sample(PoseKind.Shoot, 0.2f));
        var held = new GameObject("Held", soldier.Transform).AddComponent<FigureAttachment>(a =>
        {
            a.Figure = figure;
            a.Frame = FigureFrame.Weapon;
        });
        // One call before the count keeps any first-use allocation out of the measurement.
        held.Follow();

        // The counter covers this thread alone, so tests running in parallel cannot disturb it.
        // The total over 50 calls must be 0, so a single allocation in any of them fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            held.Follow();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
