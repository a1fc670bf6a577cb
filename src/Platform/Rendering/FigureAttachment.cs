using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Keeps an object on one of a figure's frames (a weapon model in the hands, gear on the back, a hat on
/// the head) after the pose of the frame is known, so it moves exactly as the drawn figure does.
/// </summary>
public sealed class FigureAttachment : Behaviour
{
    public FigureRenderer? Figure;

    public FigureFrame Frame = FigureFrame.Torso;

    /// <summary>Stops following once the figure starts to fall, so the object can come off (a dropped hat).</summary>
    public bool LetGoWhenFalling;

    /// <summary>
    /// Worn gear: drawn only while the figure is, so it goes with the body when the body is hidden
    /// (the hero's own body while the camera looks from his eyes).
    /// </summary>
    public bool HideWithFigure;

    private readonly List<ShapeRenderer> shapes = new();
    private bool? shownWithFigure;

    protected internal override void LateUpdate()
    {
        Follow();
        if (HideWithFigure)
        {
            ShowWithFigure();
        }
    }

    /// <summary>Moves the object onto its frame now.</summary>
    public void Follow()
    {
        if (Figure is null || !Figure.IsAlive())
        {
            return;
        }

        var pose = Figure.CurrentPose;
        if (LetGoWhenFalling && pose.FallDegrees > 1f)
        {
            return;
        }

        var skeleton = FigureSkeleton.Solve(pose, Figure.Weapon);
        var world = skeleton.Frame(Frame) * skeleton.Posed * Figure.Transform.LocalToWorldMatrix;
        if (System.Numerics.Matrix4x4.Decompose(world, out _, out var rotation, out var position))
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private void ShowWithFigure()
    {
        var shown = Figure is { } figure && figure.IsAlive() && figure.Enabled;
        if (shownWithFigure == shown)
        {
            return;
        }

        shownWithFigure = shown;
        GameObject.GetComponentsInChildren(shapes, includeInactive: true);
        for (var i = 0; i < shapes.Count; i++)
        {
            shapes[i].Enabled = shown;
        }

        shapes.Clear();
    }
}
