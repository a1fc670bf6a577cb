namespace Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>White noise; <see cref="SoundLayer.Lowpass"/> darkens it into rumbles and thuds.</summary>
    Noise,
}
