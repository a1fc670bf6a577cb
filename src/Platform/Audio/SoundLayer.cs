namespace Platform.Audio;

/// <summary>
/// One voice of a synthesised sound: a waveform whose pitch slides from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/>, starting at <see cref="Start"/> seconds into the clip, shaped by a
/// linear attack and an exponential decay (per second), optionally low-pass filtered (0 = off,
/// near 1 = very dark) and wobbled by a vibrato.
/// </summary>
public sealed record SoundLayer(
    Waveform Wave,
    float Duration,
    float Frequency = 440f,
    float? EndFrequency = null,
    float Start = 0f,
    float Volume = 0.5f,
    float Attack = 0.005f,
    float Decay = 0f,
    float Lowpass = 0f,
    float VibratoHz = 0f,
    float VibratoDepth = 0f);
