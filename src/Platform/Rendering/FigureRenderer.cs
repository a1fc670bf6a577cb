using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Draws a simple soldier figure (torso, head, arms, legs, rifle) standing on the object's origin,
/// about 1.8 m tall at scale 1, posed by the <see cref="Animator"/> on the same object.
/// </summary>
public class FigureRenderer : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Uniform, torso and arms.</summary>
    public Color BodyColor { get; set; } = new(0.35f, 0.4f, 0.3f);

    public Color LegColor { get; set; } = new(0.25f, 0.27f, 0.22f);

    public Color HeadColor { get; set; } = new(0.85f, 0.68f, 0.55f);

    /// <summary>Multiplies every part's alpha (the corpse dissolve drives it).</summary>
    public float Alpha { get; set; } = 1f;

    public bool Outline { get; set; } = true;

    public bool ShowWeapon { get; set; } = true;

    /// <summary>The pose drawn when the object has no animator.</summary>
    public PoseShape Pose { get; set; } = PoseShape.Standing;

    /// <summary>The pose to draw now: the animator's when there is one.</summary>
    public PoseShape CurrentPose => GetComponent<Animator>() is { } animator && animator.IsActiveAndEnabled ? animator.Pose : Pose;
}
