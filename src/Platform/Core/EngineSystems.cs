namespace Platform.Core;

/// <summary>Reads devices at the very start of the frame (input backends, scripted input).</summary>
public interface IInputSystem
{
    void PollInput();
}

/// <summary>Runs in every fixed step, after the behaviours' FixedUpdate (physics, triggers).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>Advances animators after the routines and before LateUpdate; raises animation events.</summary>
public interface IAnimationSystem
{
    void Animate(float deltaTime, float unscaledDeltaTime);
}

/// <summary>Runs once per frame after LateUpdate, with the end-of-frame callbacks (audio, UI input routing).</summary>
public interface ILateFrameSystem
{
    void LateFrame();
}
