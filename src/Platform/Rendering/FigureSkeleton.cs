using System.Numerics;
using Platform.Animation;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// A figure's joints and frames for a pose: legs bent by two-bone IK with the feet on the ground, the
/// torso leaning from the hips, the head kept near level, and the hands on the weapon it holds (low
/// when at rest, at the shoulder when aiming, raised in a cheer). Joints are in the posed space;
/// <see cref="Posed"/> takes it to the figure object's space (bob, roll, fall).
/// </summary>
public struct FigureSkeleton
{
    public const float HipStanding = 0.92f;
    public const float Thigh = 0.46f;
    public const float Shin = 0.46f;
    public const float HipWidth = 0.11f;
    public const float TorsoHeight = 0.58f;
    public const float ShoulderWidth = 0.25f;
    public const float UpperArm = 0.31f;
    public const float Forearm = 0.31f;
    public const float HeadAboveShoulders = 0.14f;

    public Matrix4x4 Posed;
    public float HipY;
    public Vector3 Pelvis;
    public Quaternion TorsoTurn;
    public Quaternion HeadTurn;
    public Vector3 HeadCentre;
    public FigureLimb LeftLeg;
    public FigureLimb RightLeg;
    public FigureLimb LeftArm;
    public FigureLimb RightArm;

    /// <summary>The weapon frame in the posed space; identity placement at the right hand when nothing is held.</summary>
    public Matrix4x4 WeaponFrame;

    /// <summary>The frame of <paramref name="frame"/> in the posed space.</summary>
    public readonly Matrix4x4 Frame(FigureFrame frame) => frame switch
    {
        FigureFrame.Head => Matrix4x4.CreateFromQuaternion(HeadTurn) * Matrix4x4.CreateTranslation(HeadCentre),
        FigureFrame.Weapon => WeaponFrame,
        _ => Matrix4x4.CreateFromQuaternion(TorsoTurn) * Matrix4x4.CreateTranslation(Pelvis),
    };

