using System.Numerics;

namespace Platform.Audio;

/// <summary>
/// Where a positional sound is heard: an inverse-distance roll-off from <c>minDistance</c> (full
/// volume inside it) down to the level at <c>maxDistance</c>, and a pan from the side it is on
/// relative to the listener's right. A blend of 0 is a plain 2D sound: full gain, centred.
/// </summary>
public static class SoundPlacement
{
    /// <summary>How far a sound fully to one side pans; never quite silent in the other ear.</summary>
    public const float MaxPan = 0.8f;

    public static (float Gain, float Pan) Of(Vector3 source, Vector3 listener, Vector3 listenerRight, float blend, float minDistance, float maxDistance)
    {
        blend = float.IsFinite(blend) ? Math.Clamp(blend, 0f, 1f) : 0f;
        if (blend <= 0f)
        {
            return (1f, 0f);
        }

        var offset = source - listener;
        var distance = offset.Length();
        var near = MathF.Max(0.01f, minDistance);
        var far = MathF.Max(near, maxDistance);
        var rolled = near / Math.Clamp(distance, near, far);
        var side = distance > 1e-4f ? Vector3.Dot(offset / distance, Vector3.Normalize(listenerRight)) : 0f;
        var gain = 1f + ((rolled - 1f) * blend);
        var pan = float.IsFinite(side) ? side * MaxPan * blend : 0f;
        return (gain, pan);
    }
}
