using System.Numerics;
using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, transitions, cross-fades and
/// animation events. The animation phase advances it after the routines and before LateUpdate;
/// <see cref="Play"/> and <see cref="CrossFade"/> take effect at that next advance, as do parameter
/// changes. Normalised time keeps growing across passes (2.5 = halfway through the third pass), also
/// for a clip that does not loop, which then holds its last frame.
/// </summary>
/// <remarks>
/// Events fire once per pass of the clip at their normalised time, however many passes one frame
/// crosses; a clip that does not loop has one pass. During a cross-fade only the state being faded in
/// fires events: the one being left is on its way out. After each advance the IK pass calls
/// OnAnimatorIK(0) on the object's behaviours, which place hands and feet with SetIKPosition and its
/// kin; what they set is the frame's <see cref="IkGoals"/> and <see cref="IkHints"/> for the renderer.
/// </remarks>
public sealed class Animator : Behaviour, IAnimated
{
    /// <summary>More passes than this in one frame are not replayed one by one.</summary>
    private const int MaxPassesPerStep = 1000;

    // Boxed once: the IK pass sends layer 0 every frame.
    private static readonly object LayerZero = 0;

    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private StatePlayback? current;
    private StatePlayback? next;

    // Playbacks left behind by transitions, reused by the next ones: soldiers change state all fight long.
    private readonly List<StatePlayback> spare = new(2);
    private float fadeDuration;
    private float fadeProgress;
    private PlayRequest? pending;
    private float speed = 1f;
    private readonly IkTarget[] ikGoals = [IkTarget.None, IkTarget.None, IkTarget.None, IkTarget.None];
    private readonly IkTarget[] ikHints = [IkTarget.None, IkTarget.None, IkTarget.None, IkTarget.None];
    private bool inIkPass;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The animator speed is finite.");
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>How far the current cross-fade is, 0..1 (0 when none is running).</summary>
    public float TransitionProgress => next is null ? 0f : fadeProgress;

    public PoseKind CurrentPose => current?.State.Pose ?? PoseKind.Idle;

    /// <summary>The pose being faded in, while a cross-fade runs.</summary>
    public PoseKind? NextPose => next?.State.Pose;

    /// <summary>Weight of <see cref="NextPose"/> in the drawn pose.</summary>
    public float PoseBlend => TransitionProgress;

    /// <summary>The blended figure pose the renderer draws.</summary>
    public PoseShape Pose
    {
        get
        {
            if (current is null)
            {
                return PoseShape.Standing;
            }

            var from = Sample(current);
            return next is null ? from : PoseShape.Lerp(from, Sample(next), fadeProgress);
        }
    }

    /// <summary>Whether the IK pass runs: after each advance, OnAnimatorIK(layer) on this object's behaviours.</summary>
    public bool IkPass { get; set; } = true;

    /// <summary>The hand and foot goals the last IK pass set, by <see cref="AvatarIKGoal"/>; weight 0 when unset.</summary>
    public IReadOnlyList<IkTarget> IkGoals => ikGoals;

    /// <summary>The elbow and knee hints the last IK pass set, by <see cref="AvatarIKHint"/>.</summary>
    public IReadOnlyList<IkTarget> IkHints => ikHints;

