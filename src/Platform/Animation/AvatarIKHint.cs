namespace Platform.Animation;

/// <summary>The knees and elbows an IK pass can bend towards a point.</summary>
public enum AvatarIKHint
{
    LeftKnee,
    RightKnee,
    LeftElbow,
    RightElbow,
}
