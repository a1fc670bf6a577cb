namespace Platform.Audio;

/// <summary>
/// The one software mixer every audible backend shares: voices of mono clips, each with its volume,
/// pitch, loop and placement (distance gain and pan), summed into interleaved stereo at
/// <see cref="SampleRate"/>, kept below full scale by a limiter and scaled by the listener volume.
/// Gain changes and stops ramp over a few milliseconds so nothing clicks. Pure arithmetic in a fixed
/// order: the same calls give the same samples.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>The bus gain before the limiter: room for several loud sounds at once.</summary>
    public const float BusGain = 0.6f;

    private const float RampSeconds = 0.005f;

    private readonly List<MixVoice> voices = new();
    private readonly PeakLimiter limiter;
    private readonly float rampStep;
    private float master = 1f;
    private float masterTarget = 1f;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 4000);
        SampleRate = sampleRate;
        limiter = new PeakLimiter(sampleRate);
        rampStep = 1f / (RampSeconds * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>The listener volume, 0..1, applied after the limiter so 0 is silence.</summary>
    public float MasterVolume
    {
        get => masterTarget;
        set => masterTarget = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Voices still sounding or fading out.</summary>
    public int VoiceCount => voices.Count;

    public void Start(int handle, AudioClip clip, VoiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clip.HasSamples)
        {
            return;
        }

        var voice = new MixVoice(handle, clip)
        {
            Volume = settings.Volume,
            Pitch = settings.Pitch,
            Loop = settings.Loop,
            Position = Math.Max(0f, settings.StartTime) * clip.SampleRate,
        };
        voice.Place(settings.Gain, settings.Pan);
        voice.SnapGains();
        voices.Add(voice);
    }

    public void Stop(int handle) => Change(handle, v => v.Stopping = true);

    public void SetPaused(int handle, bool paused) => Change(handle, v => v.Paused = paused);

    public void SetVolume(int handle, float volume) => Change(handle, v => v.Volume = volume);

    public void SetPitch(int handle, float pitch) => Change(handle, v => v.Pitch = pitch);

    public void SetLoop(int handle, bool loop) => Change(handle, v => v.Loop = loop);

    public void SetPlacement(int handle, float gain, float pan) => Change(handle, v => v.Place(gain, pan));

    public void StopAll() => voices.Clear();

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of the mix.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        foreach (var voice in voices)
        {
            voice.Render(stereo[..(frames * 2)], SampleRate, rampStep);
        }

        voices.RemoveAll(static v => v.Finished);
        for (var i = 0; i < frames; i++)
        {
            master += Math.Clamp(masterTarget - master, -rampStep, rampStep);
            var l = stereo[2 * i] * BusGain;
            var r = stereo[(2 * i) + 1] * BusGain;
            var gain = limiter.Gain(MathF.Max(MathF.Abs(l), MathF.Abs(r))) * master;
            stereo[2 * i] = l * gain;
            stereo[(2 * i) + 1] = r * gain;
        }
    }

    private void Change(int handle, Action<MixVoice> change)
    {
        foreach (var voice in voices)
        {
            if (voice.Handle == handle && !voice.Stopping)
            {
                change(voice);
            }
        }
    }

    private sealed class MixVoice(int handle, AudioClip clip)
    {
        private float left;
        private float right;
        private float gain = 1f;
        private float pan;

        public int Handle { get; } = handle;

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public bool Stopping { get; set; }

        /// <summary>Where in the clip, in clip samples.</summary>
        public double Position { get; set; }

        public bool Finished { get; private set; }

        private float TargetLeft => Stopping ? 0f : Volume * gain * MathF.Min(1f, 1f - pan);

        private float TargetRight => Stopping ? 0f : Volume * gain * MathF.Min(1f, 1f + pan);

        public void Place(float distanceGain, float balance)
        {
            gain = float.IsFinite(distanceGain) ? Math.Clamp(distanceGain, 0f, 1f) : 0f;
            pan = float.IsFinite(balance) ? Math.Clamp(balance, -1f, 1f) : 0f;
        }

        public void SnapGains()
        {
            left = TargetLeft;
            right = TargetRight;
        }

        public void Render(Span<float> stereo, int outputRate, float rampStep)
        {
            if (Paused && !Stopping)
            {
                return;
            }

            var samples = clip.Samples;
            var count = samples.Length;
            var step = Math.Max(0f, Pitch) * clip.SampleRate / (double)outputRate;
            var frames = stereo.Length / 2;
            for (var i = 0; i < frames; i++)
            {
                if (Position >= count)
                {
                    if (!Loop)
                    {
                        Finished = true;
                        return;
                    }

                    Position %= count;
                }

                left += Math.Clamp(TargetLeft - left, -rampStep, rampStep);
                right += Math.Clamp(TargetRight - right, -rampStep, rampStep);
                if (Stopping && left <= 0f && right <= 0f)
                {
                    Finished = true;
                    return;
                }

                var at = (int)Position;
                var fraction = (float)(Position - at);
                var next = at + 1 < count ? samples[at + 1] : Loop ? samples[0] : 0f;
                var value = samples[at] + ((next - samples[at]) * fraction);
                stereo[2 * i] += value * left;
                stereo[(2 * i) + 1] += value * right;
                Position += step;
            }
        }
    }
}
