/*
 * Pairs a silent timekeeper with Raylib output: Play gets its handle from the timekeeper, and a
 * sounding voice is stored under that same handle. Controls go to the timekeeper first and then to
 * the Raylib sound if the handle has one, while questions about state are answered by the
 * timekeeper alone. Update has to run regularly, since it restarts looping sounds and frees voices
 * that have ended. Base sounds stay loaded until Dispose, because the voices made as aliases
 * borrow their samples.
 */
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays clips on the machine's sound device through Raylib. Each clip is loaded once; every play is
/// an alias of it, so one clip can sound several times at once. Whether a voice is playing and where
/// it is come from the same time keeping the null backend uses, so the game behaves the same with
/// and without a device; the device only makes the sound.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly NullAudioBackend timing;
    /// <summary>
    /// Keyed by clip instance, so two clip objects with equal contents are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Scratch list for Update, kept as a field to avoid an allocation per call; empty between
    /// calls.
    /// </summary>
    private readonly List<int> ended = new();
    private float masterVolume = 1f;
    private bool disposed;

    /// <exception cref="InvalidOperationException">There is no usable sound device.</exception>
    public RaylibAudioBackend(Func<double> realTime)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("the audio device could not be opened");
        }

        timing = new NullAudioBackend(realTime);
        Raylib.SetMasterVolume(masterVolume);
    }

    public string Name => "raylib";

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>
    /// The handle is valid even when nothing sounds: a clip without samples gets no entry in
    /// voices, so later calls on its handle reach only the timekeeper.
    /// </summary>
    public int Play(AudioClip clip, VoiceSettings settings)
    {
        var handle = timing.Play(clip, settings);
        if (!clip.HasSamples)
        {
            return handle;
        }

        // An alias starts at the first sample, so a start inside the clip needs a sound cut from
        // there. For a 2 s clip, 0.5 gives a part; 0, a negative start, or 2 and above gives an
        // alias of the whole clip.
        var start = Math.Max(0f, settings.StartTime);
        var voice = start > 0f && start < clip.Length
            ? new Voice(clip, LoadPart(clip, start), isPart: true)
            : new Voice(clip, Raylib.LoadSoundAlias(BaseSound(clip)), isPart: false);
        voice.Loop = settings.Loop;
        voice.Pitch = settings.Pitch;
        Raylib.SetSoundVolume(voice.Sound, settings.Volume);
        Raylib.SetSoundPitch(voice.Sound, settings.Pitch);
        Raylib.PlaySound(voice.Sound);
        voices[handle] = voice;
        return handle;
    }

    public void Stop(int voice)
    {
        timing.Stop(voice);
        Release(voice);
    }

    public void SetPaused(int voice, bool paused)
    {
        timing.SetPaused(voice, paused);
        // Raylib is called only when the state changes; repeating the current state does nothing
        // here.
        if (voices.TryGetValue(voice, out var v) && v.Paused != paused)
        {
            v.Paused = paused;
            if (paused)
            {
                Raylib.PauseSound(v.Sound);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public bool IsPlaying(int voice) => timing.IsPlaying(voice);

    public float GetTime(int voice) => timing.GetTime(voice);

    public void SetVolume(int voice, float volume)
    {
        timing.SetVolume(voice, volume);
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        timing.SetPitch(voice, pitch);
        if (voices.TryGetValue(voice, out var v))
        {
            // Kept as well as applied, because Update sets the pitch again at each new pass of a
            // loop.
            v.Pitch = pitch;
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        timing.SetLoop(voice, loop);
        if (voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    public void Update()
    {
        timing.Update();
        foreach (var (handle, v) in voices)
        {
            // A paused sound does not count as playing in Raylib, so without this skip a paused
            // loop would be restarted below.
            if (v.Paused)
            {
                continue;
            }

            // The end of a one-shot voice is decided by the timekeeper, but a loop's next pass
            // waits until the device has finished the current one. Ended handles are collected and
            // released after the loop, so voices is not changed while it is enumerated.
            if (!v.Loop && !timing.IsPlaying(handle))
            {
                ended.Add(handle);
            }
            else if (v.Loop && !Raylib.IsSoundPlaying(v.Sound))
            {
                // Raylib sounds do not loop: start the next pass, from the clip's start.
                if (v.IsPart)
                {
                    Raylib.UnloadSound(v.Sound);
                    v.Sound = Raylib.LoadSoundAlias(BaseSound(v.Clip));
                    // Must change together with the sound, since Release picks the unload call by
                    // this flag.
                    v.IsPart = false;
                }

                Raylib.SetSoundPitch(v.Sound, v.Pitch);
                Raylib.PlaySound(v.Sound);
            }
        }

        foreach (var handle in ended)
        {
            Release(handle);
        }

        ended.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Voices go before the base sounds whose samples their aliases share, and the device
        // closes last. The keys are copied because Release removes entries.
        foreach (var handle in voices.Keys.ToArray())
        {
            Release(handle);
        }

        foreach (var sound in loaded.Values)
        {
            Raylib.UnloadSound(sound);
        }

        loaded.Clear();
        timing.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Does nothing for a handle without a sound, so it may be called again or for a silent clip.
    /// </summary>
    private void Release(int handle)
    {
        if (!voices.Remove(handle, out var v))
        {
            return;
        }

        Raylib.StopSound(v.Sound);
        if (v.IsPart)
        {
            Raylib.UnloadSound(v.Sound);
        }
        else
        {
            // An alias does not own its samples; UnloadSound here would free those of the base
            // sound and of its other aliases.
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private Sound BaseSound(AudioClip clip)
    {
        if (!loaded.TryGetValue(clip, out var sound))
        {
            sound = LoadSamples(clip.ToPcm16(), clip.SampleRate, clip.Name);
            loaded[clip] = sound;
        }

        return sound;
    }

    /// <summary>The clip from a start time on, for a voice that does not begin at the start.</summary>
    private static Sound LoadPart(AudioClip clip, float start)
    {
        var pcm = clip.ToPcm16();
        // Start time to sample index: 0.5 s at 22050 Hz gives 11025. The cap keeps at least the
        // last sample when the product reaches the end of the data.
        var first = Math.Min(pcm.Length - 1, (int)(start * clip.SampleRate));
        return LoadSamples(pcm.AsSpan(first), clip.SampleRate, clip.Name);
    }

    private static Sound LoadSamples(ReadOnlySpan<short> pcm, int sampleRate, string name)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Pcm16Mono(pcm, sampleRate));
        if (!Raylib.IsWaveValid(wave))
        {
            throw new InvalidOperationException($"the device did not take clip '{name}'");
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can be freed at once.
        Raylib.UnloadWave(wave);
        return sound;
    }

    private sealed class Voice(AudioClip clip, Sound sound, bool isPart)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; set; } = sound;

        /// <summary>A sound of its own made from part of the clip, not an alias of the loaded clip.</summary>
        public bool IsPart { get; set; } = isPart;

        public bool Loop { get; set; }

        public float Pitch { get; set; } = 1f;

        public bool Paused { get; set; }
    }
}
