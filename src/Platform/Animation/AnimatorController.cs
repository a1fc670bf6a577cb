/*
 * Holds the states, parameters and transitions that an Animator reads while it plays, but no
 * playback position or current parameter values. Building goes in order: a transition resolves its
 * state names and checks its conditions as it is added, so the states and parameters it names must
 * already be there. A mistake throws at that point instead of surfacing during play. At run time
 * Animator looks names up here, tries AnyStateTransitions first and then TransitionsFrom the
 * current state, and takes the first one that holds.
 */
namespace Platform.Animation;

/// <summary>
/// The shared definition of a state machine: parameters, states and transitions. Built in code or
/// read from JSON (<see cref="AnimatorControllerData"/>); many animators can use one controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the order of adding, which the dictionary does not promise; DefaultState falls back to
    /// the first entry.
    /// </summary>
    private readonly List<AnimatorState> stateOrder = new();
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    private static readonly AnimatorTransition[] NoTransitions = [];
    /// <summary>
    /// Order is priority: Animator stops at the first transition that holds, so an earlier entry
    /// beats a later one.
    /// </summary>
    private readonly List<AnimatorTransition> anyState = new();
    private readonly Dictionary<AnimatorState, List<AnimatorTransition>> fromState = new();
    private AnimatorState? defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => stateOrder;

    public IEnumerable<AnimatorParameter> Parameters => parameters.Values;

    /// <summary>The state an animator starts in: the one named default, else the first added.</summary>
    public AnimatorState? DefaultState => defaultState ?? (stateOrder.Count > 0 ? stateOrder[0] : null);

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>
    /// For a trigger the default has no effect, since Animator.Rebind starts triggers at 0.
    /// </summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A parameter needs a name.", nameof(name));
        }

        if (!parameters.TryAdd(name, new AnimatorParameter(name, type, defaultValue)))
        {
            throw new InvalidOperationException($"Controller '{Name}' already has a parameter '{name}'.");
        }

        return this;
    }

    public AnimatorController AddState(AnimatorState state, bool isDefault = false)
    {
        if (!states.TryAdd(state.Name, state))
        {
            throw new InvalidOperationException($"Controller '{Name}' already has a state '{state.Name}'.");
        }

        // Reached only once the name was accepted, so the list and the dictionary hold the same
        // states.
        stateOrder.Add(state);
        // A later default replaces an earlier one without an error.
        if (isDefault)
        {
            defaultState = state;
        }

        return this;
    }

    /// <summary>Adds a state and returns it, for adding events.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false, float speed = 1f, PoseKind pose = PoseKind.Idle, bool isDefault = false)
    {
        var state = new AnimatorState(name, length, loop, speed, pose);
        AddState(state, isDefault);
        return state;
    }

    public AnimatorController AddTransition(string from, string to, float duration, params AnimatorCondition[] conditions) =>
        AddTransition(from, to, duration, null, conditions);

    /// <summary>
    /// The duration is in normalised time of the state being left: 0.25 on a 2 second clip at speed
    /// 1 fades for 0.5 seconds. The exit time is a minimum, so 0.9 also holds on later passes,
    /// where the time has grown past 1.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, float duration, float? exitTime, params AnimatorCondition[] conditions)
    {
        var source = RequireState(from, "from");
        // Built before the list is touched, so a rejected transition leaves nothing behind.
        var transition = MakeTransition(source, to, duration, exitTime, false, conditions);
        if (!fromState.TryGetValue(source, out var list))
        {
            fromState[source] = list = new List<AnimatorTransition>();
        }

        list.Add(transition);
        return this;
    }

    public AnimatorController AddAnyStateTransition(string to, float duration, params AnimatorCondition[] conditions) =>
        AddAnyStateTransition(to, duration, false, conditions);

    /// <summary>
    /// Passes no exit time, so at least one condition is required. Unless canTransitionToSelf is
    /// set, Animator skips the transition while its target is the current state.
    /// </summary>
    public AnimatorController AddAnyStateTransition(string to, float duration, bool canTransitionToSelf, params AnimatorCondition[] conditions)
    {
        anyState.Add(MakeTransition(null, to, duration, null, canTransitionToSelf, conditions));
        return this;
    }

    /// <summary>
    /// When this returns false the state is null, despite its non-nullable type.
    /// </summary>
    public bool TryGetState(string name, out AnimatorState state) => states.TryGetValue(name, out state!);

    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);

    public AnimatorParameter? FindParameter(string name) => parameters.GetValueOrDefault(name);

    public IReadOnlyList<AnimatorTransition> TransitionsFrom(AnimatorState state) =>
        // A shared empty list: a bare [] here would be typed as the branch's List and made anew each frame.
        fromState.TryGetValue(state, out var list) ? list : NoTransitions;

    /// <summary>Reads a controller from JSON; errors name the source and the field.</summary>
    public static AnimatorController FromJson(string json, string source) => AnimatorControllerData.Parse(json, source).Build(source);

    /// <summary>
    /// The path doubles as the source name that errors report.
    /// </summary>
    public static AnimatorController Load(string path) => FromJson(File.ReadAllText(path), path);

    private AnimatorTransition MakeTransition(AnimatorState? from, string to, float duration, float? exitTime, bool toSelf, AnimatorCondition[] conditions)
    {
        var target = RequireState(to, "to");
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Transition to '{to}' needs a duration of 0 or more.");
        }

        // Values above 1 are valid because normalised time keeps growing: 2.5 waits until halfway
        // through the third pass.
        if (exitTime is { } e && (!float.IsFinite(e) || e < 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), e, $"Transition to '{to}' needs an exit time of 0 or more.");
        }

        if (conditions.Length == 0 && exitTime is null)
        {
            // It would be taken on every frame.
            throw new InvalidOperationException($"Transition to '{to}' in '{Name}' needs a condition or an exit time.");
        }

        foreach (var c in conditions)
        {
            CheckCondition(c, to);
        }

        // Copies the conditions, so a caller that passed its own array cannot change them after
        // they were checked.
        return new AnimatorTransition(from, target, duration, exitTime, toSelf, conditions.ToArray());
    }

    private void CheckCondition(AnimatorCondition c, string to)
    {
        var p = FindParameter(c.Parameter) ??
            throw new InvalidOperationException($"Transition to '{to}' in '{Name}' tests unknown parameter '{c.Parameter}'.");
        // A trigger can only be tested for being set, and taking the transition then clears it.
        // Floats get no equality test. The last arm serves the remaining types, such as Int, and
        // accepts every mode but If and IfNot.
        var fits = p.Type switch
        {
            AnimatorParameterType.Trigger => c.Mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Float => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => c.Mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
        };
        if (!fits)
        {
            throw new InvalidOperationException($"Transition to '{to}' in '{Name}': a {p.Type} parameter '{p.Name}' cannot be tested with '{c.Mode}'.");
        }
    }

    private AnimatorState RequireState(string name, string role) =>
        FindState(name) ?? throw new InvalidOperationException($"Controller '{Name}' has no state '{name}' (transition {role}).");
}
