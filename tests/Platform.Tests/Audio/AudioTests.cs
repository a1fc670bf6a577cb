/*
 * Checks audio playback on simulated time, with no sound device. Most tests create a host, build a
 * source through the Source helper, step frames and read IsPlaying, at 60 frames per second. Two
 * tests measure allocation, and one of them drives the silent backend directly with a clock of its
 * own. The last two install a backend that fails, on creation or on the first play, and expect the
 * silent one to take its place with a single log line.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public class AudioTests
{
    private static AudioSource Source(EngineHost host, AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        // Automatic play is turned off so that a sound starts only when a test asks for it.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_new_positional_source_s_first_one_shot_allocates_nothing()
    {
        var host = TestHosts.Create();
        var clip = AudioClip.Silent("Cry", 0.3f);
        // Playing the clip on another source first pays the one-off costs, so the measured span
        // holds only what a new source adds.
        var earlier = Source(host);
        earlier.SpatialBlend = 1f;
        earlier.PlayOneShot(clip);
        var fresh = Source(host);
        fresh.SpatialBlend = 1f;

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fresh.PlayOneShot(clip);
        fresh.Stop();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_null_backend_plays_a_fight_s_sounds_without_allocating()
    {
        // The backend reads this variable as its clock, so raising it in the loop is what makes
        // voices end.
        var now = 0.0;
        var backend = new NullAudioBackend(() => now);
        var clip = AudioClip.Silent("Shot", 0.25f);
        var heard = new int[8];

        // More plays than the history keeps, several sounding at once, the ended ones swept each frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < NullAudioBackend.HistoryCapacity * 2; i++)
        {
            // In the first eight turns the slot still holds 0, not a voice that was returned.
            // Later the slot's clip has already ended, since eight turns take 0.4 s and the clip
            // lasts 0.25 s, so Stop must accept both.
            backend.Stop(heard[i % heard.Length]);
            heard[i % heard.Length] = backend.Play(clip, new VoiceSettings());
            now += 0.05;
            backend.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twice the capacity was played, so the history must have dropped old entries instead of
        // growing.
        Assert.Equal(NullAudioBackend.HistoryCapacity, backend.History.Count);
    }

    // A 0.5 s clip sounds for 30 frames at 60 per second; pitch 2 halves that; the time scale does not count.
    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(1f, 0f, 30)]
    public void NullBackendIsPlayingEndsWithTheClip(float pitch, float timeScale, int frames)
    {
        var host = TestHosts.Create();
        host.Time.TimeScale = timeScale;
        var source = Source(host, AudioClip.Silent("Shot", 0.5f));
        source.Pitch = pitch;

        source.Play();
        // Checks both sides of the end: still playing one frame before it, silent on the frame
        // itself.
        host.StepFrames(frames - 1);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopPlaysUntilStoppedAndOneShotsKeepTheChannelBusy()
    {
        var host = TestHosts.Create();
        var music = Source(host, AudioClip.Silent("Theme", 0.25f), loop: true);
        music.Play();
        // Two seconds is eight lengths of the clip, so only looping can keep it playing.
        host.StepSeconds(2.0);
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);

        var voice = Source(host);
        voice.PlayOneShot(AudioClip.Silent("Taunt", 0.3f));
        // The 0.3 s one-shot lasts 18 frames: it sounds at frame 10 and is over by frame 20,
        // without ever becoming the source's clip.
        host.StepFrames(10);
        Assert.True(voice.IsPlaying);
        Assert.Null(voice.Clip);
        host.StepFrames(10);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void PlayRestartsAndDisablingSilences()
    {
        var host = TestHosts.Create();
        var source = Source(host, AudioClip.Silent("Steps", 0.5f));
        source.Play();
        // The clip lasts 30 frames. Without a restart it would be over after 20 + 20 = 40; with
        // one, only 20 have passed.
        host.StepFrames(20);
        source.Play();
        host.StepFrames(20);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void NoSoundDeviceRunsSilentAndSaysSoOnce()
    {
        var host = TestHosts.Create(out var log);
        var audio = AudioSystem.Install(host, () => throw new InvalidOperationException("no device"));
        // Above the allowed range on purpose: the backend must receive 1.
        audio.ListenerVolume = 1.7f;
        var source = Source(host, AudioClip.Silent("Shot", 0.1f));
        source.Play();
        Assert.True(source.IsPlaying);
        host.StepFrames(10);
        Assert.False(source.IsPlaying);

        Assert.IsType<NullAudioBackend>(audio.Backend);
        Assert.Equal(1f, audio.Backend.MasterVolume);
        Assert.Single(log.Lines, l => l.Contains("no sound device", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void FailingBackendIsReplacedBySilenceOnce()
    {
        var host = TestHosts.Create(out var log);
        AudioSystem.Install(host, () => new BrokenBackend());
        var source = Source(host, AudioClip.Silent("Shot", 0.5f));
        source.Play();
        Assert.IsType<NullAudioBackend>(host.Audio.Backend);
        // The first play hit the failure and swapped the backend; this one goes to the silent
        // replacement, so no second line is logged.
        source.Play();
        host.StepFrames(3);
        Assert.True(source.IsPlaying);
        Assert.Single(log.Lines, l => l.Contains("playing silently", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only Play throws, so the replacement can be traced to that one call.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public string Name => "broken";

        public float MasterVolume { get; set; }

        public int Play(AudioClip clip, VoiceSettings settings) => throw new IOException("device lost");

        public void Stop(int voice)
        {
        }

        public void SetPaused(int voice, bool paused)
        {
        }

        public bool IsPlaying(int voice) => false;

        public float GetTime(int voice) => 0f;

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetPitch(int voice, float pitch)
        {
        }

        public void SetLoop(int voice, bool loop)
        {
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }
}
