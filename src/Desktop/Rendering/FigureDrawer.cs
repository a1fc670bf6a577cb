using System.Numerics;
using Platform.Animation;
using Platform.Mathematics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Turns a <see cref="PoseShape"/> into the parts of a simple soldier (legs bent by two-bone IK,
/// torso leaning from the hips, arms raised to aim, a rifle in the hands), in the figure's own
/// space with the feet at the origin and +Z forward.
/// </summary>
internal static class FigureDrawer
{
    private const float HipStanding = 0.92f;
    private const float Thigh = 0.46f;
    private const float Shin = 0.46f;
    private const float HipWidth = 0.11f;
    private const float TorsoHeight = 0.58f;
    private const float ShoulderWidth = 0.27f;
    private const float UpperArm = 0.3f;
    private const float Forearm = 0.3f;

    public static void AddParts(FigureRenderer figure, Matrix4x4 objectWorld, List<DrawItem> into)
    {
        var pose = figure.CurrentPose;
        var animator = figure.GetComponent<Animator>();
        var goals = animator is { IsActiveAndEnabled: true } ? animator.IkGoals : null;
        var hints = animator is { IsActiveAndEnabled: true } ? animator.IkHints : null;
        var alpha = Mathf.Clamp01(figure.Alpha);
        if (alpha <= 0f)
        {
            return;
        }

        var body = figure.BodyColor.WithAlpha(figure.BodyColor.A * alpha);
        var legs = figure.LegColor.WithAlpha(figure.LegColor.A * alpha);
        var head = figure.HeadColor.WithAlpha(figure.HeadColor.A * alpha);
        var dark = new Color(0.12f, 0.12f, 0.13f, alpha);
        var outline = figure.Outline;

        var fall = Mathf.Clamp01(pose.FallDegrees / 90f);
        var crouchHip = MathF.Max(0.2f, HipStanding - ((1f - pose.Height) * 1.1f));
        var hipY = Mathf.Lerp(crouchHip, HipStanding, fall);

        // Whole-body motion: bob, a roll about the forward axis through the hips, a fall backwards.
        var root = Matrix4x4.CreateTranslation(0f, -hipY, 0f)
            * Matrix4x4.CreateRotationZ(-pose.SpinDegrees * Mathf.Deg2Rad)
            * Matrix4x4.CreateTranslation(0f, hipY + pose.Bob, 0f)
            * Matrix4x4.CreateRotationX(-pose.FallDegrees * Mathf.Deg2Rad)
            * Matrix4x4.CreateTranslation(0f, 0.14f * fall, 0f)
            * objectWorld;

        // Legs: feet on the ground, striding, pulled a little forward when crouched.
        var crouch = 1f - Mathf.Clamp01((hipY - 0.2f) / (HipStanding - 0.2f));
        for (var side = -1; side <= 1; side += 2)
        {
            var hip = new Vector3(side * HipWidth, hipY, 0f);
            var foot = new Vector3(side * HipWidth * 1.2f, 0.06f, (side * pose.Stride * 0.32f) + (crouch * 0.12f));
            var footGoal = Goal(goals, side < 0 ? AvatarIKGoal.LeftFoot : AvatarIKGoal.RightFoot);
            if (footGoal.PositionWeight > 0f && ToLocal(root, footGoal.Position) is { } footTarget)
            {
                foot = Vector3.Lerp(foot, footTarget, Mathf.Clamp01(footGoal.PositionWeight));
            }

            var kneeHint = Hint(hints, side < 0 ? AvatarIKHint.LeftKnee : AvatarIKHint.RightKnee);
            var knee = kneeHint.PositionWeight > 0f && ToLocal(root, kneeHint.Position) is { } kneeTowards
                ? TwoBone(hip, foot, Thigh, Shin, kneeTowards - hip)
                : Knee(hip, foot);
            Limb(into, hip, knee, 0.085f, legs, outline, root);
            Limb(into, knee, foot, 0.075f, legs, outline, root);
            Part(into, PrimitiveShape.Box, new Vector3(0.12f, 0.08f, 0.24f), Quaternion.Identity, foot + new Vector3(0f, -0.02f, 0.05f), dark, outline, root);
        }

        // Torso pivots at the hips: lean forward, kick back with recoil.
        var torsoTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (pose.LeanDegrees - (pose.Recoil * 8f)) * Mathf.Deg2Rad);
        var pelvis = new Vector3(0f, hipY, 0f);
        Vector3 TorsoPoint(Vector3 local) => pelvis + Vector3.Transform(local, torsoTurn);

        Part(into, PrimitiveShape.Box, new Vector3(0.34f, 0.16f, 0.22f), torsoTurn, TorsoPoint(new Vector3(0f, 0.02f, 0f)), legs, outline, root);
        Part(into, PrimitiveShape.Box, new Vector3(0.44f, TorsoHeight - 0.1f, 0.26f), torsoTurn, TorsoPoint(new Vector3(0f, 0.06f + ((TorsoHeight - 0.1f) / 2f), 0f)), body, outline, root);
        Part(into, PrimitiveShape.Sphere, new Vector3(0.25f), torsoTurn, TorsoPoint(new Vector3(0f, TorsoHeight + 0.16f, 0.01f)), head, outline, root);
        Part(into, PrimitiveShape.Sphere, new Vector3(0.28f, 0.17f, 0.29f), torsoTurn, TorsoPoint(new Vector3(0f, TorsoHeight + 0.22f, 0f)), dark with { R = 0.2f, G = 0.24f, B = 0.18f }, outline, root);

        // Arms: hang and swing when walking, come forward to aim, go up for a throw or a cheer.
        var aim = Mathf.Clamp01(pose.ArmRaise);
        var hands = Vector3.Zero;
        for (var side = -1; side <= 1; side += 2)
        {
            var swing = side * pose.Stride * 25f * (1f - aim);
            var angle = Mathf.Lerp((aim * 85f) - swing, 175f, Mathf.Clamp01(pose.ArmsUp)) * Mathf.Deg2Rad;
            var inward = -side * 0.45f * aim * (1f - pose.ArmsUp);
            var direction = Vector3.Normalize(new Vector3(inward, -MathF.Cos(angle), MathF.Sin(angle)));
            var shoulder = new Vector3(side * ShoulderWidth, TorsoHeight - 0.04f, -pose.Recoil * 0.05f);
            var elbow = shoulder + (direction * UpperArm) + new Vector3(0f, 0f, -0.03f * aim);
            var hand = elbow + (Vector3.Normalize(direction + new Vector3(0f, 0.15f * aim, 0f)) * Forearm);

            // Hand goals from the IK pass pull the hand there and bend the elbow to match.
            var handGoal = Goal(goals, side < 0 ? AvatarIKGoal.LeftHand : AvatarIKGoal.RightHand);
            if (handGoal.PositionWeight > 0f && ToLocal(root, handGoal.Position) is { } reach)
            {
                var target = Vector3.Transform(reach - pelvis, Quaternion.Inverse(torsoTurn));
                hand = Vector3.Lerp(hand, target, Mathf.Clamp01(handGoal.PositionWeight));
                var elbowHint = Hint(hints, side < 0 ? AvatarIKHint.LeftElbow : AvatarIKHint.RightElbow);
                var bend = elbowHint.PositionWeight > 0f && ToLocal(root, elbowHint.Position) is { } towards
                    ? Vector3.Transform(towards - pelvis, Quaternion.Inverse(torsoTurn)) - shoulder
                    : new Vector3(side * 0.6f, -1f, -0.3f);
                elbow = TwoBone(shoulder, hand, UpperArm, Forearm, bend);
                hand = elbow + (Vector3.Normalize(hand - elbow) * Forearm);
            }

            Limb(into, TorsoPoint(shoulder), TorsoPoint(elbow), 0.07f, body, outline, root);
            Limb(into, TorsoPoint(elbow), TorsoPoint(hand), 0.062f, body, outline, root);
            hands += hand * 0.5f;
        }

        if (figure.ShowWeapon && pose.ArmsUp < 0.5f)
        {
            var pointing = Vector3.Normalize(Vector3.Lerp(new Vector3(0f, -0.7f, 0.7f), Vector3.UnitZ, aim));
            var turn = torsoTurn * FromTo(Vector3.UnitZ, pointing);
            Part(into, PrimitiveShape.Box, new Vector3(0.06f, 0.1f, 0.85f), turn, TorsoPoint(hands + (pointing * 0.15f)), dark, outline, root);
        }
    }

    private static IkTarget Goal(IReadOnlyList<IkTarget>? goals, AvatarIKGoal which) =>
        goals is not null && (int)which < goals.Count ? goals[(int)which] : IkTarget.None;

    private static IkTarget Hint(IReadOnlyList<IkTarget>? hints, AvatarIKHint which) =>
        hints is not null && (int)which < hints.Count ? hints[(int)which] : IkTarget.None;

    /// <summary>A world point in the figure's posed space, or null when that space is degenerate.</summary>
    private static Vector3? ToLocal(Matrix4x4 root, Vector3 world) =>
        Matrix4x4.Invert(root, out var inverse) ? Vector3.Transform(world, inverse) : null;

    /// <summary>The middle joint of two bones from <paramref name="start"/> reaching for <paramref name="end"/>, bent towards <paramref name="bend"/>.</summary>
    private static Vector3 TwoBone(Vector3 start, Vector3 end, float first, float second, Vector3 bend)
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

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> (caps included).</summary>
    private static void Limb(List<DrawItem> into, Vector3 a, Vector3 b, float radius, Color colour, bool outline, Matrix4x4 root)
    {
        var span = b - a;
        var length = span.Length();
        if (length < 1e-4f)
        {
            return;
        }

        var turn = FromTo(Vector3.UnitY, span / length);
        Part(into, PrimitiveShape.Capsule, new Vector3(radius * 2f, (length / 2f) + (radius * 0.5f), radius * 2f), turn, (a + b) * 0.5f, colour, outline, root);
    }

    private static void Part(List<DrawItem> into, PrimitiveShape shape, Vector3 scale, Quaternion rotation, Vector3 position, Color colour, bool outline, Matrix4x4 root)
    {
        into.Add(new DrawItem
        {
            Shape = shape,
            World = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * root,
            Color = colour,
            Outline = outline,
            Coarse = true,
        });
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            var axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
