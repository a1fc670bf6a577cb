using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// The host's audio: the backend every <see cref="AudioSource"/> plays through and the global
/// listener volume. A backend that fails is replaced by the null backend (logged once), so sound
/// trouble never stops the game.
/// </summary>
public sealed class AudioSystem : ILateFrameSystem
{
    private readonly EngineHost host;
    private float listenerVolume = 1f;

    public AudioSystem(EngineHost host, IAudioBackend? backend = null)
    {
        this.host = host;
        Backend = backend ?? new NullAudioBackend(() => host.Time.RealTime);
        Backend.MasterVolume = listenerVolume;
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>Volume of everything heard, 0..1 (the sound setting).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Guard(b => b.MasterVolume = listenerVolume, "set the volume");
        }
    }

    /// <summary>The host's audio, with the null backend when none was installed.</summary>
    public static AudioSystem Of(EngineHost host) => host.GetService<AudioSystem>() ?? host.AddService(new AudioSystem(host));

    /// <summary>
    /// Installs a backend made by <paramref name="create"/>; when it throws (no device, no driver), the
    /// null backend is used instead and the reason logged once.
    /// </summary>
    public static AudioSystem Install(EngineHost host, Func<IAudioBackend> create)
    {
        IAudioBackend? backend = null;
        try
        {
            backend = create();
        }
        catch (Exception e)
        {
            host.Log.Warning($"Audio: no sound device ({e.Message}); playing silently.");
        }

        var previous = host.GetService<AudioSystem>();
        previous?.Backend.Dispose();
        return host.AddService(new AudioSystem(host, backend) { ListenerVolume = previous?.ListenerVolume ?? 1f });
    }

    void ILateFrameSystem.LateFrame() => Guard(static b => b.Update(), "update");

    internal int Play(AudioClip clip, VoiceSettings settings)
    {
        var handle = 0;
        Guard(b => handle = b.Play(clip, settings), "play " + clip.Name);
        return handle;
    }

    internal bool IsPlaying(int voice)
    {
        var playing = false;
        if (voice > 0)
        {
            Guard(b => playing = b.IsPlaying(voice), "query a voice");
        }

        return playing;
    }

    internal float GetTime(int voice)
    {
        var time = 0f;
        if (voice > 0)
        {
            Guard(b => time = b.GetTime(voice), "query a voice");
        }

        return time;
    }

    internal void OnVoice(int voice, Action<IAudioBackend, int> call)
    {
        if (voice > 0)
        {
            Guard(b => call(b, voice), "change a voice");
        }
    }

    private void Guard(Action<IAudioBackend> call, string what)
    {
        try
        {
            call(Backend);
        }
        catch (Exception e) when (Backend is not NullAudioBackend)
        {
            host.Log.Warning($"Audio: the {Backend.Name} backend failed to {what} ({e.Message}); playing silently from now on.");
            try
            {
                Backend.Dispose();
            }
            catch (Exception disposeError)
            {
                host.Log.Exception(disposeError, "closing the audio backend");
            }

            Backend = new NullAudioBackend(() => host.Time.RealTime) { MasterVolume = listenerVolume };
        }
    }
}
