namespace Platform.Audio;

/// <summary>
/// A backend without a device: voices only keep time on a real-time clock (the host's unscaled
/// clock), so a clip counts as playing for its length divided by its pitch and a looping clip until
/// stopped. Headless runs and tests use it; the window falls back to it when there is no device.
/// </summary>
public sealed class NullAudioBackend(Func<double> realTime) : IAudioBackend
{
    /// <summary>How many plays <see cref="History"/> keeps.</summary>
    public const int HistoryCapacity = 256;

    // Room for a fight's voices at once from the start, so plays in a fight make nothing.
    private const int KeptVoices = 32;

    private readonly Dictionary<int, Voice> voices = new(KeptVoices);
    private readonly Queue<string> history = new(HistoryCapacity + 1);
    private readonly List<int> finished = new(KeptVoices);

    // Voices that ended, reused by the next plays: a fight starts several sounds a second.
    private readonly Stack<Voice> spare = Spares();
    private int nextHandle = 1;

    public string Name => "null";

    public float MasterVolume { get; set; } = 1f;

    public int ActiveVoiceCount => voices.Count;

    public int PlayCount { get; private set; }

    /// <summary>Names of the clips played, oldest first, for tests and the developer overlay.</summary>
    public IReadOnlyCollection<string> History => history;

    public int Play(AudioClip clip, VoiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var handle = nextHandle++;
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Start(clip, settings.Loop, settings.Pitch, settings.Volume, realTime(), Math.Max(0f, settings.StartTime));
        voices[handle] = voice;
        PlayCount++;
        history.Enqueue(clip.Name);
        if (history.Count > HistoryCapacity)
        {
            history.Dequeue();
        }

        return handle;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var ended))
        {
            spare.Push(ended);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v) && v.Paused != paused)
        {
            v.Settle(realTime());
            v.Paused = paused;
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused && !v.Ended(realTime());

    public float GetTime(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return 0f;
        }

        var played = (float)v.Played(realTime());
        return v.Loop ? played % v.Clip.Length : MathF.Min(played, v.Clip.Length);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Settle(realTime());
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    public void Update()
    {
        var now = realTime();
        foreach (var (handle, v) in voices)
        {
            if (v.Ended(now))
            {
                finished.Add(handle);
            }
        }

        foreach (var handle in finished)
        {
            Stop(handle);
        }

        finished.Clear();
    }

    public void Dispose() => voices.Clear();

    private static Stack<Voice> Spares()
    {
        var made = new Stack<Voice>(KeptVoices);
        for (var i = 0; i < KeptVoices; i++)
        {
            made.Push(new Voice());
        }

        return made;
    }

    private sealed class Voice
    {
        // Rounding slack, so a clip of N frames' length ends on frame N and not one later.
        private const double Slack = 1e-6;

        private double since;
        private double playedBefore;

        public AudioClip Clip { get; private set; } = null!;

        public bool Loop { get; set; }

        public float Pitch { get; set; }

        public float Volume { get; set; }

        public bool Paused { get; set; }

        public void Start(AudioClip clip, bool loop, float pitch, float volume, double now, double startAt)
        {
            Clip = clip;
            Loop = loop;
            Pitch = pitch;
            Volume = volume;
            Paused = false;
            since = now;
            playedBefore = startAt;
        }

        /// <summary>Clip seconds played up to <paramref name="time"/>.</summary>
        public double Played(double time) => playedBefore + (Paused ? 0.0 : (time - since) * Math.Max(0f, Pitch));

        /// <summary>Folds the time so far into the total, before the pitch or the pause changes.</summary>
        public void Settle(double time)
        {
            playedBefore = Played(time);
            since = time;
        }

        public bool Ended(double time) => !Loop && Played(time) >= Clip.Length - Slack;
    }
}