    // --- Inverse kinematics (only inside OnAnimatorIK) --------------------------------------------

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position)
    {
        if (CheckIkPass("SetIKPosition"))
        {
            ikGoals[(int)goal] = ikGoals[(int)goal] with { Position = position };
        }
    }

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        if (CheckIkPass("SetIKRotation"))
        {
            ikGoals[(int)goal] = ikGoals[(int)goal] with { Rotation = rotation };
        }
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight)
    {
        if (CheckIkPass("SetIKPositionWeight"))
        {
            ikGoals[(int)goal] = ikGoals[(int)goal] with { PositionWeight = Weight(weight) };
        }
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight)
    {
        if (CheckIkPass("SetIKRotationWeight"))
        {
            ikGoals[(int)goal] = ikGoals[(int)goal] with { RotationWeight = Weight(weight) };
        }
    }

    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position)
    {
        if (CheckIkPass("SetIKHintPosition"))
        {
            ikHints[(int)hint] = ikHints[(int)hint] with { Position = position };
        }
    }

    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight)
    {
        if (CheckIkPass("SetIKHintPositionWeight"))
        {
            ikHints[(int)hint] = ikHints[(int)hint] with { PositionWeight = Weight(weight) };
        }
    }

    public Vector3 GetIKPosition(AvatarIKGoal goal) => ikGoals[(int)goal].Position;

    public float GetIKPositionWeight(AvatarIKGoal goal) => ikGoals[(int)goal].PositionWeight;

    // --- Parameters -------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) => controller?.FindParameter(name) is not null;

    public bool HasState(string name) => controller?.FindState(name) is not null;

    // --- Playing ----------------------------------------------------------------------------------

    /// <summary>
    /// Jumps to a state at the next advance. With no time given a state already playing carries on;
    /// otherwise it starts at <paramref name="normalizedTime"/> (0 when not given).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = layer;
        if (FindOrWarn(stateName) is { } state)
        {
            pending = new PlayRequest(state, 0f, normalizedTime);
        }
    }

    /// <summary>
    /// Fades to a state over <paramref name="normalizedTransitionDuration"/> (in normalised time of the
    /// state being left) from the next advance; 0 cuts. A fade to the state already playing, or already
    /// being faded in, carries on as it is.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        _ = layer;
        if (!float.IsFinite(normalizedTransitionDuration) || normalizedTransitionDuration < 0f)
        {
            normalizedTransitionDuration = 0f;
        }

        if (FindOrWarn(stateName) is { } state)
        {
            pending = new PlayRequest(state, normalizedTransitionDuration, normalizedTimeOffset);
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        _ = layer;
        return current?.Info(speed) ?? AnimatorStateInfo.None;
    }

    /// <summary>The state being faded in, or <see cref="AnimatorStateInfo.None"/> when no fade runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0)
    {
        _ = layer;
        return next?.Info(speed) ?? AnimatorStateInfo.None;
    }

    public bool IsInTransition(int layer = 0)
    {
        _ = layer;
        return next is not null;
    }

    /// <summary>Back to the default state with every parameter at its default.</summary>
    public void Rebind()
    {
        values.Clear();
        pending = null;
        next = null;
        fadeProgress = 0f;
        current = null;
        if (controller is null)
        {
            return;
        }

        foreach (var p in controller.Parameters)
        {
            values[p.Name] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
        }

        if (controller.DefaultState is { } start)
        {
            current = new StatePlayback(start, 0f);
        }
    }

    /// <summary>Advances by a step of the animator's own clock (scaled or real, by <see cref="UpdateMode"/>).</summary>
    public void Advance(float deltaTime)
    {
        if (controller is null || current is null)
        {
            return;
        }

        ApplyPending();
        if (next is null)
        {
            TryTransitions();
        }

        var step = deltaTime * speed;
        if (next is null)
        {
            Move(current, step, fireEvents: true);
            return;
        }

        var source = current;
        Move(source, step, fireEvents: false);
        // The fade runs on the source's clock; a frozen source (speed 0) still fades at its clip's pace.
        var sourceRate = source.State.Speed == 0f ? 1f : MathF.Abs(source.State.Speed);
        fadeProgress += MathF.Abs(step) * sourceRate / source.State.Length / fadeDuration;
        var target = next;
        Move(target, step, fireEvents: true);
        if (fadeProgress >= 1f && next == target)
        {
            Replace(target, null);
            fadeProgress = 0f;
        }
    }

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime)
    {
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);
        if (IkPass && controller is not null && IsActiveAndEnabled && !IsDestroyed)
        {
            RunIkPass();
        }
    }

    protected internal override void OnEnable() => AnimationSystem.Of(Host).Register(this);

    protected internal override void OnDisable() => AnimationSystem.Of(Host).Unregister(this);

    protected internal override void OnDestroy() => AnimationSystem.Of(Host).Unregister(this);

    // --- Inside -----------------------------------------------------------------------------------

    private static PoseShape Sample(StatePlayback playback)
    {
        var t = playback.NormalizedTime;
        var progress = playback.State.Loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        return PoseShape.Sample(playback.State.Pose, progress);
    }

    private void ApplyPending()
    {
        if (pending is not { } request || current is null)
        {
            return;
        }

        pending = null;
        var source = next ?? current;
        var keepTime = float.IsNegativeInfinity(request.NormalizedTime);
        if (keepTime && source.State == request.State)
        {
            // Already there or on the way: carry on without a restart, so asking every frame still
            // lands. A cut (duration 0) finishes a fade that is on its way there.
            if (request.Duration <= 0f)
            {
                Replace(source, null);
                fadeProgress = 0f;
            }

            return;
        }

        var start = Fresh(request.State, keepTime ? 0f : request.NormalizedTime);
        StartTransition(source, start, request.Duration);
    }

    private void TryTransitions()
    {
        // Index loops: foreach over these read-only lists boxes an enumerator per list, every frame.
        var from = current!;
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.To != from.State) && Holds(t, from))
            {
                Take(t, from);
                return;
            }
        }

        var own = controller.TransitionsFrom(from.State);
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t, from))
            {
                Take(t, from);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t, StatePlayback from)
    {
        if (t.ExitTime is { } exit && from.NormalizedTime < exit)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = values.GetValueOrDefault(c.Parameter);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => (int)v == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => (int)v != (int)c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition t, StatePlayback from)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (controller!.FindParameter(c.Parameter)?.Type == AnimatorParameterType.Trigger)
            {
                values[c.Parameter] = 0f;
            }
        }

        StartTransition(from, Fresh(t.To, 0f), t.Duration);
    }

    private void StartTransition(StatePlayback from, StatePlayback to, float duration)
    {
        if (duration <= 0f)
        {
            Replace(to, null);
            fadeProgress = 0f;
            return;
        }

        Replace(from, to);
        fadeDuration = duration;
        fadeProgress = 0f;
    }

    private StatePlayback Fresh(AnimatorState state, float normalizedTime)
    {
        if (spare.Count == 0)
        {
            return new StatePlayback(state, normalizedTime);
        }

        var playback = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        playback.Restart(state, normalizedTime);
        return playback;
    }

    /// <summary>Sets the playing pair; a playback no longer in it is kept for reuse.</summary>
    private void Replace(StatePlayback newCurrent, StatePlayback? newNext)
    {
        Keep(current, newCurrent, newNext);
        Keep(next, newCurrent, newNext);
        current = newCurrent;
        next = newNext;
    }

    private void Keep(StatePlayback? old, StatePlayback kept, StatePlayback? alsoKept)
    {
        if (old is not null && !ReferenceEquals(old, kept) && !ReferenceEquals(old, alsoKept) && !spare.Contains(old))
        {
            spare.Add(old);
        }
    }

    private void Move(StatePlayback playback, float step, bool fireEvents)
    {
        var from = playback.NormalizedTime;
        var to = from + (step * playback.State.Speed / playback.State.Length);
        if (to == from)
        {
            // Time stopped (or speed 0): nothing is passed, not even the start.
            return;
        }

        playback.NormalizedTime = to;
        var atStart = playback.AtStart;
        playback.AtStart = false;
        if (fireEvents && playback.State.Events.Count > 0 && to >= from)
        {
            FireEvents(playback, from, to, atStart);
        }
    }

    private void FireEvents(StatePlayback playback, float from, float to, bool inclusive)
    {
        var events = playback.State.Events;
        var firstPass = Math.Max(0, (int)MathF.Floor(from));
        var lastPass = (int)MathF.Floor(to);
        if (!playback.State.Loop)
        {
            lastPass = Math.Min(lastPass, 0);
        }

        lastPass = Math.Min(lastPass, firstPass + MaxPassesPerStep);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = pass + events[i].NormalizedTime;
                if ((at > from || (inclusive && at >= from)) && at <= to)
                {
                    GameObject.SendMessage(events[i].FunctionName, events[i].Argument);
                    if (!IsActiveAndEnabled || IsDestroyed)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Check(name, type))
        {
            values[name] = value;
        }
    }

    private float Get(string name, AnimatorParameterType type) => Check(name, type) ? values.GetValueOrDefault(name) : 0f;

    private bool Check(string name, AnimatorParameterType type)
    {
        var p = controller?.FindParameter(name);
        if (p is null)
        {
            WarnOnce("parameter:" + name, $"Animator on '{Name}': parameter '{name}' does not exist.");
            return false;
        }

        // Bools and triggers share storage; reading a trigger as a bool is allowed like the engines do.
        var compatible = p.Type == type || (type == AnimatorParameterType.Bool && p.Type == AnimatorParameterType.Trigger);
        if (!compatible)
        {
            WarnOnce("type:" + name, $"Animator on '{Name}': parameter '{name}' is a {p.Type}, not a {type}.");
        }

        return compatible;
    }

    private AnimatorState? FindOrWarn(string stateName)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            WarnOnce("state:" + stateName, $"Animator on '{Name}': state '{stateName}' could not be found.");
        }

        return state;
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key))
        {
            Host.Log.Warning(message);
        }
    }

    private void RunIkPass()
    {
        Array.Fill(ikGoals, IkTarget.None);
        Array.Fill(ikHints, IkTarget.None);
        inIkPass = true;
        try
        {
            GameObject.SendMessage("OnAnimatorIK", LayerZero);
        }
        finally
        {
            inIkPass = false;
        }
    }

    private bool CheckIkPass(string what)
    {
        if (!inIkPass)
        {
            WarnOnce("ik:" + what, $"Animator on '{Name}': {what} only takes effect inside OnAnimatorIK.");
        }

        return inIkPass;
    }

    private static float Weight(float w) => float.IsFinite(w) ? Math.Clamp(w, 0f, 1f) : 0f;

    private readonly record struct PlayRequest(AnimatorState State, float Duration, float NormalizedTime);
}
