namespace Platform.Animation;

/// <summary>What an animator is playing: the state, how far (normalised, growing past 1 with each pass) and its length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public static readonly AnimatorStateInfo None = new("", 0f, 0f, false, 0f);

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
