/*
 * Keeps the player's model at a point's position and steers its hands during the animator's IK
 * pass. Start finds the animator and begins Place, which frees the model from its parent and turns
 * it once. From then on Update copies the position each frame, while OnAnimatorIK works separately
 * from the goal transforms and the ikActive switch.
 */
using System.Collections;
using Platform.Animation;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;

namespace Sniper.Game.Opponents;

/// <summary>
/// Places the player's third-person model: it leaves its parent and follows <see cref="point"/>, taking
/// the point's heading once after a second; in the animator's IK pass it puts the hands on their goals.
/// </summary>
public sealed class IK : Behaviour
{
    public Transform? point;

    public Animator? _Animator;

    public bool ikActive;

    public Transform? RightHandObj;

    public Transform? RightElbowObj;

    public Transform? LeftHandObj;

    /// <summary>
    /// When true, the model keeps its parent and Place never turns it; Update still moves it to the
    /// point.
    /// </summary>
    public bool DontSetParentNull;

    protected override void Start()
    {
        _Animator ??= GetComponent<Animator>();
        StartCoroutine(Place());
    }

    protected override void Update()
    {
        if (point.IsAlive())
        {
            Transform.Position = point.Position;
        }
    }

    /// <summary>The animator's IK pass.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        // The layer makes no difference: the same goals are set for whichever layer the pass is
        // run.
        _ = layerIndex;
        if (_Animator is not { } animator || !animator.IsAlive() || !ikActive)
        {
            return;
        }

        if (RightHandObj.IsAlive())
        {
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
            animator.SetIKPosition(AvatarIKGoal.RightHand, RightHandObj.Position);
            animator.SetIKRotation(AvatarIKGoal.RightHand, RightHandObj.Rotation);
        }
        else
        {
            // Weights stay as last set, so a missing goal has to be set to 0, or the hand would go
            // on reaching for its old place.
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
        }

        // The elbow is a hint, not a goal: it guides how the arm bends and has no rotation.
        if (RightElbowObj.IsAlive())
        {
            animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 1f);
            animator.SetIKHintPosition(AvatarIKHint.RightElbow, RightElbowObj.Position);
        }
        else
        {
            animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 0f);
        }

        if (LeftHandObj.IsAlive())
        {
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
            animator.SetIKPosition(AvatarIKGoal.LeftHand, LeftHandObj.Position);
            animator.SetIKRotation(AvatarIKGoal.LeftHand, LeftHandObj.Rotation);
        }
        else
        {
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 0f);
        }
    }

    private IEnumerator Place()
    {
        if (!DontSetParentNull)
        {
            // The world pose is kept, so the model does not jump when it leaves its parent.
            Transform.SetParent(null, true);
        }

        yield return new WaitForSeconds(1f);
        if (!DontSetParentNull && point.IsAlive())
        {
            // Copies all three angles, not just the turn about the vertical. It happens once, so
            // later turns of the point do not rotate the model.
            Transform.Rotation = QuaternionMath.Euler(point.EulerAngles);
        }
    }
}
