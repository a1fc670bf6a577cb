/*
 * Plays sounds through an engine host, steps it frame by frame and checks the samples that come
 * out. A sink is installed before the sound is played, because the assertions read only what the
 * sink collected. The host's time decides where a sound lands in the recording, so onset, silence
 * and length are all compared with frame counts of 1/60 second. One theory calls the placement
 * calculation directly, and the last test sends the mix to a wave file and reads it back.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Tolerance of one frame either way for the onset.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private readonly EngineHost host = TestHosts.Create();

    [Fact]
    public void A_sound_played_at_a_known_time_starts_there_in_the_recording()
    {
        var sink = MemoryAudioSink.Install(host);
        var source = Source("Shot");
        host.StepFrames(30);
        var playedAt = host.Time.RealTime;
        source.PlayOneShot(StockSounds.Gunshot("Shot", GunSound.Rifle));
        host.StepFrames(30);

        Assert.InRange(sink.Onset(), playedAt - Frame, playedAt + Frame);
        // Samples are interleaved stereo, so the count is seconds × rate × 2. The tolerance of 2
        // allows one left and right pair of rounding.
        Assert.Equal(host.Time.RealTime * AudioMixer.DefaultSampleRate * 2, sink.Samples.Count, 2.0);
    }

    [Fact]
    public void A_busy_firefight_stays_below_full_scale()
    {
        var sink = MemoryAudioSink.Install(host);
        var shots = Enumerable.Range(0, 12).Select(i => Source("Gun" + i)).ToArray();
        var blast = StockSounds.Explosion("Blast");
        for (var frame = 0; frame < 240; frame++)
        {
            // Twelve sources fire in turn, one per frame, so sounds pile up. The remainders cycle
            // the gun sound through values 0 to 3 and the last argument through 0 to 2.
            shots[frame % shots.Length].PlayOneShot(StockSounds.Gunshot("Shot", (GunSound)(frame % 4), frame % 3));
            if (frame % 20 == 0)
            {
                shots[0].PlayOneShot(blast);
            }

            host.Step();
        }

        Assert.InRange(sink.Peak(), 0.3f, PeakLimiter.Ceiling + 1e-4f);
    }

    [Fact]
    public void The_listener_volume_and_a_paused_source_silence_the_mix()
    {
        var sink = MemoryAudioSink.Install(host);
        var source = Source("Tone");
        source.Clip = AudioSynth.Tone("Tone", 440f, 5f);
        source.Loop = true;
        source.Play();
        host.StepFrames(30);
        source.Pause();
        host.StepFrames(30);
        source.UnPause();
        host.Audio.ListenerVolume = 0f;
        host.StepFrames(30);

        // Thirty frames are half a second, so the tone sounds until 0.5, is paused until 1.0 and
        // is muted until 1.5. The silent windows start 0.05 late to leave room for the change to
        // take hold.
        Assert.True(sink.Peak(0.1, 0.5) > 0.1f);
        Assert.Equal(0f, sink.Peak(0.55, 1.0));
        Assert.Equal(0f, sink.Peak(1.05, 1.5));
    }

    /// <summary>
    /// Inside the minimum distance of 6 the gain stays 1; beyond it the gain is 6 / distance, so 30
    /// gives 0.2 and 60 gives 0.1. Negative pan is left.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1f, 0f)]
    [InlineData(-30f, 0f, 0.2f, -0.8f)]
    [InlineData(0f, 60f, 0.1f, 0f)]
    public void A_positional_source_is_panned_and_rolled_off_by_where_it_is(float x, float z, float gain, float pan)
    {
        var placed = SoundPlacement.Of(new Vector3(x, 0f, z), Vector3.Zero, Vector3.UnitX, blend: 1f, minDistance: 6f, maxDistance: 300f);
        var flat = SoundPlacement.Of(new Vector3(x, 0f, z), Vector3.Zero, Vector3.UnitX, blend: 0f, minDistance: 6f, maxDistance: 300f);

        Assert.Equal(gain, placed.Gain, 3);
        Assert.Equal(pan, placed.Pan, 3);
        // With a blend of 0 the position has no effect, so the comparison is exact.
        Assert.Equal((1f, 0f), flat);
    }

    [Fact]
    public void A_sound_to_the_left_of_the_camera_is_louder_in_the_left_ear()
    {
        var sink = MemoryAudioSink.Install(host);
        host.CreateObject("Camera").AddComponent<Camera>(c => c.GameObject.Tag = Camera.MainCameraTag);
        var source = Source("Left");
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(-20f, 0f, 0f);
        source.PlayOneShot(AudioSynth.Tone("Tone", 440f, 0.5f));
        host.StepFrames(20);

        var (left, right) = (0f, 0f);
        // Even indexes hold the left ear and odd ones the right; the bound keeps i + 1 inside the
        // list.
        for (var i = 0; i + 1 < sink.Samples.Count; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(sink.Samples[i]));
            right = MathF.Max(right, MathF.Abs(sink.Samples[i + 1]));
        }

        Assert.True(left > 4f * right, $"left {left}, right {right}");
    }

    [Fact]
    public void A_recording_is_a_complete_wave_file_once_disposed()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        try
        {
            var sink = new WavFileSink(path, AudioMixer.DefaultSampleRate);
            AudioSystem.Install(host, () => new MixingAudioBackend(() => host.Time.RealTime, [sink]));
            Source("Coin").PlayOneShot(StockSounds.Coin("Coin"));
            host.StepFrames(60);
            // Disposing comes before the read because the file is only complete once the sink is
            // closed.
            host.Audio.Dispose();

            var read = WavReader.Load(path);
            Assert.Equal(1.0, read.Length, 2);
            Assert.True(read.Samples.ToArray().Max(MathF.Abs) > 0.1f);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Play on awake is turned off while the component is configured, so a source sounds only when
    /// a test starts it.
    /// </summary>
    private AudioSource Source(string name) => host.CreateObject(name).AddComponent<AudioSource>(a => a.PlayOnAwake = false);
}
