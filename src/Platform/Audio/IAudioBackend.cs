namespace Platform.Audio;

/// <summary>
/// How a voice starts: its volume (0..1, before the listener volume), pitch (speed), looping, start
/// time in seconds, and its placement: the distance gain (0..1) and the pan (-1 left .. 1 right).
/// </summary>
public readonly record struct VoiceSettings(float Volume = 1f, float Pitch = 1f, bool Loop = false, float StartTime = 0f, float Gain = 1f, float Pan = 0f);

/// <summary>
/// Plays clips on a sound device. The window's backend drives the real device; the null backend
/// only keeps time. Every call is made on the main thread. Voice handles are positive; an unknown or
/// finished handle is ignored by every call and reads as not playing.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Volume applied over every voice (the listener volume), 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice and returns its handle.</summary>
    int Play(AudioClip clip, VoiceSettings settings);

    void Stop(int voice);

    /// <summary>Holds a voice where it is (true) or lets it go on (false).</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>True while the voice sounds: started, not stopped or paused, and (unless looping) not past its clip's end.</summary>
    bool IsPlaying(int voice);

    /// <summary>Position in the clip in seconds (within the current pass when looping).</summary>
    float GetTime(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Where a voice sounds from: distance gain 0..1 and pan -1..1. A backend without a mix ignores it.</summary>
    void SetPlacement(int voice, float gain, float pan)
    {
    }

    /// <summary>Once per frame after the updates: feed streams, forget finished voices.</summary>
    void Update();
}
