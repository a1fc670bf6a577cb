namespace Platform.Animation;

/// <summary>
/// A named method called on the animated object when its clip passes a normalised time, once per
/// pass of the clip. The argument, when given, is an int, a float or a string.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string FunctionName, object? Argument = null);
