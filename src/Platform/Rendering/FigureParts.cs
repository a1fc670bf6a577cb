/*
 * Turns tables of numbers into the primitives a figure is assembled from. When the class
 * initialises, the FigurePart constructor works out a matrix for each entry; after that the Of
 * overloads only pick a finished list by enum value, and an empty one means there is nothing to
 * draw. Entries name a paint slot instead of a colour, so one list serves figures of different
 * colours. LeftGrip is kept apart from the weapon lists and has to move with them. In the torso
 * frame -X is the figure's left; worked extents below take a box or sphere as one unit across
 * before scaling.
 */
using System.Numerics;
using static Platform.Rendering.FigurePaint;
using static Platform.Rendering.PrimitiveShape;

namespace Platform.Rendering;

/// <summary>
/// The figure's kit as data: the torso and head, each headgear, vest, weapon and kit piece as a list
/// of parts in the figure's frames. The living figure and a corpse's bones are dressed from the same
/// lists, so a soldier looks the same before and after it falls.
/// </summary>
public static class FigureParts
{
    /// <summary>The hips, belly and chest, in the torso frame (shoulders at 0.58).</summary>
    public static readonly FigurePart[] Torso =
    [
        new(FigureFrame.Torso, Box, new(0f, 0.02f, 0f), new(0.34f, 0.17f, 0.22f), Legs),
        new(FigureFrame.Torso, Box, new(0f, 0.1f, 0f), new(0.355f, 0.05f, 0.235f), Dark, outline: false),
        new(FigureFrame.Torso, Box, new(0f, 0.33f, 0f), new(0.42f, 0.46f, 0.24f), Uniform),
    ];

    /// <summary>Skull, jaw, nose, ears and brow, in the head frame.</summary>
    public static readonly FigurePart[] Head =
    [
        new(FigureFrame.Head, Sphere, new(0f, 0.015f, -0.01f), new(0.21f, 0.22f, 0.23f), Skin),
        new(FigureFrame.Head, Sphere, new(0f, -0.065f, 0.035f), new(0.155f, 0.13f, 0.15f), Skin),
        new(FigureFrame.Head, Box, new(0f, -0.015f, 0.11f), new(0.035f, 0.06f, 0.05f), Skin, outline: false, turn: Pitch(-12f)),
        new(FigureFrame.Head, Box, new(0f, 0.025f, 0.098f), new(0.13f, 0.022f, 0.02f), Dark, outline: false),
    ];

    /// <summary>
    /// The span is a view of the shared static array, so asking copies nothing. None, like a value
    /// without an arm, gives an empty span and a loop over it simply does nothing.
    /// </summary>
    public static ReadOnlySpan<FigurePart> Of(FigureHeadgear headgear) => headgear switch
    {
        FigureHeadgear.Helmet => Helmet,
        FigureHeadgear.Cap => Cap,
        FigureHeadgear.Beret => Beret,
        FigureHeadgear.Hood => Hood,
        FigureHeadgear.MedicCap => MedicCap,
        FigureHeadgear.CowboyHat => CowboyHat,
        FigureHeadgear.RiotHelmet => RiotHelmet,
        _ => [],
    };

    /// <summary>
    /// Vest parts sit in the torso frame, over the Uniform chest box whose front face is at z
    /// 0.33's box depth of 0.24 / 2 = 0.12.
    /// </summary>
    public static ReadOnlySpan<FigurePart> Of(FigureVest vest) => vest switch
    {
        FigureVest.PlateCarrier => PlateCarrier,
        FigureVest.ChestRig => ChestRig,
        FigureVest.Waistcoat => Waistcoat,
        _ => [],
    };

    /// <summary>The weapon's shape in the weapon frame (the right hand's grip at the origin).</summary>
    public static ReadOnlySpan<FigurePart> Of(FigureWeapon weapon) => weapon switch
    {
        FigureWeapon.Rifle => Rifle,
        FigureWeapon.SniperRifle => SniperRifle,
        FigureWeapon.RocketLauncher => Launcher,
        FigureWeapon.Pistol or FigureWeapon.ShieldAndPistol => Pistol,
        FigureWeapon.Grenade => Grenade,
        _ => [],
    };

