namespace Platform.Core;

/// <summary>The phases of one frame, in the order <see cref="EngineHost.Step()"/> runs them.</summary>
public enum FramePhase
{
    Idle,
    Input,
    Fixed,
    Update,
    Routines,
    Animation,
    Late,
    EndOfFrame,
    Destroy,
    Scenes,
}
