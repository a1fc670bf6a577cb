using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Draws a soldier figure (shaped head, headgear, vest, boots, gloves, the weapon it holds) standing on
/// the object's origin, about 1.8 m tall at scale 1, posed by the <see cref="Animator"/> on the same object.
/// </summary>
public class FigureRenderer : Component
{
    private static readonly Color Metal = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Glass = new(0.22f, 0.34f, 0.45f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Hair = new(0.22f, 0.14f, 0.08f);

    public bool Enabled { get; set; } = true;

    /// <summary>Uniform, torso and arms.</summary>
    public Color BodyColor { get; set; } = new(0.35f, 0.4f, 0.3f);

    public Color LegColor { get; set; } = new(0.25f, 0.27f, 0.22f);

    public Color HeadColor { get; set; } = new(0.85f, 0.68f, 0.55f);

    public FigureHeadgear Headgear { get; set; } = FigureHeadgear.Helmet;

    public Color HeadgearColor { get; set; } = new(0.2f, 0.24f, 0.18f);

    public FigureVest Vest { get; set; } = FigureVest.None;

    public Color VestColor { get; set; } = new(0.22f, 0.24f, 0.2f);

    public Color BootColor { get; set; } = new(0.13f, 0.11f, 0.1f);

    public Color GloveColor { get; set; } = new(0.15f, 0.14f, 0.13f);

    /// <summary>What the hands hold; where they go follows from it even when the weapon is not drawn here.</summary>
    public FigureWeapon Weapon { get; set; } = FigureWeapon.Rifle;

    /// <summary>The weapon's stock and handguard.</summary>
    public Color WeaponColor { get; set; } = new(0.16f, 0.16f, 0.15f);

    /// <summary>Badges, crosses, bands and scarves.</summary>
    public Color AccentColor { get; set; } = new(0.75f, 0.15f, 0.12f);

    public FigureKit Kit { get; set; } = FigureKit.None;

    /// <summary>Multiplies every part's alpha (the corpse dissolve drives it).</summary>
    public float Alpha { get; set; } = 1f;

    public bool Outline { get; set; } = true;

    /// <summary>Draws <see cref="Weapon"/>; off when the weapon is a model of its own held by an attachment.</summary>
    public bool ShowWeapon { get; set; } = true;

    /// <summary>The pose drawn when the object has no animator.</summary>
    public PoseShape Pose { get; set; } = PoseShape.Standing;

    /// <summary>The pose to draw now: the animator's when there is one.</summary>
    public PoseShape CurrentPose => GetComponent<Animator>() is { } animator && animator.IsActiveAndEnabled ? animator.Pose : Pose;

    /// <summary>The colour a part painted <paramref name="paint"/> takes on this figure (before <see cref="Alpha"/>).</summary>
    public Color ColourOf(FigurePaint paint) => paint switch
    {
        FigurePaint.Uniform => BodyColor,
        FigurePaint.Legs => LegColor,
        FigurePaint.Skin => HeadColor,
        FigurePaint.Headgear => HeadgearColor,
        FigurePaint.Vest => VestColor,
        FigurePaint.VestTrim => VestColor * new Color(0.72f, 0.72f, 0.72f),
        FigurePaint.Boots => BootColor,
        FigurePaint.Gloves => GloveColor,
        FigurePaint.Furniture => WeaponColor,
        FigurePaint.Accent => AccentColor,
        FigurePaint.Metal => Metal,
        FigurePaint.Glass => Glass,
        FigurePaint.Hair => Hair,
        _ => Dark,
    };
}
