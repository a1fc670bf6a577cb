/*
 * Synthesises the game's sound clips in memory and builds the sound manager object that plays
 * them. Create takes the shared Bank, makes five child audio channels, then adds
 * SoundManagerScript and lets the bank fill its clip fields. The bank lives as long as the process
 * and serves each host in it, so several managers can hold the very same clips and arrays. Fixed
 * clips are rendered when the bank is constructed, voice phrases when Fill first asks for them.
 */
using Platform.Audio;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// The sound manager's clips, synthesised once per run (music as seamless loops, voices as
/// speech-like phrases), and the sound manager object with its five channels.
/// </summary>
public static class MissionSounds
{
    /// <summary>
    /// Lazy delays the rendering until the first Create and, with its default locking, lets hosts
    /// on several threads share one bank.
    /// </summary>
    private static readonly Lazy<Bank> Shipped = new(() => new Bank());

    /// <summary>Makes the run's sound manager, kept across scenes; its clips are made the first time.</summary>
    public static SoundManagerScript Create(EngineHost host)
    {
        var bank = Shipped.Value;
        var root = host.CreateObject("SoundManager");
        // Makes a child object with its own AudioSource. PlayOnAwake is off so that a channel
        // stays silent until it is told to play.
        AudioSource Channel(string name, bool loop) =>
            new GameObject(name, root.Transform).AddComponent<AudioSource>(a =>
            {
                a.PlayOnAwake = false;
                a.Loop = loop;
            });

        // Music is the one channel that loops; effects, jingles and voices play through once.
        var music = Channel("Music", true);
        var sound = Channel("Sound", false);
        var screen = Channel("Screen", false);
        var player = Channel("PlayerVoice", false);
        var enemy = Channel("EnemyVoiceOver", false);
        // Added last, because its initialiser hands over channels that must already exist. Create
        // does not look for an earlier manager; EnsureRunObjects calls it only while
        // SoundManagerScript.I is null.
        return root.AddComponent<SoundManagerScript>(s =>
        {
            s.Music = music;
            s.Sound = sound;
            s.Screen = screen;
            s.PlayerVoice = player;
            s.EnemyVoiceOver = enemy;
            bank.Fill(s);
        });
    }

    /// <summary>
    /// Its arrays are handed out without copying, so changing an element in place would change it
    /// for each manager filled from here.
    /// </summary>
    private sealed class Bank
    {
        private readonly AudioClip mainMenuMusic = MusicLoops.MainMenu("MainMenuMusic");
        private readonly AudioClip gamePlayMusic = MusicLoops.GamePlay("GamePlayMusic");
        private readonly AudioClip missionCompleteMusic = MusicLoops.Victory("MissionCompleteMusic");
        private readonly AudioClip missionFailedMusic = MusicLoops.Defeat("MissionFailedMusic");
        /// <summary>
        /// Fill reads these by index, 0 to 6, so a new entry belongs at the end or the indices
        /// there must move too. The numbers are MIDI notes, 0.11 seconds apart: a four-note jingle
        /// starts its last note at 0.33 and ends at 0.93.
        /// </summary>
        private readonly AudioClip[] jingles =
        [
            Jingle("MainMenuScreen", [72, 76, 79]), Jingle("GunSelectionScreen", [67, 71, 74]), Jingle("DailyRewardScreen", [76, 79, 84]),
            Jingle("DailyGainsPopUpScreen", [79, 84, 88]), Jingle("SettingsScreen", [69, 72]), Jingle("MissionCompleteScreen", [72, 76, 79, 84]),
            Jingle("MissionFailedScreen", [67, 63, 60, 55]),
        ];

        private readonly AudioClip footSteps = StockSounds.Footsteps("FootSteps", 3, steps: 2, pace: 0.32f);
        private readonly AudioClip slide = SynthCanvas.Clip("Slide", 0.6f, 4, c => c.Noise(0f, 0.6f, 0.5f, Biquad.Kind.Bandpass, 900f, 400f, q: 0.8f, attack: 0.05f, decay: 4f));
        private readonly AudioClip weaponSwitch = StockSounds.Reload("WeaponSwitch", 2);
        /// <summary>
        /// A two-tone alarm: 880 and 660 Hz alternate, each lasting 0.25 seconds and starting 0.3
        /// after the one before, so 0.05 of silence separates them and the last ends at 1.15.
        /// </summary>
        private readonly AudioClip bazukaWarning = AudioSynth.Render(new SoundRecipe("BazukaWarning",
        [
            new SoundLayer(Waveform.Square, 0.25f, 880f, Volume: 0.3f), new SoundLayer(Waveform.Square, 0.25f, 660f, Start: 0.3f, Volume: 0.3f),
            new SoundLayer(Waveform.Square, 0.25f, 880f, Start: 0.6f, Volume: 0.3f), new SoundLayer(Waveform.Square, 0.25f, 660f, Start: 0.9f, Volume: 0.3f),
        ]));

