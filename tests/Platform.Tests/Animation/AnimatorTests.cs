/*
 * Checks the animator's clock, events, transitions, fades and poses against a stepped host.
 * Soldier puts an animator and an EventLog on one object, so events named in a controller reach
 * the log's methods, and the tests then compare the calls and the normalised time. Normalised time
 * counts clip lengths and keeps growing past 1, so its whole part is the number of finished
 * passes. Shooter supplies a single clip with events, Locomotion a graph with transitions for the
 * different condition kinds. Expected numbers come from frames of 1/60 s divided by the clip
 * length.
 */
using Platform.Animation;
using Platform.Content;
using Platform.Core;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Notes each event call with the normalised time the animator had at that moment.</summary>
    private sealed class EventLog : Behaviour
    {
        public Animator? Animator { get; set; }

        public List<float> Shots { get; } = new();

        public List<string> Calls { get; } = new();

        /// <summary>
        /// Called by name from the clip event. Animator must be set before the first step, which
        /// Soldier takes care of.
        /// </summary>
        public void SpawnBullet() => Shots.Add(Animator!.GetCurrentAnimatorStateInfo().NormalizedTime);

        public void Begin() => Calls.Add("Begin");

        public void Footstep(int foot) => Calls.Add($"Footstep {foot}");
    }

    private static (EngineHost Host, Animator Animator, EventLog Log) Soldier(AnimatorController controller)
    {
        var host = TestHosts.Create();
        var obj = new GameObject("Soldier");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var log = obj.AddComponent<EventLog>();
        log.Animator = animator;
        return (host, animator, log);
    }

    private static AnimatorController Shooter(bool loop = true)
    {
        var controller = new AnimatorController("Shooter");
        // Event times are fractions of the clip, so 0.3 of 0.4 s is 0.12 s. They are added out of
        // order, so firing must not depend on the order of adding.
        controller.AddState("Shoot", 0.4f, loop, pose: PoseKind.Shoot, isDefault: true)
            .AddEvent(0.3f, "SpawnBullet")
            .AddEvent(0f, "Begin");
        return controller;
    }

    // 3.9 s of frames over a 0.4 s clip: 9.75 passes at an overall rate of 1, so ten starts and ten shots.
    [Theory]
    [InlineData(1f, 1f, 10)]
    [InlineData(2f, 1f, 20)]
    [InlineData(1f, 0.5f, 5)]
    [InlineData(2f, 0.5f, 10)]
    public void EventsFireOncePerLoopAtTheirTime(float animatorSpeed, float timeScale, int expected)
    {
        var (host, animator, log) = Soldier(Shooter());
        animator.Speed = animatorSpeed;
        host.Time.TimeScale = timeScale;

        host.StepSeconds(3.9);

        Assert.Equal(expected, log.Shots.Count);
        // Each call comes in the frame that passes 0.3 of its pass, no sooner and no later.
        var perFrame = animatorSpeed * timeScale / 60f / 0.4f;
        for (var pass = 0; pass < log.Shots.Count; pass++)
        {
            // Takes off the finished passes: the third shot comes at about 2.3, and minus 2 that
            // is 0.3. At normal speed one frame adds about 0.042, which is the most a shot may be
            // late.
            var at = log.Shots[pass] - pass;
            Assert.InRange(at, 0.3f, 0.3f + perFrame + 1e-4f);
        }

        // The start event also fires on the very first pass, so starts and shots are equal in
        // number.
        Assert.Equal(expected, log.Calls.Count(c => c == "Begin"));
        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Shoot"));
        Assert.Equal(0.4f, info.Length);
        // 3.9 s over 0.4 s is 9.75, or 10 times 0.975; the other rows scale in the same way, for
        // example 19.5 for 20 shots.
        Assert.Equal(expected * 0.975f, info.NormalizedTime, 2);
    }

    [Theory]
    [InlineData("time scale 0")]
    [InlineData("animator speed 0")]
    [InlineData("animator disabled")]
    public void NoEventsWhileTimeIsStopped(string how)
    {
        var (host, animator, log) = Soldier(Shooter());
        switch (how)
        {
            case "time scale 0": host.Time.TimeScale = 0f; break;
            case "animator speed 0": animator.Speed = 0f; break;
            default: animator.Enabled = false; break;
        }

        host.StepSeconds(2.0);

        Assert.Empty(log.Shots);
        // Even the event at time 0 must wait until the clip moves for the first time.
        Assert.Empty(log.Calls);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().NormalizedTime);

        // Started again, the pass begins where it stood, start event included.
        host.Time.TimeScale = 1f;
        // All three stops are lifted whatever the row was, so one path serves each case.
        animator.Speed = 1f;
        animator.Enabled = true;
        // Half a pass: enough for the start event, too short for a second one.
        host.StepSeconds(0.2);
        Assert.Equal(["Begin"], log.Calls);
    }

    [Fact]
    public void OneLongStepReplaysEveryPassItCrosses()
    {
        var (_, animator, log) = Soldier(Shooter());
        // A single advance of five clip lengths, without a host step. The shots at 0.12, 0.52,
        // 0.92, 1.32 and 1.72 s must all be replayed, not just the last.
        animator.Advance(2.0f);
        Assert.Equal(5, log.Shots.Count);
    }

    [Fact]
    public void ClipThatDoesNotLoopFiresOnceAndHoldsWhileItsTimeGrows()
    {
        var (host, animator, log) = Soldier(Shooter(loop: false));
        host.StepSeconds(2.0);
        Assert.Single(log.Shots);
        Assert.Equal(["Begin"], log.Calls);
        // 2.0 s over 0.4 s is 5: the events stop after the first pass, but the time is not held at
        // 1.
        Assert.Equal(5f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void EventArgumentReachesTheMethod()
    {
        var controller = new AnimatorController();
        controller.AddState("Run", 0.5f, loop: true).AddEvent(0.25f, "Footstep", 1).AddEvent(0.75f, "Footstep", 2);
        var (host, _, log) = Soldier(controller);
        host.StepSeconds(0.5);
        Assert.Equal(["Footstep 1", "Footstep 2"], log.Calls);
    }

    /// <summary>
    /// Each condition kind gets its own way out of Idle. The fades are zero, so a change is
    /// complete within one step. The starting values must satisfy none of the conditions, or the
    /// state would leave Idle before a test changes anything.
    /// </summary>
    private static AnimatorController Locomotion()
    {
        var controller = new AnimatorController("Locomotion");
        controller.AddState("Idle", 1f, loop: true, pose: PoseKind.Stand, isDefault: true);
        controller.AddState("Run", 0.6f, loop: true, pose: PoseKind.Run);
        controller.AddState("Die", 1.2f, pose: PoseKind.Die);
        controller.AddState("Other", 1f, loop: true);
        controller.AddParameter("Moving", AnimatorParameterType.Bool);
        // Starts true because the IfNot transition below would otherwise fire at once.
        controller.AddParameter("Stopped", AnimatorParameterType.Bool, 1f);
        controller.AddParameter("Anim", AnimatorParameterType.Int);
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddParameter("Hurt", AnimatorParameterType.Trigger);
        controller.AddParameter("Dead", AnimatorParameterType.Trigger);
        controller.AddTransition("Idle", "Run", 0f, AnimatorCondition.If("Moving"));
        controller.AddTransition("Idle", "Run", 0f, AnimatorCondition.IfNot("Stopped"));
        controller.AddTransition("Idle", "Run", 0f, AnimatorCondition.EqualTo("Anim", 3));
        // Both conditions must hold. The first keeps the starting value 0 in Idle, and the second
        // leaves the value 3 to the EqualTo transition above.
        controller.AddTransition("Idle", "Other", 0f, AnimatorCondition.NotEqualTo("Anim", 0), AnimatorCondition.NotEqualTo("Anim", 3));
        // The comparison is strict: a speed of exactly 0.5 stays in Idle, which the threshold case
        // checks.
        controller.AddTransition("Idle", "Run", 0f, AnimatorCondition.Greater("Speed", 0.5f));
        controller.AddTransition("Idle", "Other", 0f, AnimatorCondition.Less("Speed", -0.5f));
        controller.AddTransition("Idle", "Run", 0f, AnimatorCondition.If("Hurt"));
        controller.AddAnyStateTransition("Die", 0f, AnimatorCondition.If("Dead"));
        return controller;
    }

    public static TheoryData<string, string> ParameterCases => new()
    {
        { "bool true", "Run" },
        { "bool false", "Run" },
        { "int equal", "Run" },
        { "int not equal", "Other" },
        { "float greater", "Run" },
        { "float at threshold", "Idle" },
        { "float less", "Other" },
        { "trigger", "Run" },
        { "trigger from any state", "Die" },
    };

    [Theory]
    [MemberData(nameof(ParameterCases))]
    public void TransitionOnEachParameterType(string change, string expected)
    {
        var (host, animator, _) = Soldier(Locomotion());
        if (change == "trigger from any state")
        {
            // Other has no transitions of its own, so only the any-state transition can lead out
            // of it.
            animator.Play("Other");
        }

        host.StepFrames(3);
        // Shows that the later change causes the move. The threshold case expects Idle both before
        // and after, so there the check is that Run has not been entered.
        Assert.False(animator.GetCurrentAnimatorStateInfo().IsName(expected == "Idle" ? "Run" : expected));

        switch (change)
        {
            case "bool true": animator.SetBool("Moving", true); break;
            case "bool false": animator.SetBool("Stopped", false); break;
            case "int equal": animator.SetInteger("Anim", 3); break;
            case "int not equal": animator.SetInteger("Anim", 5); break;
            case "float greater": animator.SetFloat("Speed", 0.7f); break;
            case "float at threshold": animator.SetFloat("Speed", 0.5f); break;
            case "float less": animator.SetFloat("Speed", -1f); break;
            case "trigger": animator.SetTrigger("Hurt"); break;
            case "trigger from any state": animator.SetTrigger("Dead"); break;
        }

        host.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName(expected), animator.GetCurrentAnimatorStateInfo().Name);
        // A trigger is used up by the transition it fires. In the cases that set no trigger this
        // simply stays false.
        Assert.False(animator.IsTriggerSet("Hurt"));
        Assert.False(animator.IsTriggerSet("Dead"));
    }

    [Fact]
    public void UsedTriggerDoesNotFireTheAnyStateTransitionAgain()
    {
        var (host, animator, _) = Soldier(Locomotion());
        animator.SetTrigger("Dead");
        host.Step();
        var first = animator.GetCurrentAnimatorStateInfo().NormalizedTime;
        host.StepFrames(30);
        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Die"));
        // 30 frames are 0.5 s, about 0.42 of the 1.2 s clip. If the trigger stayed set, the
        // any-state transition would keep restarting Die and the time would stay near its start.
        Assert.True(info.NormalizedTime > first + 0.3f, "the die state restarted");
    }

    [Fact]
    public void CrossFadeLandsInTheNamedState()
    {
        var (host, animator, _) = Soldier(Locomotion());
        host.StepFrames(10);

        // 0.25 of Idle's 1 s clip: 15 frames of fade.
        animator.CrossFade("Run", 0.25f);
        // Five of the fifteen fade frames give a blend near one third; the range below leaves room
        // for a frame either way.
        host.StepFrames(5);
        Assert.True(animator.IsInTransition());
        // Until the fade ends, the state being left is still the current one and the target is
        // only the next.
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.True(animator.GetNextAnimatorStateInfo().IsName("Run"));
        Assert.Equal(PoseKind.Run, animator.NextPose);
        Assert.InRange(animator.PoseBlend, 0.2f, 0.5f);

        // Brings the total to 16 frames, one past the end of the fade.
        host.StepFrames(11);
        Assert.False(animator.IsInTransition());
        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Run"));
        Assert.Equal(0.6f, info.Length);
        Assert.Equal(PoseKind.Run, animator.CurrentPose);
        // The fade's frames count towards the state faded in.
        Assert.Equal(16f / 60f / 0.6f, info.NormalizedTime, 3);
    }

    [Fact]
    public void CrossFadeToAMissingStateWarnsOnceAndStays()
    {
        var host = TestHosts.Create(out var log);
        var animator = new GameObject("A").AddComponent<Animator>();
        animator.Controller = Locomotion();
        animator.CrossFade("Fly", 0.1f);
        // The repeated request must not log again, so a caller that asks every frame does not
        // flood the log.
        animator.CrossFade("Fly", 0.1f);
        host.StepFrames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.Single(log.Lines, l => l.Contains("'Fly'", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayRestartsAtTheGivenTime()
    {
        var (host, animator, _) = Soldier(Locomotion());
        animator.Play("Run", -1, 0.5f);
        host.Step();
        // The step after Play adds one frame to the given start: 1/60 s over 0.6 s is about 0.028,
        // giving 0.528.
        Assert.Equal(0.5f + (1f / 60f / 0.6f), animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
        Assert.Equal(PoseKind.Run, animator.CurrentPose);
    }

    [Fact]
    public void ControllerFromJsonNamesTheBadField()
    {
        const string json = """
            { "name": "Soldier", "defaultState": "Idle",
              "parameters": [ { "name": "Anim", "type": "Int" } ],
              "states": [ { "name": "Idle", "length": 1, "loop": true },
                          { "name": "Shoot", "length": 0.4, "loop": true, "pose": "Shoot",
                            "events": [ { "time": 0.3, "function": "SpawnBullet" } ] } ],
              "transitions": [ { "from": "any", "to": "Shoot",
                                 "conditions": [ { "parameter": "Anim", "mode": "Equals", "threshold": 3 } ] } ] }
            """;
        // The unchanged text must load first, so that the failure below can come only from the
        // altered length.
        var controller = AnimatorController.FromJson(json, "soldier.json");
        Assert.Equal("SpawnBullet", controller.FindState("Shoot")!.Events[0].FunctionName);

        // A clip length of zero is refused. Shoot is the second state, hence index 1 in the
        // message.
        var broken = json.Replace("\"length\": 0.4", "\"length\": 0", StringComparison.Ordinal);
        var error = Assert.Throws<ContentException>(() => AnimatorController.FromJson(broken, "soldier.json"));
        Assert.Contains("soldier.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("states[1]", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ExitTimeTransitionLeavesWhenTheClipHasPlayedThatFar()
    {
        var controller = new AnimatorController();
        controller.AddState("Hit", 0.5f, pose: PoseKind.Hit, isDefault: true);
        controller.AddState("Idle", 1f, loop: true);
        controller.AddTransition("Hit", "Idle", 0f, exitTime: 0.9f);
        var (host, animator, _) = Soldier(controller);
        // 0.9 of a 0.5 s clip is 0.45 s, exactly 27 frames. The test expects Hit to be still
        // current on that boundary and Idle two frames later.
        host.StepFrames(27);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Hit"));
        host.StepFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void DrawnPoseBlendsThroughAFadeAndLiesDownAtDeath()
    {
        var (host, animator, _) = Soldier(Locomotion());
        host.Step();
        Assert.Equal(PoseShape.Standing.Height, animator.Pose.Height);

        animator.CrossFade("Die", 0.5f);
        // The fade lasts 0.5 of Idle's 1 s clip, or 30 frames, so 15 frames stand halfway and the
        // body is partly fallen.
        host.StepFrames(15);
        var halfway = animator.Pose;
        Assert.InRange(animator.PoseBlend, 0.4f, 0.6f);
        Assert.InRange(halfway.FallDegrees, 1f, 89f);

        // Long enough to finish both the fade and the 1.2 s clip. Die does not loop, so it holds
        // its last pose, lying at 90 degrees.
        host.StepSeconds(2.0);
        Assert.Equal(PoseKind.Die, animator.CurrentPose);
        Assert.Equal(90f, animator.Pose.FallDegrees, 1);
        Assert.True(animator.Pose.Height < 0.5f);
    }

    [Fact]
    public void JsonAnyStateTransitionWithAnExitTimeIsRejected()
    {
        const string json = """
            { "name": "C", "states": [ { "name": "Idle", "length": 1 } ],
              "transitions": [ { "from": "any", "to": "Idle", "exitTime": 0.5 } ] }
            """;
        // The combination is refused while loading, before an animator uses the controller, and
        // the message gives the transition's index.
        var error = Assert.Throws<ContentException>(() => AnimatorController.FromJson(json, "c.json"));
        Assert.Contains("transitions[0]", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CrossFadeAskedEveryFrameStillLands()
    {
        var (host, animator, _) = Soldier(Locomotion());
        for (var i = 0; i < 20; i++)
        {
            // A request for the state already being faded in must not restart the fade. It needs
            // 15 frames, so 20 requests that each restarted it would never land.
            animator.CrossFade("Run", 0.25f);
            host.Step();
        }

        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Run"));
        // 20 frames over 0.6 s give about 0.556, counted from the first request. Requests made
        // after landing must not restart Run either.
        Assert.Equal(20f / 60f / 0.6f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
    }
}
