/*
 * Records the mixer's output in memory and judges the sound manager by the samples, not by its
 * properties. The sink is installed before the manager plays anything, so times in the recording
 * line up with the host's clock. One test measures loudness under different settings, the other
 * looks for faults where the music loops.
 */
using Platform.Audio;
using Platform.Core;
using Sniper.Content;

namespace Sniper.Tests.Mission;

/// <summary>What the sound manager's channels sound like through the shared mixer.</summary>
public class SoundMixTests
{
    private readonly EngineHost host = TestHosts.Create();

    /// <summary>
    /// In the third case Sound at 0 silences the music too, because that setting scales the
    /// listener and not only the effects.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, true)]
    [InlineData(0f, 1f, false, true)]
    [InlineData(1f, 0f, false, false)]
    public void The_music_and_sound_settings_silence_what_they_govern(float music, float sound, bool musicHeard, bool effectHeard)
    {
        host.Preferences.SetFloat("Music", music);
        host.Preferences.SetFloat("Sound", sound);
        var sink = MemoryAudioSink.Install(host);
        var manager = MissionSounds.Create(host);
        host.Step();
        manager.PlayGamePlayMusic();
        host.StepSeconds(1.0);
        manager.PlayMiscSound(manager.HeadShot[0]);
        host.StepSeconds(0.5);

        Assert.Equal(musicHeard, sink.Peak(0.1, 1.0) > 0.01f);
        // With music playing, the effect must lift the peak by a fifth over the music alone; with
        // no music, anything above the 0.01 floor counts. The window opens at 1.05 s, after the
        // effect starts at about 1 s.
        Assert.Equal(effectHeard, sink.Peak(1.05, 1.5) > (musicHeard ? sink.Peak(0.1, 1.0) * 1.2f : 0.01f));
    }

    [Fact]
    public void The_mission_music_loops_without_a_gap_or_a_step_at_its_seam()
    {
        host.Preferences.SetFloat("Music", 1f);
        host.Preferences.SetFloat("Sound", 1f);
        var sink = MemoryAudioSink.Install(host);
        var manager = MissionSounds.Create(host);
        host.Step();
        var started = host.Time.RealTime;
        manager.PlayGamePlayMusic();
        // The seam is where the first pass of the clip ends, in real time from the moment it
        // started.
        var seam = started + manager.GamePlayMusic!.Length;
        host.StepSeconds(manager.GamePlayMusic.Length + 1.0);

        var samples = sink.Samples;
        var rate = AudioMixer.DefaultSampleRate;
        // Samples are interleaved in pairs, one per channel, so the frame number is doubled; the
        // product is even and points at the first channel.
        var at = (int)(seam * rate) * 2;
        float Jump(int from, int to)
        {
            var largest = 0f;
            // Steps of two compare neighbouring frames of the same channel; comparing adjacent
            // entries would measure the difference between left and right.
            for (var i = from; i + 2 < to; i += 2)
            {
                largest = MathF.Max(largest, MathF.Abs(samples[i + 2] - samples[i]));
            }

            return largest;
        }

        // The step across the seam is no larger than the music's own steps.
        var body = Jump(at - (rate * 2), at - (rate / 5));
        // The reference runs from 1 s to 0.1 s before the seam, and the 100 frames either side may
        // exceed its largest step by 5 percent at most. A click from a badly joined loop would
        // stand out as a larger step.
        Assert.InRange(Jump(at - 200, at + 200), 0f, body * 1.05f);
        // No gap: every 20 ms around the seam still sounds.
        for (var window = at - (rate / 5); window < at + (rate / 5); window += rate / 25)
        {
            Assert.True(sink.Peak(window / 2.0 / rate, (window / 2.0 / rate) + 0.02) > 0.01f, $"silent at {window / 2.0 / rate:0.000} s");
        }
    }
}
