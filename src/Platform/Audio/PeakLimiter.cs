namespace Platform.Audio;

/// <summary>
/// Keeps the mix below <see cref="Ceiling"/>: the gain drops at once when a peak would pass it and
/// recovers smoothly afterwards, so a busy firefight never clips and quiet passages are untouched.
/// </summary>
public sealed class PeakLimiter(int sampleRate, float releaseSeconds = 0.2f)
{
    /// <summary>About -1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    private readonly float release = MathF.Exp(-1f / (Math.Max(0.001f, releaseSeconds) * sampleRate));
    private float envelope = Ceiling;

    /// <summary>The gain for a frame whose larger channel has magnitude <paramref name="peak"/>.</summary>
    public float Gain(float peak)
    {
        envelope = MathF.Max(peak, Ceiling + ((envelope - Ceiling) * release));
        return Ceiling / envelope;
    }
}
