namespace Platform.Audio;

/// <summary>
/// The audible backend: game-visible timing exactly as the null backend keeps it (so the game plays
/// the same with and without it), and the shared <see cref="AudioMixer"/> run on the same clock.
/// Before any change and once a frame the mix is brought up to the clock's time and handed to the
/// sinks (the sound device, a recording), so a sound started at time t sounds from sample t × rate:
/// in a headless run one second of game clock is one second of audio, however fast the run goes.
/// </summary>
public sealed class MixingAudioBackend : IAudioBackend
{
    private const int ChunkFrames = 1024;

    private readonly Func<double> clock;
    private readonly NullAudioBackend timing;
    private readonly AudioMixer mixer;
    private readonly IAudioSink[] sinks;
    private readonly float[] chunk = new float[ChunkFrames * 2];
    private long framesMixed;
    private bool disposed;

    public MixingAudioBackend(Func<double> clock, IReadOnlyList<IAudioSink> sinks, int sampleRate = AudioMixer.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(sinks);
        this.clock = clock;
        this.sinks = [.. sinks];
        timing = new NullAudioBackend(clock);
        mixer = new AudioMixer(sampleRate);
        Name = this.sinks.Length == 0 ? "mixer" : string.Join("+", this.sinks.Select(s => s.Name));
    }

    public string Name { get; }

    public AudioMixer Mixer => mixer;

    /// <summary>Frames handed to the sinks so far.</summary>
    public long FramesMixed => framesMixed;

    public float MasterVolume
    {
        get => timing.MasterVolume;
        set
        {
            CatchUp();
            timing.MasterVolume = value;
            mixer.MasterVolume = value;
        }
    }

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        CatchUp();
        var handle = timing.Play(clip, settings);
        mixer.Start(handle, clip, settings);
        return handle;
    }

    // Each change catches the mix up first, then goes to the timing and the mixer: written out, as a
    // pair of lambdas would be made afresh on every call.
    public void Stop(int voice)
    {
        CatchUp();
        timing.Stop(voice);
        mixer.Stop(voice);
    }

    public void SetPaused(int voice, bool paused)
    {
        CatchUp();
        timing.SetPaused(voice, paused);
        mixer.SetPaused(voice, paused);
    }

    public bool IsPlaying(int voice) => timing.IsPlaying(voice);

    public float GetTime(int voice) => timing.GetTime(voice);

    public void SetVolume(int voice, float volume)
    {
        CatchUp();
        timing.SetVolume(voice, volume);
        mixer.SetVolume(voice, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        CatchUp();
        timing.SetPitch(voice, pitch);
        mixer.SetPitch(voice, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        CatchUp();
        timing.SetLoop(voice, loop);
        mixer.SetLoop(voice, loop);
    }

    public void SetPlacement(int voice, float gain, float pan)
    {
        CatchUp();
        mixer.SetPlacement(voice, gain, pan);
    }

    public void Update()
    {
        CatchUp();
        timing.Update();
    }

    /// <summary>Mixes up to the clock's time, then closes the sinks (a recording gets its header).</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        CatchUp();
        disposed = true;
        timing.Dispose();
        mixer.StopAll();
        foreach (var sink in sinks)
        {
            sink.Dispose();
        }
    }

    private void CatchUp()
    {
        if (disposed)
        {
            return;
        }

        var due = (long)Math.Round(Math.Max(0.0, clock()) * mixer.SampleRate);
        while (framesMixed < due)
        {
            var frames = (int)Math.Min(ChunkFrames, due - framesMixed);
            var span = chunk.AsSpan(0, frames * 2);
            mixer.Mix(span);
            foreach (var sink in sinks)
            {
                sink.Write(span);
            }

            framesMixed += frames;
        }
    }
}
