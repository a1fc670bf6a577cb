namespace Platform.Audio;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate, or only a length when the samples live elsewhere
/// (a backend's own stream, or a test). Clips are synthesised at start-up (<see cref="AudioSynth"/>)
/// or read from small WAV files (<see cref="WavReader"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]>? samples;

    private AudioClip(string name, float length, int sampleRate, Lazy<float[]>? samples)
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

    public ReadOnlySpan<float> Samples => samples is null ? ReadOnlySpan<float>.Empty : samples.Value;

    public int SampleCount => samples is null ? 0 : Samples.Length;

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

        return new AudioClip(name, samples.Length / (float)sampleRate, sampleRate, new Lazy<float[]>(samples));
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples made by <paramref name="render"/> the first time they are read.</summary>
    public static AudioClip Deferred(string name, int sampleCount, int sampleRate, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        if (sampleRate <= 0 || sampleCount <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleCount), sampleCount, $"Clip '{name}' needs samples and a sample rate above 0.");
        }

        return new AudioClip(name, sampleCount / (float)sampleRate, sampleRate, new Lazy<float[]>(() =>
        {
            var made = render();
            return made.Length == sampleCount
                ? made
                : throw new InvalidOperationException($"Clip '{name}' rendered {made.Length} samples, not the {sampleCount} it promised.");
        }));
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
