/*
 * Poses one figure and appends its primitives as DrawItems to a list. AddParts solves the
 * skeleton, adds legs, arms and neck as capsules between joints, then adds fixed part lists placed
 * in the torso, head and weapon frames. Limbs pass through Limb and Part, and kit through AddAll;
 * both apply the root transform and mark the item as coarse. Paint supplies each colour with the
 * figure's fade.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Mathematics;
using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Turns a <see cref="FigureRenderer"/>'s pose into the parts of a soldier: limbs from the solved
/// skeleton (thighs, shins and boots, arms and gloves, the neck), then its kit from the shared part
/// lists in the torso, head and weapon frames. Everything is appended to the caller's list; nothing is
/// allocated per figure.
/// </summary>
internal static class FigureDrawer
{
    /// <summary>
    /// Cached because Enum.GetValues builds a new array on each call.
    /// </summary>
    private static readonly FigureKit[] KitPieces = Enum.GetValues<FigureKit>();

    /// <summary>
    /// Only appends, so clearing the list between frames is up to the caller. A fully faded figure
    /// adds nothing.
    /// </summary>
    public static void AddParts(FigureRenderer figure, Matrix4x4 objectWorld, List<DrawItem> into)
    {
        var alpha = Mathf.Clamp01(figure.Alpha);
        if (alpha <= 0f)
        {
            return;
        }

        var animator = figure.GetComponent<Animator>();
        // An active animator supplies the pose and the IK goals and hints; without one the
        // figure's own pose is used and no IK is passed.
        var live = animator is { IsActiveAndEnabled: true };
        var pose = live ? animator!.Pose : figure.Pose;
        var skeleton = FigureSkeleton.Solve(pose, figure.Weapon, objectWorld, live ? animator!.IkGoals : null, live ? animator!.IkHints : null);
        // Matrices apply left to right here: the skeleton's Posed transform first, then the
        // object's place in the world. Joints and frames from the solver still need this root.
        var root = skeleton.Posed * objectWorld;
        var paint = new Paint(figure, alpha);
        var outline = figure.Outline;

        Leg(into, skeleton.LeftLeg, paint, outline, root);
        Leg(into, skeleton.RightLeg, paint, outline, root);
        Arm(into, skeleton.LeftArm, paint, outline, root);
        Arm(into, skeleton.RightArm, paint, outline, root);

        var torso = skeleton.Frame(FigureFrame.Torso);
        var head = skeleton.Frame(FigureFrame.Head);
        // The neck's ends come from two different frames, so it stays attached to both when the
        // head turns against the torso.
        var neckBase = Vector3.Transform(new Vector3(0f, FigureSkeleton.TorsoHeight - 0.04f, 0f), torso);
        var neckTop = Vector3.Transform(new Vector3(0f, -0.07f, -0.01f), head);
        Limb(into, neckBase, neckTop, 0.06f, paint.Of(FigurePaint.Skin), false, root);

        // Multiplied by root once here, so AddAll needs a single multiplication for each part.
        Frames frames = new(torso * root, head * root, skeleton.WeaponFrame * root);
        AddAll(into, FigureParts.Torso, frames, paint, outline);
        AddAll(into, FigureParts.Head, frames, paint, outline);
        AddAll(into, FigureParts.Of(figure.Headgear), frames, paint, outline);
        AddAll(into, FigureParts.Of(figure.Vest), frames, paint, outline);
        var kit = figure.Kit;
        if (kit != FigureKit.None)
        {
            foreach (var piece in KitPieces)
            {
                // Kit holds combined flags. A piece is added if it shares any bit with the kit, so
                // a member that combines several pieces would be added alongside them.
                if (piece != FigureKit.None && (kit & piece) != 0)
                {
                    AddAll(into, FigureParts.Of(piece), frames, paint, outline);
                }
            }
        }

        // Hiding the weapon removes its parts only; the skeleton above was still solved for that
        // weapon.
        if (figure.ShowWeapon)
        {
            AddAll(into, FigureParts.Of(figure.Weapon), frames, paint, outline);
        }
    }

    private readonly record struct Frames(Matrix4x4 Torso, Matrix4x4 Head, Matrix4x4 Weapon)
    {
        public Matrix4x4 Of(FigureFrame frame) => frame switch
        {
            FigureFrame.Head => Head,
            FigureFrame.Weapon => Weapon,
            _ => Torso,
        };
    }

    /// <summary>A figure's colours with its fade applied.</summary>
    private readonly struct Paint(FigureRenderer figure, float alpha)
    {
        public Color Of(FigurePaint paint)
        {
            // The fade multiplies the colour's own alpha: 0.5 at half fade becomes 0.25.
            var colour = figure.ColourOf(paint);
            return colour.WithAlpha(colour.A * alpha);
        }
    }

    private static void AddAll(List<DrawItem> into, ReadOnlySpan<FigurePart> parts, in Frames frames, Paint paint, bool outline)
    {
        foreach (ref readonly var part in parts)
        {
            // Local places the part in its frame, and the frame then takes it to the world. An
            // outline needs both the figure and the part to ask for it.
            into.Add(new DrawItem
            {
                Shape = part.Shape,
                World = part.Local * frames.Of(part.Frame),
                Color = paint.Of(part.Paint),
                Outline = outline && part.Outline,
                Coarse = true,
            });
        }
    }

    private static void Leg(List<DrawItem> into, FigureLimb leg, Paint paint, bool outline, Matrix4x4 root)
    {
        var legs = paint.Of(FigurePaint.Legs);
        var boots = paint.Of(FigurePaint.Boots);
        Limb(into, leg.Root, leg.Middle, 0.085f, legs, outline, root);
        Limb(into, leg.Middle, leg.End, 0.075f, legs, outline, root);

        // A tall boot: the ankle's cuff and the foot in one box.
        Part(into, PrimitiveShape.Box, new Vector3(0.13f, 0.16f, 0.27f), Quaternion.Identity, leg.End + new Vector3(0f, 0.02f, 0.045f), boots, outline, root);
    }

    /// <summary>
    /// The glove at the arm's end is not outlined, even when the sleeve is.
    /// </summary>
    private static void Arm(List<DrawItem> into, FigureLimb arm, Paint paint, bool outline, Matrix4x4 root)
    {
        var sleeve = paint.Of(FigurePaint.Uniform);
        Limb(into, arm.Root, arm.Middle, 0.075f, sleeve, outline, root);
        Limb(into, arm.Middle, arm.End, 0.06f, sleeve, outline, root);
        Part(into, PrimitiveShape.Sphere, new Vector3(0.1f, 0.105f, 0.115f), Quaternion.Identity, arm.End, paint.Of(FigurePaint.Gloves), false, root);
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> (caps included).</summary>
    private static void Limb(List<DrawItem> into, Vector3 a, Vector3 b, float radius, Color colour, bool outline, Matrix4x4 root)
    {
        var span = b - a;
        var length = span.Length();
        // Joints that coincide give no direction to turn the capsule to, so the limb is left out.
        if (length < 1e-4f)
        {
            return;
        }

        var turn = FromTo(Vector3.UnitY, span / length);
        // The capsule's long axis is Y, so it is turned from Y to the span and centred between the
        // ends. For length 0.4 and radius 0.085 the scale is 0.17, 0.2425, 0.17; the extra half
        // radius in Y makes room for the caps.
        Part(into, PrimitiveShape.Capsule, new Vector3(radius * 2f, (length / 2f) + (radius * 0.5f), radius * 2f), turn, (a + b) * 0.5f, colour, outline, root);
    }

    /// <summary>
    /// The order matters: scale along the shape's own axes, then rotate, then move to the joint,
    /// then apply root.
    /// </summary>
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

    /// <summary>
    /// The shortest rotation from one direction to the other; both must have length 1.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        // Opposite directions have no cross product to turn around, so this makes a half turn
        // about a perpendicular axis, built from whichever of X or Y is not nearly parallel to the
        // start.
        if (dot < -0.99999f)
        {
            var axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        // Normalising (cross, 1 + dot) gives the half-angle quaternion without trigonometry: at 90
        // degrees the cross length and w are both 1, and become 0.707 each.
        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
