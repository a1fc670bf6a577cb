namespace Platform.Animation;

/// <summary>Something the animation phase advances: animators and legacy clip players.</summary>
internal interface IAnimated
{
    bool IsActiveAndEnabled { get; }

    void Animate(float deltaTime, float unscaledDeltaTime);
}
