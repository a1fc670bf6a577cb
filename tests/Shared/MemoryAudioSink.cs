using Platform.Audio;
using Platform.Core;

/// <summary>Keeps the mix in memory; <see cref="Install"/> puts a host's audio on the shared mixer recording into one.</summary>
public sealed class MemoryAudioSink : IAudioSink
{
    private readonly List<float> samples = new();

    public string Name => "memory";

    /// <summary>Interleaved stereo, left first.</summary>
    public IReadOnlyList<float> Samples => samples;

    public static MemoryAudioSink Install(EngineHost host)
    {
        var sink = new MemoryAudioSink();
        AudioSystem.Install(host, () => new MixingAudioBackend(() => host.Time.RealTime, [sink]));
        return sink;
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var s in stereo)
        {
            samples.Add(s);
        }
    }

    /// <summary>The loudest sample between two times, in seconds.</summary>
    public float Peak(double from = 0, double to = double.MaxValue)
    {
        var peak = 0f;
        var first = Math.Max(0, (int)(from * AudioMixer.DefaultSampleRate) * 2);
        var last = Math.Min(samples.Count, to >= double.MaxValue / 2 ? samples.Count : (int)(to * AudioMixer.DefaultSampleRate) * 2);
        for (var i = first; i < last; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    /// <summary>Seconds from the start to the first sample above <paramref name="threshold"/>, or -1.</summary>
    public double Onset(float threshold = 1e-3f)
    {
        for (var i = 0; i < samples.Count; i++)
        {
            if (MathF.Abs(samples[i]) > threshold)
            {
                return i / 2 / (double)AudioMixer.DefaultSampleRate;
            }
        }

        return -1;
    }

    public void Dispose()
    {
    }
}
