using Platform.Content;

namespace Platform.Animation;

/// <summary>
/// The JSON form of a controller:
/// <code>
/// { "name": "Soldier", "defaultState": "Idle",
///   "parameters": [ { "name": "Anim", "type": "Int" } ],
///   "states": [ { "name": "Shoot", "length": 0.4, "loop": true, "pose": "Shoot",
///                 "events": [ { "time": 0.3, "function": "SpawnBullet" } ] } ],
///   "transitions": [ { "from": "any", "to": "Shoot", "duration": 0.1,
///                      "conditions": [ { "parameter": "Anim", "mode": "Equals", "threshold": 3 } ] } ] }
/// </code>
/// "from": "any" (or "*") makes an any-state transition.
/// </summary>
public sealed record AnimatorControllerData(
    string Name,
    IReadOnlyList<AnimatorControllerData.StateData> States,
    IReadOnlyList<AnimatorControllerData.ParameterData>? Parameters = null,
    IReadOnlyList<AnimatorControllerData.TransitionData>? Transitions = null,
    string? DefaultState = null)
{
    public sealed record ParameterData(string Name, AnimatorParameterType Type, float Default = 0f);

    public sealed record StateData(string Name, float Length, bool Loop = false, float Speed = 1f, PoseKind Pose = PoseKind.Idle, IReadOnlyList<EventData>? Events = null);

    public sealed record EventData(float Time, string Function, int? Int = null, float? Float = null, string? String = null);

    public sealed record TransitionData(string From, string To, float Duration = 0f, float? ExitTime = null, bool CanTransitionToSelf = false, IReadOnlyList<ConditionData>? Conditions = null);

    public sealed record ConditionData(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

    public static AnimatorControllerData Parse(string json, string source) => ContentJson.Read<AnimatorControllerData>(source, json);

    /// <summary>Builds the controller, turning each rule it breaks into an error naming the field.</summary>
    public AnimatorController Build(string source)
    {
        var controller = new AnimatorController(Name);
        Each(Parameters, "parameters", source, (p, _) => controller.AddParameter(p.Name, p.Type, p.Default));
        Each(States, "states", source, (s, field) =>
        {
            var state = controller.AddState(s.Name, s.Length, s.Loop, s.Speed, s.Pose, s.Name == DefaultState);
            Each(s.Events, field + ".events", source, (e, _) => state.AddEvent(e.Time, e.Function, (object?)e.Int ?? (object?)e.Float ?? e.String));
        });
        if (DefaultState is not null && controller.FindState(DefaultState) is null)
        {
            throw new ContentException(source, "defaultState", $"no state is named \"{DefaultState}\"");
        }

        Each(Transitions, "transitions", source, (t, _) =>
        {
            var conditions = (t.Conditions ?? []).Select(c => new AnimatorCondition(c.Parameter, c.Mode, c.Threshold)).ToArray();
            if (t.From is "any" or "*")
            {
                if (t.ExitTime is not null)
                {
                    // Any state has no clip of its own to measure an exit time on.
                    throw new InvalidOperationException("a transition from any state takes no exitTime");
                }

                controller.AddAnyStateTransition(t.To, t.Duration, t.CanTransitionToSelf, conditions);
            }
            else
            {
                controller.AddTransition(t.From, t.To, t.Duration, t.ExitTime, conditions);
            }
        });
        return controller;
    }

    private static void Each<T>(IReadOnlyList<T>? items, string field, string source, Action<T, string> add)
    {
        for (var i = 0; i < (items?.Count ?? 0); i++)
        {
            var path = $"{field}[{i}]";
            try
            {
                add(items![i], path);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                throw new ContentException(source, path, e.Message, e);
            }
        }
    }
}
