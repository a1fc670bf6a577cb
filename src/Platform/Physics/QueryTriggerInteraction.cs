namespace Platform.Physics;

public enum QueryTriggerInteraction
{
    /// <summary>Trigger colliders are not hit.</summary>
    Ignore,

    /// <summary>Trigger colliders are hit like solid ones.</summary>
    Collide,
}