    /// <summary>
    /// Solves the pose. <paramref name="objectWorld"/> and the IK lists (indexed by goal and hint) let
    /// the animator's IK pass pull hands and feet to world points; without them the pose alone decides.
    /// </summary>
    public static FigureSkeleton Solve(PoseShape pose, FigureWeapon weapon, Matrix4x4 objectWorld = default, IReadOnlyList<IkTarget>? goals = null, IReadOnlyList<IkTarget>? hints = null)
    {
        var s = default(FigureSkeleton);
        var fall = Mathf.Clamp01(pose.FallDegrees / 90f);
        var crouchHip = MathF.Max(0.2f, HipStanding - ((1f - pose.Height) * 1.1f));
        var hipY = Mathf.Lerp(crouchHip, HipStanding, fall);
        s.HipY = hipY;

        // Whole-body motion: bob, a roll about the forward axis through the hips, a fall backwards.
        s.Posed = Matrix4x4.CreateTranslation(0f, -hipY, 0f)
            * Matrix4x4.CreateRotationZ(-pose.SpinDegrees * Mathf.Deg2Rad)
            * Matrix4x4.CreateTranslation(0f, hipY + pose.Bob, 0f)
            * Matrix4x4.CreateRotationX(-pose.FallDegrees * Mathf.Deg2Rad)
            * Matrix4x4.CreateTranslation(0f, 0.14f * fall, 0f);

        // IK goals are world points: only a figure placed in the world can use them.
        var toPosed = Matrix4x4.Identity;
        var useIk = (goals is not null || hints is not null) && Matrix4x4.Invert(s.Posed * objectWorld, out toPosed);

        // Legs: feet on the ground, striding, pulled a little forward when crouched.
        var crouch = 1f - Mathf.Clamp01((hipY - 0.2f) / (HipStanding - 0.2f));
        for (var side = -1; side <= 1; side += 2)
        {
            var hip = new Vector3(side * HipWidth, hipY, 0f);
            var foot = new Vector3(side * HipWidth * 1.2f, 0.06f, (side * pose.Stride * 0.32f) + (crouch * 0.12f));
            var footGoal = Pick(goals, useIk, side < 0 ? (int)AvatarIKGoal.LeftFoot : (int)AvatarIKGoal.RightFoot);
            if (footGoal.PositionWeight > 0f)
            {
                foot = Vector3.Lerp(foot, Vector3.Transform(footGoal.Position, toPosed), Mathf.Clamp01(footGoal.PositionWeight));
            }

            var kneeHint = Pick(hints, useIk, side < 0 ? (int)AvatarIKHint.LeftKnee : (int)AvatarIKHint.RightKnee);
            var knee = kneeHint.PositionWeight > 0f
                ? TwoBone(hip, foot, Thigh, Shin, Vector3.Transform(kneeHint.Position, toPosed) - hip)
                : Knee(hip, foot);
            var leg = new FigureLimb(hip, knee, foot);
            if (side < 0)
            {
                s.LeftLeg = leg;
            }
            else
            {
                s.RightLeg = leg;
            }
        }

        // Torso pivots at the hips: lean forward, kick back with recoil; the head stays near level.
        var lean = pose.LeanDegrees - (pose.Recoil * 8f);
        var torsoTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * Mathf.Deg2Rad);
        var pelvis = new Vector3(0f, hipY, 0f);
        s.Pelvis = pelvis;
        s.TorsoTurn = torsoTurn;
        s.HeadTurn = torsoTurn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean * 0.6f * Mathf.Deg2Rad);
        s.HeadCentre = pelvis + Vector3.Transform(new Vector3(0f, TorsoHeight + HeadAboveShoulders, 0.02f), torsoTurn);

        // Free arms hang and swing when walking, come forward to aim, go up for a throw or a cheer.
        var aim = Mathf.Clamp01(pose.ArmRaise);
        var up = Mathf.Clamp01(pose.ArmsUp);
        Span<Vector3> shoulders = stackalloc Vector3[2];
        Span<Vector3> free = stackalloc Vector3[2];
        Span<Vector3> freeElbows = stackalloc Vector3[2];
        for (var i = 0; i < 2; i++)
        {
            var side = (i * 2) - 1;
            var swing = side * pose.Stride * 25f * (1f - aim);
            var angle = Mathf.Lerp((aim * 85f) - swing, 175f, up) * Mathf.Deg2Rad;
            var inward = -side * 0.45f * aim * (1f - up);
            var direction = Vector3.Normalize(new Vector3(inward, -MathF.Cos(angle), MathF.Sin(angle)));
            shoulders[i] = new Vector3(side * ShoulderWidth, TorsoHeight - 0.05f, -pose.Recoil * 0.05f);
            freeElbows[i] = shoulders[i] + (direction * UpperArm) + new Vector3(0f, 0f, -0.03f * aim);
            free[i] = freeElbows[i] + (Vector3.Normalize(direction + new Vector3(0f, 0.15f * aim, 0f)) * Forearm);
        }

        // The weapon in torso space; the hands go to its grips.
        var grip = free[1];
        var along = Vector3.Normalize(free[1] - shoulders[1]);
        var left = free[0];
        var holds = HoldOf(weapon, aim, pose.Recoil, out var heldGrip, out var heldAlong, out var leftOnShield);
        if (holds)
        {
            // The left shoulder comes forward to reach the weapon's fore end.
            shoulders[0] += new Vector3(0.02f, 0f, 0.06f * (1f - up));
            // Arms up for a cheer, or limp in a fall, the hands let go of the hold.
            var hold = (1f - up) * (1f - fall);
            grip = Vector3.Lerp(free[1], heldGrip, hold);
            along = Vector3.Normalize(Vector3.Lerp(Vector3.Normalize(new Vector3(0f, 1f, 0.25f)), heldAlong, hold));
        }

        var weaponFrame = Basis(grip, along);
        if (holds)
        {
            var leftHeld = leftOnShield ?? Vector3.Transform(FigureParts.LeftGrip(weapon), weaponFrame);
            left = Vector3.Lerp(free[0], leftHeld, (1f - up) * (1f - fall));
        }

        Span<Vector3> hands = stackalloc Vector3[2];
        hands[0] = left;
        hands[1] = grip;
        for (var i = 0; i < 2; i++)
        {
            var side = (i * 2) - 1;
            var hand = hands[i];
            var bend = new Vector3(side * 0.7f, -1f, -0.25f);

            // Hand goals from the IK pass pull the hand there and bend the elbow to match.
            var handGoal = Pick(goals, useIk, side < 0 ? (int)AvatarIKGoal.LeftHand : (int)AvatarIKGoal.RightHand);
            if (handGoal.PositionWeight > 0f)
            {
                var target = Vector3.Transform(Vector3.Transform(handGoal.Position, toPosed) - pelvis, Quaternion.Inverse(torsoTurn));
                hand = Vector3.Lerp(hand, target, Mathf.Clamp01(handGoal.PositionWeight));
                var elbowHint = Pick(hints, useIk, side < 0 ? (int)AvatarIKHint.LeftElbow : (int)AvatarIKHint.RightElbow);
                if (elbowHint.PositionWeight > 0f)
                {
                    bend = Vector3.Transform(Vector3.Transform(elbowHint.Position, toPosed) - pelvis, Quaternion.Inverse(torsoTurn)) - shoulders[i];
                }
            }

            var swingsFree = !holds && handGoal.PositionWeight <= 0f;
            Vector3 elbow;
            if (swingsFree)
            {
                elbow = freeElbows[i];
            }
            else
            {
                elbow = TwoBone(shoulders[i], hand, UpperArm, Forearm, bend);
                hand = elbow + (Vector3.Normalize(hand - elbow) * Forearm);
            }

            var arm = new FigureLimb(TorsoPoint(pelvis, torsoTurn, shoulders[i]), TorsoPoint(pelvis, torsoTurn, elbow), TorsoPoint(pelvis, torsoTurn, hand));
            if (side < 0)
            {
                s.LeftArm = arm;
            }
            else
            {
                s.RightArm = arm;
            }
        }

        s.WeaponFrame = weaponFrame * Matrix4x4.CreateFromQuaternion(torsoTurn) * Matrix4x4.CreateTranslation(pelvis);
        return s;
    }

    /// <summary>
    /// Where a weapon sits in torso space (relative to the hips, before the lean): the grip and the
    /// direction along the barrel, blended from the low ready to the aim; null left when the left hand
    /// goes on the weapon, else where it holds the shield.
    /// </summary>
    private static bool HoldOf(FigureWeapon weapon, float aim, float recoil, out Vector3 grip, out Vector3 along, out Vector3? leftHand)
    {
        leftHand = null;
        Vector3 readyGrip, readyAlong, aimGrip, aimAlong;
        switch (weapon)
        {
            case FigureWeapon.Rifle or FigureWeapon.SniperRifle:
                readyGrip = new Vector3(0.15f, 0.32f, 0.22f);
                readyAlong = new Vector3(-0.5f, -0.45f, 0.7f);
                aimGrip = new Vector3(0.11f, 0.47f, 0.22f);
                aimAlong = Vector3.UnitZ;
                break;
            case FigureWeapon.RocketLauncher:
                readyGrip = new Vector3(0.19f, 0.44f, 0.18f);
                readyAlong = new Vector3(0f, 0.45f, 0.9f);
                aimGrip = new Vector3(0.19f, 0.47f, 0.2f);
                aimAlong = Vector3.UnitZ;
                break;
            case FigureWeapon.Pistol:
                readyGrip = new Vector3(0.12f, 0.22f, 0.3f);
                readyAlong = new Vector3(0f, -0.5f, 0.85f);
                aimGrip = new Vector3(0.06f, 0.46f, 0.5f);
                aimAlong = Vector3.UnitZ;
                break;
            case FigureWeapon.ShieldAndPistol:
                readyGrip = new Vector3(0.28f, 0.12f, 0.3f);
                readyAlong = new Vector3(0f, -0.6f, 0.8f);
                aimGrip = new Vector3(0.33f, 0.42f, 0.52f);
                aimAlong = Vector3.UnitZ;
                leftHand = new Vector3(-0.08f, 0.1f, 0.4f);
                break;
            default:
                grip = Vector3.Zero;
                along = Vector3.UnitZ;
                return false;
        }

        grip = Vector3.Lerp(readyGrip, aimGrip, aim) + new Vector3(0f, 0f, -0.05f * recoil);
        along = Vector3.Normalize(Vector3.Lerp(Vector3.Normalize(readyAlong), aimAlong, aim) + new Vector3(0f, 0.12f * recoil, 0f));
        return true;
    }

    /// <summary>A frame at <paramref name="origin"/> whose +Z is <paramref name="forward"/>, +Y as near up as it can be.</summary>
    private static Matrix4x4 Basis(Vector3 origin, Vector3 forward)
    {
        var up = MathF.Abs(forward.Y) > 0.95f ? -Vector3.UnitZ : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(up, forward));
        var y = Vector3.Cross(forward, x);
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    private static Vector3 TorsoPoint(Vector3 pelvis, Quaternion turn, Vector3 local) => pelvis + Vector3.Transform(local, turn);

    private static IkTarget Pick(IReadOnlyList<IkTarget>? list, bool usable, int index) =>
        usable && list is not null && index < list.Count ? list[index] : IkTarget.None;

    /// <summary>The middle joint of two bones from <paramref name="start"/> reaching for <paramref name="end"/>, bent towards <paramref name="bend"/>.</summary>
    public static Vector3 TwoBone(Vector3 start, Vector3 end, float first, float second, Vector3 bend)
    {
        var span = end - start;
        var length = span.Length();
        if (length < 1e-4f)
        {
            return start + (Vector3.Normalize(bend.LengthSquared() > 1e-8f ? bend : -Vector3.UnitY) * first);
        }

        var along = span / length;
        var d = Math.Clamp(length, MathF.Abs(first - second) + 1e-3f, first + second - 1e-3f);
        var a = ((first * first) - (second * second) + (d * d)) / (2f * d);
        var h = MathF.Sqrt(MathF.Max(0f, (first * first) - (a * a)));
        var side = bend - (along * Vector3.Dot(bend, along));
        if (side.LengthSquared() < 1e-8f)
        {
            side = MathF.Abs(along.Y) < 0.9f ? Vector3.Cross(along, Vector3.UnitY) : Vector3.UnitZ;
        }

        return start + (along * a) + (Vector3.Normalize(side) * h);
    }

    /// <summary>Knee of a two-bone leg from hip to foot, bending forward (+Z).</summary>
    private static Vector3 Knee(Vector3 hip, Vector3 foot)
    {
        var span = foot - hip;
        var d = Math.Clamp(span.Length(), 0.05f, Thigh + Shin - 1e-3f);
        var along = Vector3.Normalize(span);
        var a = ((Thigh * Thigh) - (Shin * Shin) + (d * d)) / (2f * d);
        var h = MathF.Sqrt(MathF.Max(0f, (Thigh * Thigh) - (a * a)));
        var bendAxis = Vector3.Cross(along, Vector3.UnitX);
        if (bendAxis.LengthSquared() < 1e-6f)
        {
            bendAxis = Vector3.UnitZ;
        }

        bendAxis = Vector3.Normalize(bendAxis);
        if (bendAxis.Z < 0f)
        {
            bendAxis = -bendAxis;
        }

        return hip + (along * a) + (bendAxis * h);
    }
}
