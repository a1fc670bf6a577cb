using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// A sound channel on an object: one clip played (optionally looping) plus any number of one-shots
/// on top. <see cref="IsPlaying"/> is true while either sounds, so "play only if the channel is free"
/// works for one-shots too. Disabling or destroying the source silences it; with
/// <see cref="PlayOnAwake"/> it starts its clip each time it becomes enabled. With a
/// <see cref="SpatialBlend"/> above 0 it is heard from its object's place (see <see cref="SoundPlacement"/>).
/// </summary>
public sealed class AudioSource : Behaviour
{
    // The voice changes, made with the type rather than at each call site's first run: the first stop
    // or pause in a fight makes nothing.
    private static readonly Action<IAudioBackend, int, bool> SetLoopCall = static (b, v, on) => b.SetLoop(v, on);
    private static readonly Action<IAudioBackend, int, float> SetPitchCall = static (b, v, p) => b.SetPitch(v, p);
    private static readonly Action<IAudioBackend, int, float> SetVolumeCall = static (b, v, volume) => b.SetVolume(v, volume);
    private static readonly Action<IAudioBackend, int, bool> SetPausedCall = static (b, v, on) => b.SetPaused(v, on);
    private static readonly Action<IAudioBackend, int, int> StopCall = static (b, v, _) => b.Stop(v);
    private static readonly Action<IAudioBackend, int, (float Gain, float Pan)> PlaceCall = static (b, v, p) => b.SetPlacement(v, p.Gain, p.Pan);

    // Room for a few overlapping one-shots from the start: a cry or an impact makes nothing.
    private readonly List<int> oneShots = new(4);
    private int voice;
    private bool paused;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private bool mute;
    private bool warnedDisabled;

    public AudioClip? Clip { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Audio.OnVoice(voice, value, SetLoopCall);
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed; 1 is normal. Above 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) && value > 0f ? value : 1f;
            Audio.OnVoice(voice, pitch, SetPitchCall);
        }
    }

    /// <summary>0 = a 2D sound (centred, full gain), 1 = heard from the object's place; between blends the two.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Within this distance a positional sound is at full volume.</summary>
    public float MinDistance { get; set; } = 6f;

    /// <summary>Beyond this distance a positional sound gets no quieter.</summary>
    public float MaxDistance { get; set; } = 300f;

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The clip or a one-shot is sounding (not paused, not finished).</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice > 0 && Audio.IsPlaying(voice))
            {
                return true;
            }

            PruneOneShots();
            return oneShots.Count > 0;
        }
    }

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => voice > 0 ? Audio.GetTime(voice) : 0f;

    private AudioSystem Audio => AudioSystem.Of(Host);

    private float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Plays <see cref="Clip"/> from the start, cutting off what the clip was playing.</summary>
    public void Play() => PlayFrom(0f);

    /// <summary>Plays <see cref="Clip"/> from a point in seconds.</summary>
    public void PlayFrom(float seconds)
    {
        if (!CanPlay("Play"))
        {
            return;
        }

        StopMain();
        if (Clip is not null)
        {
            var (gain, pan) = Audio.PlacementOf(this);
            voice = Audio.Play(Clip, new VoiceSettings(EffectiveVolume, pitch, loop, Math.Max(0f, seconds), gain, pan));
            Audio.Track(this);
        }
    }

    /// <summary>Plays a clip once on top of whatever sounds; it does not replace <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay("PlayOneShot"))
        {
            return;
        }

        PruneOneShots();
        var (gain, pan) = Audio.PlacementOf(this);
        var v = Audio.Play(clip, new VoiceSettings(EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), pitch, Gain: gain, Pan: pan));
        if (v > 0)
        {
            oneShots.Add(v);
            Audio.Track(this);
        }
    }

    /// <summary>Silences the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots)
        {
            Audio.OnVoice(v, 0, StopCall);
        }

        oneShots.Clear();
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Moves every voice of this source to where it is heard now; false once nothing sounds.</summary>
    internal bool Reposition(float gain, float pan)
    {
        var placement = (gain, pan);
        Audio.OnVoice(voice, placement, PlaceCall);
        PruneOneShots();
        foreach (var v in oneShots)
        {
            Audio.OnVoice(v, placement, PlaceCall);
        }

        return IsPlaying || paused;
    }

    private void SetPaused(bool value)
    {
        paused = value;
        Audio.OnVoice(voice, value, SetPausedCall);
        foreach (var v in oneShots)
        {
            Audio.OnVoice(v, value, SetPausedCall);
        }
    }

    private void StopMain()
    {
        Audio.OnVoice(voice, 0, StopCall);
        voice = 0;
        paused = false;
    }

    private void ApplyVolume()
    {
        Audio.OnVoice(voice, EffectiveVolume, SetVolumeCall);
    }

    /// <summary>Forgets one-shots that have finished; a loop, not RemoveAll, so no closure is made each frame.</summary>
    private void PruneOneShots()
    {
        var audio = Audio;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!audio.IsPlaying(oneShots[i]))
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        if (!warnedDisabled)
        {
            warnedDisabled = true;
            Host.Log.Warning($"AudioSource on '{Name}': {what} on a disabled source does nothing.");
        }

        return false;
    }
}
