using Platform.Audio;
using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// The one place that plays music, screen jingles, clicks, voice-overs and shared gameplay sounds,
/// on five channels. One exists for the whole run; a later one removes itself.
/// </summary>
public sealed class SoundManagerScript : Behaviour
{
    private static readonly HostScoped<SoundManagerScript?> shared = new();

    public AudioSource? Music;
    public AudioSource? Sound;
    public AudioSource? Screen;
    public AudioSource? PlayerVoice;
    public AudioSource? EnemyVoiceOver;

    public AudioClip? MainMenuMusic;
    public AudioClip? GamePlayMusic;
    public AudioClip? MissionCompleteMusic;
    public AudioClip? MissionFailedMusic;

    public AudioClip? MainMenuScreen;
    public AudioClip? GunSelectionScreen;
    public AudioClip? DailyRewardScreen;
    public AudioClip? DailyGainsPopUpScreen;
    public AudioClip? SettingsScreen;
    public AudioClip? MissionCompleteScreen;
    public AudioClip? MissionFailedScreen;

    public AudioClip? FootSteps;
    public AudioClip? Slide;
    public AudioClip? WeaponSwitch;
    public AudioClip? BazukaWarning;
    public AudioClip? ScopeOn;
    public AudioClip? ScopeOff;
    public AudioClip? EnterCrouch;
    public AudioClip? ExitCrouch;

    public AudioClip[] HeadShot = [];

    public AudioClip[] PlayerVoiceOversOnGameStart = [];
    public AudioClip[] OnEnemyKill = [];
    public AudioClip[] HeadShotrVoiceOvers = [];
    public AudioClip[] OnReloading = [];
    public AudioClip[] VictoryCutSceneSound = [];
    public AudioClip[] GameLose = [];
    public AudioClip[] GameWon = [];

    public AudioClip[] RandomEnemyVoiceOver = [];
    public AudioClip[] EnemyVoiceOverAfterHittingPlayer = [];

    public AudioClip? ButtonClick;
    public AudioClip? Weaponpurchased;
    public AudioClip? DailyRewardCoins;
    public AudioClip? CoinCollectSound;
    public AudioClip? TickSound;

    /// <summary>The sound manager of the run, or null.</summary>
    public static SoundManagerScript? I => shared.Value.IsAlive() ? shared.Value : null;

    protected override void Awake()
    {
        if (I is { } existing && existing != this)
        {
            Destroy(GameObject);
            return;
        }

        shared.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Music is not null)
        {
            Music.Volume = new SavedProgress(Host).MusicVolume;
        }

        AudioSystem.Of(Host).ListenerVolume = new SavedProgress(Host).SoundVolume;
    }

    /// <summary>A clip drawn uniformly from a set, or null for an empty set.</summary>
    public AudioClip? Pick(AudioClip[] set) => set.Length == 0 ? null : set[Host.Random.Range(0, set.Length)];

    // The end jingles turn looping off; the background music turns it back on, or every mission after
    // the first victory or defeat would play its music once and fall silent.
    public void PlayMainMenuMusic() => PlayMusic(MainMenuMusic, true);

    public void PlayGamePlayMusic() => PlayMusic(GamePlayMusic, true);

    public void PlayMissionCompleteMusic() => PlayMusic(MissionCompleteMusic, false);

    public void PlayMissionFailedMusic() => PlayMusic(MissionFailedMusic, false);

    public void OnButtonClick() => Play(Sound, ButtonClick);

    public void StopAllBGSounds()
    {
        Music?.Stop();
        Sound?.Stop();
    }

    /// <summary>An enemy taunt; dropped, not queued, while another is still playing.</summary>
    public void PlayEnemyVoiceOver(AudioClip? clip)
    {
        if (EnemyVoiceOver is null || EnemyVoiceOver.IsPlaying)
        {
            return;
        }

        Play(EnemyVoiceOver, clip);
    }

    /// <summary>The player's voice, cutting off what it was saying.</summary>
    public void PlayerVoiceOver(AudioClip? clip) => Play(PlayerVoice, clip);

    public void GameOverVoiceOver(AudioClip? clip) => Play(PlayerVoice, clip);

    /// <summary>Screen jingles share the effects channel with <see cref="PlayMiscSound"/>: each cuts off the other.</summary>
    public void PlayScreenMusic(AudioClip? clip) => Play(Screen, clip);

    public void PlayMiscSound(AudioClip? clip) => Play(Screen, clip);

    public void GamePlaySound(AudioClip? clip, bool loop)
    {
        if (Sound is null)
        {
            return;
        }

        Sound.Loop = loop;
        Play(Sound, clip);
    }

    public void PlayEnemyShootingSounds()
    {
    }

    private void PlayMusic(AudioClip? clip, bool? loop)
    {
        if (Music is null)
        {
            return;
        }

        Music.Stop();
        if (loop is { } l)
        {
            Music.Loop = l;
        }

        Play(Music, clip);
    }

    private static void Play(AudioSource? channel, AudioClip? clip)
    {
        // A hidden channel is silenced on purpose (the cowboy's entry hides the player's voice).
        if (channel is null || !channel.GameObject.ActiveInHierarchy)
        {
            return;
        }

        channel.Clip = clip;
        channel.Play();
    }
}
