namespace Platform.Audio;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate, or only a length when the samples live elsewhere
/// (a backend's own stream, or a test). Clips are synthesised at start-up (<see cref="AudioSynth"/>)
/// or read from small WAV files (<see cref="WavReader"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? samples;

    private AudioClip(string name, float length, int sampleRate, float[]? samples)
    {
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public string Name { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public bool HasSamples => samples is not null;

    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples?.Length ?? 0;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is above 0.");
        }

        if (samples.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        }

        return new AudioClip(name, samples.Length / (float)sampleRate, sampleRate, samples);
    }

    /// <summary>A clip known only by its length.</summary>
    public static AudioClip Silent(string name, float lengthSeconds)
    {
        if (!float.IsFinite(lengthSeconds) || lengthSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip '{name}' needs a length above 0.");
        }

        return new AudioClip(name, lengthSeconds, 0, null);
    }

    /// <summary>The samples as 16-bit PCM, the form most audio devices take.</summary>
    public short[] ToPcm16()
    {
        var source = Samples;
        var pcm = new short[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(source[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    public override string ToString() => Name;
}
