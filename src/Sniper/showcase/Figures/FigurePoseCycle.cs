/*
 * Adds up frame time and turns the total into a pose index and a 0 to 1 progress, then writes the
 * sampled pose to the FigureRenderer beside it.
 */
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Sniper.Showcase.Figures;

/// <summary>Steps the figure on its object through a fixed list of poses, two seconds each.</summary>
public sealed class FigurePoseCycle : Behaviour
{
    public const float SecondsPerPose = 2f;

    public static readonly PoseKind[] Poses = [PoseKind.Idle, PoseKind.Aim, PoseKind.Crouch, PoseKind.Walk, PoseKind.Throw, PoseKind.Victory];

    private FigureRenderer? figure;
    private float time;

    protected override void Awake() => figure = GetComponent<FigureRenderer>();

    protected override void Update()
    {
        if (figure is null)
        {
            return;
        }

        time += Time.DeltaTime;
        // At 5 s the step is 2 (Crouch) and progress is 0.5; at 12 s step 6 wraps to Idle.
        var step = (int)(time / SecondsPerPose);
        var progress = (time % SecondsPerPose) / SecondsPerPose;
        figure.Pose = PoseShape.Sample(Poses[step % Poses.Length], progress);
    }
}
