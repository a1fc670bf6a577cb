namespace Platform.Animation;

/// <summary>The hands and feet an IK pass can place.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
