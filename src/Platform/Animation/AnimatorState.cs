/*
 * Holds one state's fixed settings and its growing list of timed events. The constructor rejects
 * bad values before storing anything, and AddEvent is the one way to change a state afterwards.
 * Both report bad input as ArgumentException or a subclass, which AnimatorControllerData.Build
 * turns into an error naming the JSON field.
 */
namespace Platform.Animation;

/// <summary>A named state of a controller: one clip's length, whether it loops, its speed, pose and events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> events = new();

    public AnimatorState(string name, float length, bool loop = false, float speed = 1f, PoseKind pose = PoseKind.Idle)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A state needs a name.", nameof(name));
        }

        // NaN compares false with everything, so the length test alone would let it through.
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"State '{name}' needs a length above 0 seconds.");
        }

        // Zero and negative speeds are accepted; only NaN and the infinities are refused.
        if (!float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' needs a finite speed.");
        }

        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
        Pose = pose;
    }

    public string Name { get; }

    /// <summary>Clip length in seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; }

    public PoseKind Pose { get; }

    /// <summary>Events in order of their normalised time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimatorState AddEvent(float normalizedTime, string functionName, object? argument = null)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime is < 0f or > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Event '{functionName}' of state '{Name}' needs a time in 0..1.");
        }

        if (string.IsNullOrWhiteSpace(functionName))
        {
            throw new ArgumentException($"An event of state '{Name}' needs a function name.", nameof(functionName));
        }

        // Null means no argument. The type must match exactly: a boxed double such as 0.5 is
        // refused, 0.5f is not.
        if (argument is not (null or int or float or string))
        {
            throw new ArgumentException($"Event '{functionName}' of state '{Name}' takes an int, float or string argument.", nameof(argument));
        }

        var e = new AnimationEvent(normalizedTime, functionName, argument);
        // Keeps the list sorted, with equal times in the order added: adding 0.2 to 0.2, 0.5 finds
        // index 0 and inserts at 1. With no earlier event the search gives -1, so the insert goes
        // to the front.
        var at = events.FindLastIndex(x => x.NormalizedTime <= normalizedTime);
        events.Insert(at + 1, e);
        return this;
    }

    public override string ToString() => Name;
}