    /// <summary>
    /// Takes a single flag, not a combination: Satchel | Holster is 4 | 16 = 20, which matches no
    /// arm and gives an empty span. A caller holding a combined value has to ask once for each bit.
    /// </summary>
    public static ReadOnlySpan<FigurePart> Of(FigureKit piece) => piece switch
    {
        FigureKit.MedicCross => MedicCross,
        FigureKit.GrenadeBelt => GrenadeBelt,
        FigureKit.Satchel => Satchel,
        FigureKit.Bandana => Bandana,
        FigureKit.Holster => Holster,
        FigureKit.CoatTails => CoatTails,
        FigureKit.Ponytail => Ponytail,
        FigureKit.Ghillie => Ghillie,
        _ => [],
    };

    /// <summary>Where the left hand holds each weapon, in its frame.</summary>
    public static Vector3 LeftGrip(FigureWeapon weapon) => weapon switch
    {
        FigureWeapon.Rifle => new Vector3(0f, 0.02f, 0.3f),
        FigureWeapon.SniperRifle => new Vector3(0f, 0.02f, 0.34f),
        FigureWeapon.RocketLauncher => new Vector3(0f, 0f, 0.22f),
        FigureWeapon.Pistol => new Vector3(-0.04f, -0.03f, -0.01f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The shell is wider and deeper than the skull (0.27 by 0.29 against 0.21 by 0.23) and raised
    /// by 0.03, so it encloses the top and leaves the jaw showing.
    /// </summary>
    private static readonly FigurePart[] Helmet =
    [
        new(FigureFrame.Head, Sphere, new(0f, 0.045f, -0.02f), new(0.27f, 0.22f, 0.29f), FigurePaint.Headgear),
        new(FigureFrame.Head, Box, new(0f, 0.09f, 0.13f), new(0.05f, 0.035f, 0.03f), Dark, outline: false),
    ];

    /// <summary>
    /// The negative pitch lifts the front edge of the peak by about 0.05 * sin 8° = 0.007.
    /// </summary>
    private static readonly FigurePart[] Cap =
    [
        new(FigureFrame.Head, Sphere, new(0f, 0.07f, -0.008f), new(0.225f, 0.15f, 0.235f), FigurePaint.Headgear),
        new(FigureFrame.Head, Box, new(0f, 0.05f, 0.14f), new(0.18f, 0.018f, 0.1f), FigurePaint.Headgear, turn: Pitch(-8f)),
    ];

    /// <summary>
    /// Shifted to +X and rolled by -12 degrees, which lowers that side, so the beret droops to the
    /// figure's right while the badge sits on the left.
    /// </summary>
    private static readonly FigurePart[] Beret =
    [
        new(FigureFrame.Head, Sphere, new(0.025f, 0.095f, -0.01f), new(0.255f, 0.08f, 0.25f), FigurePaint.Headgear, turn: Roll(-12f)),
        new(FigureFrame.Head, Box, new(-0.06f, 0.09f, 0.105f), new(0.03f, 0.03f, 0.012f), Accent, outline: false),
    ];

    /// <summary>
    /// Set back so the face stays open: the hood's front ends at -0.045 + 0.135 = 0.09, behind the
    /// skull's 0.105. The accent piece over the lower face reaches 0.115, just past the jaw's 0.11.
    /// </summary>
    private static readonly FigurePart[] Hood =
    [
        new(FigureFrame.Head, Sphere, new(0f, 0.04f, -0.045f), new(0.275f, 0.28f, 0.27f), FigurePaint.Headgear),
        new(FigureFrame.Head, Box, new(0f, -0.1f, -0.09f), new(0.24f, 0.18f, 0.14f), FigurePaint.Headgear),
        new(FigureFrame.Head, Box, new(0f, -0.085f, 0.085f), new(0.16f, 0.07f, 0.06f), Accent, outline: false),
    ];

    /// <summary>
    /// Two crossed bars make the badge. Their back is at 0.111 - 0.005 = 0.106, a hair in front of
    /// the cap's face at 0.105; moved further back they would sink into it.
    /// </summary>
    private static readonly FigurePart[] MedicCap =
    [
        new(FigureFrame.Head, Box, new(0f, 0.09f, -0.005f), new(0.215f, 0.1f, 0.22f), FigurePaint.Headgear),
        new(FigureFrame.Head, Box, new(0f, 0.095f, 0.111f), new(0.06f, 0.018f, 0.01f), Accent, outline: false),
        new(FigureFrame.Head, Box, new(0f, 0.095f, 0.111f), new(0.018f, 0.06f, 0.01f), Accent, outline: false),
    ];

    /// <summary>
    /// The brim is a sphere flattened to 0.03 high, which gives a round edge without a disc
    /// primitive.
    /// </summary>
    private static readonly FigurePart[] CowboyHat =
    [
        new(FigureFrame.Head, Sphere, new(0f, 0.075f, 0f), new(0.56f, 0.03f, 0.5f), FigurePaint.Headgear),
        new(FigureFrame.Head, Capsule, new(0f, 0.15f, -0.005f), new(0.23f, 0.06f, 0.25f), FigurePaint.Headgear),
        new(FigureFrame.Head, Box, new(0f, 0.1f, -0.005f), new(0.2f, 0.03f, 0.22f), Accent, outline: false),
    ];

    /// <summary>
    /// The visor spans z 0.115 to 0.145, so the tip of the nose at 0.135 stays behind its front
    /// face. The negative pitch leans its top back towards the shell.
    /// </summary>
    private static readonly FigurePart[] RiotHelmet =
    [
        new(FigureFrame.Head, Sphere, new(0f, 0.045f, -0.015f), new(0.285f, 0.26f, 0.3f), FigurePaint.Headgear),
        new(FigureFrame.Head, Box, new(0f, -0.005f, 0.13f), new(0.23f, 0.11f, 0.03f), Glass, outline: false, turn: Pitch(-8f)),
    ];

    /// <summary>
    /// The plates reach z 0.155 in front and -0.155 behind; pieces worn over them, such as the
    /// medic's crosses, are placed by these faces.
    /// </summary>
    private static readonly FigurePart[] PlateCarrier =
    [
        new(FigureFrame.Torso, Box, new(0f, 0.39f, 0.125f), new(0.4f, 0.28f, 0.06f), Vest),
        new(FigureFrame.Torso, Box, new(0f, 0.4f, -0.125f), new(0.4f, 0.3f, 0.06f), Vest),
        new(FigureFrame.Torso, Box, new(0f, 0.28f, 0.17f), new(0.34f, 0.1f, 0.05f), VestTrim, outline: false),
    ];

    /// <summary>
    /// The straps run from y 0.31, inside the rig's top edge at 0.385, up to 0.59 at the shoulders,
    /// so no gap shows between them.
    /// </summary>
    private static readonly FigurePart[] ChestRig =
    [
        new(FigureFrame.Torso, Box, new(0f, 0.3f, 0.125f), new(0.38f, 0.17f, 0.05f), Vest),
        new(FigureFrame.Torso, Box, new(-0.12f, 0.45f, 0.12f), new(0.06f, 0.28f, 0.03f), VestTrim, outline: false),
        new(FigureFrame.Torso, Box, new(0.12f, 0.45f, 0.12f), new(0.06f, 0.28f, 0.03f), VestTrim, outline: false),
    ];

    /// <summary>
    /// One box wraps the whole chest, slightly larger than it on the sides, front and back. The
    /// Uniform strip stands 0.0065 proud of its front to look like the shirt in the opening.
    /// </summary>
    private static readonly FigurePart[] Waistcoat =
    [
        new(FigureFrame.Torso, Box, new(0f, 0.36f, 0f), new(0.44f, 0.3f, 0.265f), Vest),
        new(FigureFrame.Torso, Box, new(0f, 0.44f, 0.134f), new(0.08f, 0.2f, 0.01f), Uniform, outline: false),
    ];

    /// <summary>
    /// The receiver spans z -0.07 to 0.27, and the handguard (from 0.24) and stock (up to -0.06)
    /// overlap it so no seam opens. LeftGrip's z of 0.3 falls on the handguard; change them
    /// together.
    /// </summary>
    private static readonly FigurePart[] Rifle =
    [
        new(FigureFrame.Weapon, Box, new(0f, 0.05f, 0.1f), new(0.06f, 0.1f, 0.34f), Metal),
        new(FigureFrame.Weapon, Box, new(0f, 0.06f, 0.44f), new(0.05f, 0.06f, 0.4f), Furniture),
        new(FigureFrame.Weapon, Box, new(0f, 0.03f, -0.19f), new(0.05f, 0.1f, 0.26f), Furniture),
        new(FigureFrame.Weapon, Box, new(0f, -0.05f, 0.15f), new(0.045f, 0.15f, 0.065f), Metal, outline: false, turn: Pitch(15f)),
    ];

    /// <summary>
    /// The barrel starts at 0.66 - 0.34 = 0.32, exactly where the receiver ends, so resizing either
    /// one means moving the other. The scope's length is its Y size, because AlongZ lays it down.
    /// </summary>
    private static readonly FigurePart[] SniperRifle =
    [
        new(FigureFrame.Weapon, Box, new(0f, 0.05f, 0.12f), new(0.06f, 0.09f, 0.4f), Metal),
        new(FigureFrame.Weapon, Box, new(0f, 0.06f, 0.66f), new(0.032f, 0.032f, 0.68f), Metal),
        new(FigureFrame.Weapon, Box, new(0f, 0.02f, -0.21f), new(0.055f, 0.13f, 0.3f), Furniture),
        new(FigureFrame.Weapon, Capsule, new(0f, 0.145f, 0.1f), new(0.065f, 0.15f, 0.065f), Metal, turn: AlongZ),
        new(FigureFrame.Weapon, Box, new(0f, 0.145f, 0.275f), new(0.05f, 0.05f, 0.01f), Glass, outline: false),
    ];

    /// <summary>
    /// The tube's length is its Y size before AlongZ lays it along the barrel. The lower box spans
    /// z -0.03 to 0.23, which takes in LeftGrip's 0.22.
    /// </summary>
    private static readonly FigurePart[] Launcher =
    [
        new(FigureFrame.Weapon, Capsule, new(0f, 0.11f, 0.02f), new(0.13f, 0.5f, 0.13f), Furniture, turn: AlongZ),
        new(FigureFrame.Weapon, Sphere, new(0f, 0.11f, 0.66f), new(0.17f, 0.17f, 0.32f), Accent),
        new(FigureFrame.Weapon, Box, new(0f, 0.01f, 0.1f), new(0.04f, 0.11f, 0.26f), Metal, outline: false),
    ];

    /// <summary>
    /// Also drawn for ShieldAndPistol, so a change here shows on both; the list holds no shield.
    /// </summary>
    private static readonly FigurePart[] Pistol =
    [
        new(FigureFrame.Weapon, Box, new(0f, 0.05f, 0.05f), new(0.035f, 0.045f, 0.18f), Metal),
        new(FigureFrame.Weapon, Box, new(0f, -0.005f, -0.005f), new(0.032f, 0.1f, 0.045f), Metal, outline: false, turn: Pitch(-15f)),
    ];

    /// <summary>
    /// Centred 0.09 ahead of the grip, so the hand at the origin is behind the ball and not inside
    /// it.
    /// </summary>
    private static readonly FigurePart[] Grenade =
    [
        new(FigureFrame.Weapon, Sphere, new(0f, 0f, 0.09f), new(0.1f, 0.1f, 0.12f), Accent),
        new(FigureFrame.Weapon, Box, new(0f, 0.055f, 0.09f), new(0.025f, 0.03f, 0.06f), Metal, outline: false),
    ];

    /// <summary>
    /// The crosses' inner faces lie at 0.165 - 0.006 = 0.159 from the centre, just outside the
    /// plate carrier's 0.155. Thicker plates would hide them.
    /// </summary>
    private static readonly FigurePart[] MedicCross =
    [
        new(FigureFrame.Torso, Box, new(0f, 0.42f, 0.165f), new(0.15f, 0.045f, 0.012f), Accent, outline: false),
        new(FigureFrame.Torso, Box, new(0f, 0.42f, 0.165f), new(0.045f, 0.15f, 0.012f), Accent, outline: false),
        new(FigureFrame.Torso, Box, new(0f, 0.42f, -0.165f), new(0.15f, 0.045f, 0.012f), Accent, outline: false),
        new(FigureFrame.Torso, Box, new(0f, 0.42f, -0.165f), new(0.045f, 0.15f, 0.012f), Accent, outline: false),
        new(FigureFrame.Torso, Box, new(-0.22f, 0.0f, 0.04f), new(0.1f, 0.15f, 0.18f), Vest),
    ];

    /// <summary>
    /// Centres are 0.085 to 0.09 apart for grenades 0.075 wide, which leaves a narrow gap between
    /// neighbours.
    /// </summary>
    private static readonly FigurePart[] GrenadeBelt =
    [
        new(FigureFrame.Torso, Sphere, new(-0.13f, 0.3f, 0.17f), new(0.075f, 0.09f, 0.075f), Accent, outline: false),
        new(FigureFrame.Torso, Sphere, new(-0.045f, 0.3f, 0.17f), new(0.075f, 0.09f, 0.075f), Accent, outline: false),
        new(FigureFrame.Torso, Sphere, new(0.045f, 0.3f, 0.17f), new(0.075f, 0.09f, 0.075f), Accent, outline: false),
        new(FigureFrame.Torso, Sphere, new(0.13f, 0.3f, 0.17f), new(0.075f, 0.09f, 0.075f), Accent, outline: false),
    ];

    /// <summary>
    /// The strap's rear face is at 0.135 - 0.0075 = 0.1275, just clear of the bare chest at 0.12.
    /// </summary>
    private static readonly FigurePart[] Satchel =
    [
        new(FigureFrame.Torso, Box, new(-0.25f, 0.05f, 0f), new(0.12f, 0.22f, 0.24f), VestTrim),
        new(FigureFrame.Torso, Box, new(0f, 0.34f, 0.135f), new(0.05f, 0.56f, 0.015f), Dark, outline: false, turn: Roll(40f)),
    ];

    /// <summary>
    /// The product applies the roll first: it stands the rectangle on its corner, then the pitch
    /// tips the lower corner forward, off the chest. Swapping the factors would give a different
    /// tilt.
    /// </summary>
    private static readonly FigurePart[] Bandana =
    [
        new(FigureFrame.Torso, Box, new(0f, 0.6f, 0.01f), new(0.17f, 0.05f, 0.17f), Accent),
        new(FigureFrame.Torso, Box, new(0f, 0.55f, 0.105f), new(0.12f, 0.09f, 0.02f), Accent, outline: false, turn: Pitch(-20f) * Roll(45f)),
    ];

    /// <summary>
    /// The butt starts at about y 0.045, below the holster's top at 0.06, so the revolver looks
    /// pushed in and not floating above.
    /// </summary>
    private static readonly FigurePart[] Holster =
    [
        new(FigureFrame.Torso, Box, new(0.23f, -0.03f, 0.02f), new(0.07f, 0.18f, 0.1f), Furniture),
        new(FigureFrame.Torso, Box, new(0.23f, 0.08f, -0.01f), new(0.035f, 0.07f, 0.05f), Metal, outline: false, turn: Pitch(20f)),
    ];

    /// <summary>
    /// The opposite rolls on the side panels swing each hem outwards by about 0.25 * sin 6° =
    /// 0.026.
    /// </summary>
    private static readonly FigurePart[] CoatTails =
    [
        new(FigureFrame.Torso, Box, new(0f, -0.2f, -0.125f), new(0.44f, 0.5f, 0.035f), Uniform, turn: Pitch(-8f)),
        new(FigureFrame.Torso, Box, new(-0.2f, -0.2f, 0f), new(0.035f, 0.5f, 0.24f), Uniform, turn: Roll(-6f)),
        new(FigureFrame.Torso, Box, new(0.2f, -0.2f, 0f), new(0.035f, 0.5f, 0.24f), Uniform, turn: Roll(6f)),
    ];

    /// <summary>
    /// Placed in the head frame, unlike the other kit pieces, so it turns with the head and not
    /// with the torso.
    /// </summary>
    private static readonly FigurePart[] Ponytail =
    [
        new(FigureFrame.Head, Capsule, new(0f, -0.05f, -0.14f), new(0.065f, 0.09f, 0.065f), Hair, turn: Pitch(-30f)),
    ];

    /// <summary>
    /// Painted as headgear so the mantle matches the hood or hat. Its back panel reaches z -0.18,
    /// beyond a plate carrier's -0.155.
    /// </summary>
    private static readonly FigurePart[] Ghillie =
    [
        new(FigureFrame.Torso, Box, new(0f, 0.56f, -0.02f), new(0.5f, 0.1f, 0.3f), FigurePaint.Headgear, turn: Roll(4f)),
        new(FigureFrame.Torso, Box, new(0f, 0.36f, -0.15f), new(0.46f, 0.4f, 0.06f), FigurePaint.Headgear, turn: Pitch(6f)),
    ];

    /// <summary>
    /// Turns +Y onto +Z, the barrel's direction. It is computed on each use on purpose of order:
    /// static fields initialise from top to bottom, so a field declared here would still be a zero
    /// quaternion while the lists above are built, and the turn would be lost.
    /// </summary>
    private static Quaternion AlongZ => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// Turns about X, in degrees: a positive angle lowers the +Z end and moves the +Y end towards
    /// +Z.
    /// </summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>
    /// Turns about Z, in degrees: a positive angle raises the +X end and moves the +Y end towards
    /// -X.
    /// </summary>
    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
