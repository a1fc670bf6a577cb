/*
 * Exercises the sound manager on a test host: its single instance, its volumes and how its
 * channels treat a clip that arrives while another plays. Most tests create the manager and step
 * the host once, so that it is started before they play anything, then inspect the audio sources
 * directly. The channels differ: enemy taunts wait for silence, while the player's voice and the
 * screen channel switch to the newest clip.
 */
using Platform.Audio;
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Mission;

namespace Sniper.Tests.Mission;

public class SoundManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own host and
    /// no sounds or settings carry over.
    /// </summary>
    private readonly EngineHost host = TestHosts.Create();

    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_keeps_playing()
    {
        var first = MissionSounds.Create(host);
        host.Step();
        first.PlayGamePlayMusic();

        var second = MissionSounds.Create(host);
        // The steps let the second manager start, find the first and have its removal carried out.
        host.StepFrames(2);

        Assert.False(second.IsAlive());
        Assert.Same(first, SoundManagerScript.I);
        Assert.True(first.Music!.IsPlaying);
        Assert.Same(first.GamePlayMusic, first.Music.Clip);
        // The surviving manager lives in the scene that outlasts scene loads, which is what lets a
        // later scene meet it with a second copy.
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene.Name);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0.4f, 0.7f)]
    public void The_volumes_come_from_the_settings_and_absent_settings_are_silent(bool set, float music, float sound)
    {
        if (set)
        {
            host.Preferences.SetFloat("Music", music);
            host.Preferences.SetFloat("Sound", sound);
        }

        var manager = MissionSounds.Create(host);
        host.Step();

        // The two settings act in different places: Music sets the volume of the music source,
        // Sound that of the listener, through which all sources are heard.
        Assert.Equal(music, manager.Music!.Volume);
        Assert.Equal(sound, AudioSystem.Of(host).ListenerVolume);
    }

    [Fact]
    public void A_taunt_while_another_plays_is_dropped_and_the_player_voice_cuts_itself_off()
    {
        var manager = MissionSounds.Create(host);
        host.Step();
        var (a, b) = (manager.RandomEnemyVoiceOver[0], manager.RandomEnemyVoiceOver[1]);

        manager.PlayEnemyVoiceOver(a);
        // No time passes between the two calls, so the first taunt is still playing and the second
        // is ignored, not queued.
        manager.PlayEnemyVoiceOver(b);
        Assert.Same(a, manager.EnemyVoiceOver!.Clip);

        // Waiting just past the clip's length frees the channel, after which the same taunt is
        // accepted.
        host.StepSeconds(a.Length + 0.1);
        manager.PlayEnemyVoiceOver(b);
        Assert.Same(b, manager.EnemyVoiceOver.Clip);

        manager.PlayerVoiceOver(manager.OnEnemyKill[0]);
        manager.PlayerVoiceOver(manager.OnEnemyKill[1]);
        Assert.Same(manager.OnEnemyKill[1], manager.PlayerVoice!.Clip);
        Assert.True(manager.PlayerVoice.IsPlaying);
    }

    [Fact]
    public void Screen_jingles_and_effects_share_one_channel_and_cut_each_other_off()
    {
        var manager = MissionSounds.Create(host);
        host.Step();

        manager.PlayScreenMusic(manager.MissionCompleteScreen);
        // The effect goes out through the Screen source that the jingle was using, so it replaces
        // the jingle's clip.
        manager.PlayMiscSound(manager.HeadShot[0]);
        Assert.Same(manager.HeadShot[0], manager.Screen!.Clip);

        manager.PlayScreenMusic(manager.MissionFailedScreen);
        Assert.Same(manager.MissionFailedScreen, manager.Screen.Clip);
        Assert.True(manager.Screen.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_background_music_loops_again_after_a_victory_or_defeat_jingle(bool victory)
    {
        var manager = MissionSounds.Create(host);
        host.Step();
        manager.PlayGamePlayMusic();
        Assert.True(manager.Music!.Loop);

        if (victory)
        {
            manager.PlayMissionCompleteMusic();
        }
        else
        {
            manager.PlayMissionFailedMusic();
        }

        // A jingle plays once on the music source and turns its looping off, so each method that
        // starts background music has to turn it on again; both are tried, each after a jingle.
        Assert.False(manager.Music.Loop);
        manager.PlayMainMenuMusic();
        Assert.True(manager.Music.Loop);
        manager.PlayMissionFailedMusic();
        manager.PlayGamePlayMusic();
        Assert.True(manager.Music.Loop);
    }

    [Fact]
    public void Every_clip_the_manager_names_is_there()
    {
        var manager = MissionSounds.Create(host);
        // Reflection walks the public fields, so a clip field added later is covered without
        // touching this test, and the field's name is given when a clip is missing or has no
        // samples.
        foreach (var field in typeof(SoundManagerScript).GetFields())
        {
            var value = field.GetValue(manager);
            if (field.FieldType == typeof(AudioClip))
            {
                Assert.True(value is AudioClip { HasSamples: true }, field.Name);
            }
            else if (field.FieldType == typeof(AudioClip[]))
            {
                // For arrays the check is that there is at least one entry to pick from.
                Assert.NotEmpty((AudioClip[])value!);
            }
            else if (field.FieldType == typeof(AudioSource))
            {
                Assert.NotNull(value);
            }
        }

        manager.PlayMissionCompleteMusic();
        Assert.False(manager.Music!.Loop);
    }
}
