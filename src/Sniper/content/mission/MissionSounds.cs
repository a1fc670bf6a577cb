using Platform.Audio;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// The sound manager's clips, synthesised once per run (music from note patterns, voices as
/// speech-like blips), and the sound manager object with its five channels.
/// </summary>
public static class MissionSounds
{
    private static readonly Lazy<Bank> Shipped = new(() => new Bank());

    /// <summary>Makes the run's sound manager, kept across scenes; its clips are made the first time.</summary>
    public static SoundManagerScript Create(EngineHost host)
    {
        var bank = Shipped.Value;
        var root = host.CreateObject("SoundManager");
        AudioSource Channel(string name, bool loop) =>
            new GameObject(name, root.Transform).AddComponent<AudioSource>(a =>
            {
                a.PlayOnAwake = false;
                a.Loop = loop;
            });

        var music = Channel("Music", true);
        var sound = Channel("Sound", false);
        var screen = Channel("Screen", false);
        var player = Channel("PlayerVoice", false);
        var enemy = Channel("EnemyVoiceOver", false);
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

    private sealed class Bank
    {
        private readonly AudioClip mainMenuMusic = Music("MainMenuMusic", [57, 60, 64, 67, 64, 60, 62, 65], 0.5f, Waveform.Triangle);
        private readonly AudioClip gamePlayMusic = Music("GamePlayMusic", [45, 45, 52, 45, 48, 45, 55, 53, 45, 45, 52, 45, 50, 48, 47, 43], 0.25f, Waveform.Saw);
        private readonly AudioClip missionCompleteMusic = Music("MissionCompleteMusic", [60, 64, 67, 72, 67, 72, 76, 79], 0.3f, Waveform.Square);
        private readonly AudioClip missionFailedMusic = Music("MissionFailedMusic", [64, 63, 62, 61, 60, 55, 52, 48], 0.4f, Waveform.Triangle);
        private readonly AudioClip[] jingles =
        [
            Jingle("MainMenuScreen", [72, 76, 79]), Jingle("GunSelectionScreen", [67, 71, 74]), Jingle("DailyRewardScreen", [76, 79, 84]),
            Jingle("DailyGainsPopUpScreen", [79, 84, 88]), Jingle("SettingsScreen", [69, 72]), Jingle("MissionCompleteScreen", [72, 76, 79, 84]),
            Jingle("MissionFailedScreen", [67, 63, 60, 55]),
        ];

        private readonly AudioClip footSteps = AudioSynth.Noise("FootSteps", 0.5f, 0.4f, 12f, 0.7f, 3);
        private readonly AudioClip slide = AudioSynth.Noise("Slide", 0.6f, 0.35f, 3f, 0.4f, 4);
        private readonly AudioClip weaponSwitch = AudioSynth.Click("WeaponSwitch");
        private readonly AudioClip bazukaWarning = AudioSynth.Render(new SoundRecipe("BazukaWarning",
        [
            new SoundLayer(Waveform.Square, 0.25f, 880f, Volume: 0.3f), new SoundLayer(Waveform.Square, 0.25f, 660f, Start: 0.3f, Volume: 0.3f),
            new SoundLayer(Waveform.Square, 0.25f, 880f, Start: 0.6f, Volume: 0.3f), new SoundLayer(Waveform.Square, 0.25f, 660f, Start: 0.9f, Volume: 0.3f),
        ]));

        private readonly AudioClip scopeOn = AudioSynth.Sweep("ScopeOn", 300f, 900f, 0.15f, Waveform.Triangle, 0.3f);
        private readonly AudioClip scopeOff = AudioSynth.Sweep("ScopeOff", 900f, 300f, 0.15f, Waveform.Triangle, 0.3f);
        private readonly AudioClip enterCrouch = AudioSynth.Noise("EnterCrouch", 0.2f, 0.35f, 20f, 0.6f, 5);
        private readonly AudioClip exitCrouch = AudioSynth.Noise("ExitCrouch", 0.2f, 0.3f, 25f, 0.5f, 6);
        private readonly AudioClip[] headShot = [AudioSynth.Gunshot("HeadShot1", 7), AudioSynth.Gunshot("HeadShot2", 8)];
        private readonly AudioClip buttonClick = AudioSynth.Click("ButtonClick");
        private readonly AudioClip weaponPurchased = Jingle("Weaponpurchased", [72, 79, 84]);
        private readonly AudioClip dailyRewardCoins = AudioSynth.Coin("DailyRewardCoins");
        private readonly AudioClip coinCollect = AudioSynth.Coin("CoinCollectSound");
        private readonly AudioClip tick = AudioSynth.Beep("TickSound", 1200f, 0.05f);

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
            s.PlayerVoiceOversOnGameStart = Voices("PlayerVoiceOversOnGameStart", 10, 150f, 2);
            s.OnEnemyKill = Voices("OnEnemyKill", 20, 150f, 3);
            s.HeadShotrVoiceOvers = Voices("HeadShotrVoiceOvers", 30, 170f, 2);
            s.OnReloading = Voices("OnReloading", 40, 150f, 2);
            s.VictoryCutSceneSound = Voices("VictoryCutSceneSound", 50, 160f, 3);
            s.GameLose = Voices("GameLose", 60, 120f, 2);
            s.GameWon = Voices("GameWon", 70, 175f, 2);
            s.RandomEnemyVoiceOver = Voices("RandomEnemyVoiceOver", 80, 110f, 4);
            s.EnemyVoiceOverAfterHittingPlayer = Voices("EnemyVoiceOverAfterHittingPlayer", 90, 115f, 3);
            s.ButtonClick = buttonClick;
            s.Weaponpurchased = weaponPurchased;
            s.DailyRewardCoins = dailyRewardCoins;
            s.CoinCollectSound = coinCollect;
            s.TickSound = tick;
        }

        private readonly Dictionary<string, AudioClip[]> voices = new(StringComparer.Ordinal);

        private AudioClip[] Voices(string name, int seed, float pitch, int count)
        {
            // The bank is shared by every host of the process (parallel tests), so its cache is locked.
            lock (voices)
            {
                if (!voices.TryGetValue(name, out var set))
                {
                    set = Enumerable.Range(0, count).Select(i => AudioSynth.SpeechBlips($"{name}{i + 1}", seed + i, 4 + (i % 3), pitch)).ToArray();
                    voices[name] = set;
                }

                return set;
            }
        }

        private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

        /// <summary>A loopable pattern: the notes over a bass an octave and a fifth below, twice through.</summary>
        private static AudioClip Music(string name, int[] notes, float step, Waveform lead)
        {
            var layers = new List<SoundLayer>();
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < notes.Length; i++)
                {
                    var at = ((pass * notes.Length) + i) * step;
                    layers.Add(new SoundLayer(lead, step * 0.9f, Hz(notes[i]), Start: at, Volume: 0.18f, Attack: 0.01f, Decay: 3f));
                    if (i % 2 == 0)
                    {
                        layers.Add(new SoundLayer(Waveform.Sine, step * 1.8f, Hz(notes[0] - 12), Start: at, Volume: 0.25f, Attack: 0.02f, Decay: 1.5f));
                    }
                }
            }

            return AudioSynth.Render(new SoundRecipe(name, layers));
        }

        private static AudioClip Jingle(string name, int[] notes) =>
            AudioSynth.Render(new SoundRecipe(name, notes.Select((n, i) => new SoundLayer(Waveform.Square, 0.16f, Hz(n), Start: i * 0.12f, Volume: 0.22f, Attack: 0.005f, Decay: 6f)).ToArray()));
    }
}
