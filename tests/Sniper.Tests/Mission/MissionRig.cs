using Platform.Ads;
using Platform.Core;
using Platform.Diagnostics;
using Sniper.Content;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Mission;

/// <summary>
/// A headless game with the mission scenes in its build list and the advertising stand-ins (answering
/// at once, filling every request unless told otherwise), opened on one mission.
/// </summary>
internal sealed class MissionRig
{
    private readonly ProblemSink problems = new();

    private MissionRig(EngineHost host)
    {
        Host = host;
        host.Log.AddSink(problems);
        host.Log.AddSink(Log);
    }

    public MemoryLogSink Log { get; } = new();

    /// <summary>Warnings and errors logged since the rig was made (a failing Start or routine lands here).</summary>
    public IReadOnlyList<string> Problems => problems.Lines;

    public EngineHost Host { get; }

    public SceneDataHolder Hub => SceneDataHolder.I ?? throw new InvalidOperationException("no hub");

    public EnvironmentScript Env => Hub.env ?? throw new InvalidOperationException("the controller has not set itself up");

    public EnemyWaveSystemScript Waves => Hub.enemyWaveSystemScript!;

    public List<EnemyScript> Alive => Host.FindObjectsOfType<EnemyScript>().Where(e => !e.IsDead).ToList();

    /// <summary>Takes the cowboy's three lives directly and waits out his death routine up to the victory sequence.</summary>
    public static void DefeatCowBoy(EngineHost host, CowBoyBossScript boss)
    {
        for (var life = 0; life < CowBoyBossScript.StartLives; life++)
        {
            boss.Damage(new AIHealth.DamageData(10_000f, default));
        }

        host.StepSeconds(CowBoyBossScript.DeathWait + 0.1);
    }

    public static MissionRig Open(int mission, Action<EngineHost>? before = null, int seed = 1, AdsOverride ads = AdsOverride.Fill)
    {
        var settings = AdStandInSettings.Immediate();
        settings.Override = ads;
        var host = TestHosts.WithAds(seed, settings);
        var list = GameSetup.BuildList();
        MissionScenes.Install(list);
        host.Scenes.SetBuildList(list);
        var rig = new MissionRig(host);

        // An installation that has been through the menu once: a return to it keeps the progress.
        host.Preferences.SetInt("InitValues", 1);
        before?.Invoke(host);
        MissionScenes.OpenMission(host, mission);
        rig.Settle();
        return rig;
    }

    /// <summary>Steps until the controller has loaded the player's scene and spawned its first wave.</summary>
    public void Settle()
    {
        // A scene change is asked for but not yet done while the old hub is still about.
        var old = Host.Scenes.HasPendingLoads ? SceneDataHolder.I : null;
        for (var i = 0; i < 20 && (SceneDataHolder.I is not { env: not null } hub || hub == old); i++)
        {
            Host.Step();
        }

        Host.Step();
    }

    /// <summary>
    /// After an end screen's Next: through the loading scene to the main menu, which reopens on the
    /// mission screen; its Play starts the selected mission through the loading scene again.
    /// </summary>
    public void PlayOnFromTheMenu()
    {
        for (var i = 0; i < 600 && MainMenuHandler.I?.LevelSelection is not { ActiveInHierarchy: true }; i++)
        {
            Host.Step();
        }

        var play = MainMenuHandler.I!.LevelSelection!.GetComponentsInChildren<Button>().Single(b => b.Name == LevelSelectionScreen.PlayButton);
        Assert.True(play.Press());
        for (var i = 0; i < 600 && SceneDataHolder.I is not { env: not null }; i++)
        {
            Host.Step();
        }

        Host.Step();
        Settle();
    }

    /// <summary>
    /// An end screen has led to the loading scene: opens what the menus would (the selected mission
    /// when the flag asks for gameplay, else the level map's play, the highest unlocked mission).
    /// </summary>
    public void ThroughLoadingScene()
    {
        Host.Step();
        Assert.Equal("LoadingScene", Host.Scenes.ActiveScene!.Name);
        var prefs = Host.Preferences;
        MissionScenes.OpenMission(Host, Sniper.Game.Menus.LoadingScript.LoadGameplay ? prefs.GetInt("CurrentMissionSelected") : prefs.GetInt("CurrentMission"));
        Settle();
    }

    /// <summary>Long enough for the service layer to start and every advertisement format to load.</summary>
    public void LoadAds() => Host.StepSeconds(16);

    public static void Kill(EnemyScript enemy) => enemy.Damage(new AIHealth.DamageData(10_000f, enemy.Transform.Position));

    /// <summary>Kills whoever is alive, one a frame, until nobody is left and no wave comes.</summary>
    public int KillEveryone(int limit = 200)
    {
        var kills = 0;
        while (Alive.Count > 0 && kills < limit)
        {
            Kill(Alive[0]);
            kills++;
            Host.Step();
        }

        return kills;
    }

    private sealed class ProblemSink : ILogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(LogLevel level, string line)
        {
            if (level >= LogLevel.Warning)
            {
                Lines.Add(line);
            }
        }
    }
}
