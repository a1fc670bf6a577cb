namespace Platform.Audio;

/// <summary>Where a mixed stream goes: a sound device, a file. Gets interleaved stereo frames in order, on the main thread.</summary>
public interface IAudioSink : IDisposable
{
    string Name { get; }

    void Write(ReadOnlySpan<float> stereo);
}
