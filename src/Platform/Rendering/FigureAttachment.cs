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

    protected internal override void LateUpdate() => Follow();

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
}
