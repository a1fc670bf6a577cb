namespace Platform.Animation;

/// <summary>The procedural body pose a state shows; the renderer turns it into a figure.</summary>
public enum PoseKind
{
    Idle,
    Stand,
    Crouch,
    Walk,
    Run,
    Slide,
    Roll,
    Aim,
    Shoot,
    Reload,
    Throw,
    Hit,
    Die,
    Victory,
}
