using Platform.Core;
using Platform.Rendering;

namespace Platform.Audio;

/// <summary>
/// The host's audio: the backend every <see cref="AudioSource"/> plays through and the global
/// listener volume. A backend that fails is replaced by the null backend (logged once), so sound
/// trouble never stops the game.
/// </summary>
public sealed class AudioSystem : ILateFrameSystem, IDisposable
{
    private readonly EngineHost host;
    private readonly List<AudioListener> listeners = new();
    // Room for every positional source of a fight from the start: following one makes nothing.
    private readonly List<AudioSource> positional = new(64);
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

    /// <summary>The host's audio.</summary>
    public static AudioSystem Of(EngineHost host) => host.RequireService<AudioSystem>();

    /// <summary>
    /// Audio on a backend made by <paramref name="create"/> (the null backend when none is given); when it
    /// throws (no device, no driver), the null backend is used instead and the reason logged once.
    /// </summary>
    public static AudioSystem Create(EngineHost host, Func<IAudioBackend>? create)
    {
        IAudioBackend? backend = null;
        try
        {
            backend = create?.Invoke();
        }
        catch (Exception e)
        {
            host.Log.Warning($"Audio: no sound device ({e.Message}); playing silently.");
        }

        return new AudioSystem(host, backend);
    }

    /// <summary>Swaps the host's audio for one on a new backend, keeping the listener volume.</summary>
    public static AudioSystem Install(EngineHost host, Func<IAudioBackend> create)
    {
        var previous = host.GetService<AudioSystem>();
        var fresh = Create(host, create);
        fresh.ListenerVolume = previous?.ListenerVolume ?? 1f;
        return host.ReplaceService(fresh);
    }

    public void Dispose() => Backend.Dispose();

    void ILateFrameSystem.LateFrame()
    {
        PlacePositionalSources();
        Guard(static b => b.Update(), "update");
    }

    /// <summary>Where a source is heard from now: centred at full gain unless it is positional and something listens.</summary>
    internal (float Gain, float Pan) PlacementOf(AudioSource source)
    {
        if (source.SpatialBlend <= 0f || Ears() is not { } ears)
        {
            return (1f, 0f);
        }

        return SoundPlacement.Of(source.Transform.Position, ears.Position, ears.Right, source.SpatialBlend, source.MinDistance, source.MaxDistance);
    }

    /// <summary>A positional source that started a voice is followed each frame until it falls silent.</summary>
    internal void Track(AudioSource source)
    {
        if (source.SpatialBlend > 0f && !IsTracked(source))
        {
            positional.Add(source);
        }
    }

    // By reference in a plain loop: the list's own search makes the type's comparer on its first use.
    private bool IsTracked(AudioSource source)
    {
        for (var i = 0; i < positional.Count; i++)
        {
            if (ReferenceEquals(positional[i], source))
            {
                return true;
            }
        }

        return false;
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private Transform? Ears()
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (listeners[i].IsAlive() && listeners[i].IsActiveAndEnabled)
            {
                return listeners[i].Transform;
            }
        }

        return Camera.Main(host)?.Transform;
    }

    private void PlacePositionalSources()
    {
        // Compacted in place, in order: RemoveAll with a lambda would make a closure every frame.
        var kept = 0;
        for (var i = 0; i < positional.Count; i++)
        {
            var source = positional[i];
            if (!source.IsAlive() || !source.IsActiveAndEnabled)
            {
                continue;
            }

            var (gain, pan) = PlacementOf(source);
            if (source.Reposition(gain, pan))
            {
                positional[kept++] = source;
            }
        }

        positional.RemoveRange(kept, positional.Count - kept);
    }

    // The voice calls below are asked many times a frame: each catches the failure itself rather than
    // handing a closure to Guard.
    internal int Play(AudioClip clip, VoiceSettings settings)
    {
        try
        {
            return Backend.Play(clip, settings);
        }
        catch (Exception e) when (Backend is not NullAudioBackend)
        {
            Fail(e, "play " + clip.Name);
            return 0;
        }
    }

    internal bool IsPlaying(int voice)
    {
        try
        {
            return voice > 0 && Backend.IsPlaying(voice);
        }
        catch (Exception e) when (Backend is not NullAudioBackend)
        {
            Fail(e, "query a voice");
            return false;
        }
    }

    internal float GetTime(int voice)
    {
        try
        {
            return voice > 0 ? Backend.GetTime(voice) : 0f;
        }
        catch (Exception e) when (Backend is not NullAudioBackend)
        {
            Fail(e, "query a voice");
            return 0f;
        }
    }

    /// <summary>Changes a voice; the argument is passed through so the call can be a static lambda.</summary>
    internal void OnVoice<TArg>(int voice, TArg arg, Action<IAudioBackend, int, TArg> call)
    {
        if (voice <= 0)
        {
            return;
        }

        try
        {
            call(Backend, voice, arg);
        }
        catch (Exception e) when (Backend is not NullAudioBackend)
        {
            Fail(e, "change a voice");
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
            Fail(e, what);
        }
    }

    private void Fail(Exception e, string what)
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