        private readonly AudioClip scopeOn = StockSounds.Zoom("ScopeOn", zoomIn: true);
        private readonly AudioClip scopeOff = StockSounds.Zoom("ScopeOff", zoomIn: false);
        private readonly AudioClip enterCrouch = StockSounds.Footsteps("EnterCrouch", 5);
        private readonly AudioClip exitCrouch = StockSounds.Footsteps("ExitCrouch", 6);
        private readonly AudioClip[] headShot = [StockSounds.Sting("HeadShot1", 7), StockSounds.Sting("HeadShot2", 8)];
        private readonly AudioClip buttonClick = StockSounds.Click("ButtonClick");
        private readonly AudioClip weaponPurchased = Jingle("Weaponpurchased", [72, 79, 84]);
        private readonly AudioClip dailyRewardCoins = StockSounds.Coin("DailyRewardCoins", 2);
        private readonly AudioClip coinCollect = StockSounds.Coin("CoinCollectSound");
        private readonly AudioClip tick = StockSounds.Click("TickSound", 1200f);

        /// <summary>
        /// Copies references only, apart from the voices, which the first call also synthesises;
        /// later calls find them in the cache.
        /// </summary>
        public void Fill(SoundManagerScript s)
        {
            s.MainMenuMusic = mainMenuMusic;
            s.GamePlayMusic = gamePlayMusic;
            s.MissionCompleteMusic = missionCompleteMusic;
            s.MissionFailedMusic = missionFailedMusic;
            s.MainMenuScreen = jingles[0];
            s.GunSelectionScreen = jingles[1];
            s.DailyRewardScreen = jingles[2];
            s.DailyGainsPopUpScreen = jingles[3];
            s.SettingsScreen = jingles[4];
            s.MissionCompleteScreen = jingles[5];
            s.MissionFailedScreen = jingles[6];
            s.FootSteps = footSteps;
            s.Slide = slide;
            s.WeaponSwitch = weaponSwitch;
            s.BazukaWarning = bazukaWarning;
            s.ScopeOn = scopeOn;
            s.ScopeOff = scopeOff;
            s.EnterCrouch = enterCrouch;
            s.ExitCrouch = exitCrouch;
            s.HeadShot = headShot;
            // The seeds of the sets are ten apart and a set uses one per phrase, so sets of up to
            // ten phrases never share a seed.
            s.PlayerVoiceOversOnGameStart = Voices("PlayerVoiceOversOnGameStart", 10, 150f, 2);
            s.OnEnemyKill = Voices("OnEnemyKill", 20, 150f, 3);
            s.HeadShotrVoiceOvers = Voices("HeadShotrVoiceOvers", 30, 170f, 2);
            s.OnReloading = Voices("OnReloading", 40, 150f, 2);
            s.VictoryCutSceneSound = Voices("VictoryCutSceneSound", 50, 160f, 3);
            s.GameLose = Voices("GameLose", 60, 120f, 2);
            s.GameWon = Voices("GameWon", 70, 175f, 2);
            // The enemies' taunts (the cowboy's among them) are low and drawn out.
            s.RandomEnemyVoiceOver = Voices("RandomEnemyVoiceOver", 80, 100f, 4, 1.5f);
            s.EnemyVoiceOverAfterHittingPlayer = Voices("EnemyVoiceOverAfterHittingPlayer", 90, 105f, 3, 1.4f);
            s.ButtonClick = buttonClick;
            s.Weaponpurchased = weaponPurchased;
            s.DailyRewardCoins = dailyRewardCoins;
            s.CoinCollectSound = coinCollect;
            s.TickSound = tick;
        }

        /// <summary>
        /// Keyed by name alone: a second request with the same name but another seed, pitch or
        /// count would get the first set back.
        /// </summary>
        private readonly Dictionary<string, AudioClip[]> voices = new(StringComparer.Ordinal);

        /// <summary>
        /// Returns the cached set or makes it. For ("OnEnemyKill", 20, 150, 3) it makes
        /// OnEnemyKill1 to OnEnemyKill3 with seeds 20, 21 and 22 and lengths 4, 5 and 6; a fourth
        /// phrase would start again at length 4.
        /// </summary>
        private AudioClip[] Voices(string name, int seed, float pitch, int count, float drawl = 1f)
        {
            // The bank is shared by every host of the process (parallel tests), so its cache is locked.
            lock (voices)
            {
                if (!voices.TryGetValue(name, out var set))
                {
                    // ToArray makes the phrases at once, inside the lock, so other threads see
                    // only a finished set.
                    set = Enumerable.Range(0, count).Select(i => SpeechSynth.Phrase($"{name}{i + 1}", seed + i, 4 + (i % 3), pitch, drawl)).ToArray();
                    voices[name] = set;
                }

                return set;
            }
        }

        /// <summary>
        /// Uses the music's own conversion, so jingles and music share one tuning.
        /// </summary>
        private static float Hz(int midi) => MusicLoops.Hz(midi);

        /// <summary>A bell-like arpeggio: each note with its octave, ringing on.</summary>
        private static AudioClip Jingle(string name, int[] notes) =>
            AudioSynth.Render(new SoundRecipe(name, notes.SelectMany((n, i) => new[]
            {
                new SoundLayer(Waveform.Triangle, 0.6f, Hz(n), Start: i * 0.11f, Volume: 0.25f, Attack: 0.004f, Decay: 5f),
                new SoundLayer(Waveform.Sine, 0.5f, Hz(n + 12), Start: i * 0.11f, Volume: 0.1f, Attack: 0.002f, Decay: 8f),
            }).ToArray()));
    }
}
