/*
 * Checks that inverse kinematics goals count only for the frame in which OnAnimatorIK sets them.
 * HandPlacer sets a goal and a hint during the host's step, and the test reads them back from the
 * animator afterwards. Switching the placer off, or setting a weight outside the callback, must
 * leave the weight at zero.
 */
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

public class AnimatorIkTests
{
    private sealed class HandPlacer : Behaviour
    {
        public Animator? Animator { get; set; }

        public bool Active { get; set; } = true;

        /// <summary>
        /// This overrides nothing and is not called here; the engine finds it by name, so the name
        /// must stay exact.
        /// </summary>
        public void OnAnimatorIK(int layer)
        {
            if (!Active)
            {
                return;
            }

            Animator!.SetIKPosition(AvatarIKGoal.RightHand, new System.Numerics.Vector3(1f, 2f, 3f));
            Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            // Deliberately above the range: the test reads 1 back, so weights are capped.
            Animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 2f);
        }
    }

    [Fact]
    public void IkPassPlacesGoalsEachFrameOnly()
    {
        var host = TestHosts.Create(out var log);
        var obj = new GameObject("Player");
        var animator = obj.AddComponent<Animator>();
        var controller = new AnimatorController();
        controller.AddState("Aim", 1f, loop: true, pose: PoseKind.Aim);
        animator.Controller = controller;
        var placer = obj.AddComponent<HandPlacer>();
        placer.Animator = animator;

        host.Step();
        var hand = animator.IkGoals[(int)AvatarIKGoal.RightHand];
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), hand.Position);
        Assert.Equal(1f, hand.PositionWeight);
        Assert.Equal(1f, animator.IkHints[(int)AvatarIKHint.RightElbow].PositionWeight);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));

        placer.Active = false;
        host.Step();
        // Nothing cleared the goal explicitly; the new frame did, because the callback set
        // nothing.
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));

        // Outside the callback the call has no effect except one log line that names OnAnimatorIK.
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Single(log.Lines, l => l.Contains("OnAnimatorIK", StringComparison.Ordinal));
    }
}
