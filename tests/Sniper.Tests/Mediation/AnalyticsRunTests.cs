/*
 * Runs two whole scenarios and checks the analytics they leave behind. The first plays mission
 * index 4 through a loss, a retry and a win, then reads each service's recorded lines through
 * AnalyticsLine. The second runs the ads demo twice with the same seed, each run writing to its
 * own folder, and compares the files as text. RunDemo disposes its host before it reads the files,
 * and the order of its result (firebase, gameanalytics, adjust, appmetrica) is what the numeric
 * indexes in the assertions rely on.
 */
using KorvaneMediation;
using Platform.Ads;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Scenes;
using Sniper.Showcase.AdsDemo;
using Sniper.Game.Opponents;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Mediation;

/// <summary>Analytics as whole runs produce it: a mission's reports, and the files of a seeded headless run.</summary>
public sealed class AnalyticsRunTests
{
    /// <summary>
    /// The button's name doubles as the assertion message, so a refused press says which button it
    /// was.
    /// </summary>
    private static void Press(GameObject dialogue, string button) =>
        Assert.True(dialogue.Transform.Find(button)!.GameObject.GetComponent<Platform.UI.Button>()!.Press(), button);

    /// <summary>
    /// Runs while the mission rig sets up its host. The services are built and given one frame
    /// before the two static flags are set by hand, so GameAnalytics and Firebase count as
    /// initialised without the start-up sequence having to finish.
    /// </summary>
    private static void StartServices(EngineHost host)
    {
        AdStandIns.Install(host, AdStandInSettings.Immediate(), new ManualAdWorker());
        MediationServices.Build(host, new MediationSetup { InTestingMode = true });
        host.Step();
        PluginsInitializerScript.GameAnalyticsInitialization = true;
        PluginsInitializerScript.FirebaseInitialized = true;
    }

    [Fact]
    public void Mission_index_4_reports_its_start_its_loss_and_after_a_retry_its_win_in_each_services_form()
    {
        // Past the free first revive, so the offer can be declined, and past the missile tutorial that freezes mission 4.
        var rig = MissionRig.Open(4, h =>
        {
            StartServices(h);
            h.Preferences.SetInt("FirstRevive", 1);
            h.Preferences.SetInt(MissileTutorialCanvas.PreferenceKey, 1);
        });
        TestHosts.ExpectErrors(rig.Host, "Died called");

        // The player's own start report (the unshifted index, a second in) is ignored: the controller's came first.
        rig.Host.StepSeconds(2);
        rig.Hub.playerCustomScript!.FPSPlayerComponent!.ApplyDamage(1000f);
        // The revive offer is answered only after 5.1 s. Declining it leads to the defeat
        // dialogue, whose Retry starts the mission again.
        rig.Host.StepSeconds(5.1);
        Press(rig.Hub.ReviveDialogue!, "No Thanks");
        Press(rig.Hub.DefeatDialogue!, "Retry");
        rig.Settle();

        // Mission 4 ends with the helicopter boss, 2 s after the last wave.
        rig.KillEveryone();
        rig.Host.StepSeconds(2.1);
        rig.Host.FindObjectOfType<HelicopterScript>()!.HitBody(10_000f);
        rig.Host.StepSeconds(6);
        Assert.True(rig.Hub.VictoryDialogue!.ActiveSelf);

        // The reported level is the mission index plus one, so index 4 appears as Level_5. The
        // retry sends a second Start, which gives four events: Start, Fail, Start, Complete.
        var ga = AnalyticsLine.GameAnalytics(rig.Host).Where(l => l.Call == "NewProgressionEvent").Select(l => l.Text("status") + " " + l.Name);
        Assert.Equal(["Start Start_Level_5_normal", "Fail Lose_Level_5_normal", "Start Start_Level_5_normal", "Complete Win_Level_5_normal"], ga);
        var appmetrica = AnalyticsLine.AppMetrica(rig.Host).Where(l => l.Name == "GameData").Select(l => l.Text("attributes"));
        Assert.Equal(["{\"Level_5\":\"Start\"}", "{\"Level_5\":\"Fail\"}", "{\"Level_5\":\"Start\"}", "{\"Level_5\":\"Complete\"}"], appmetrica);
        // The mission ends twice, in a loss and in a win, yet exactly one Level_Finished line may
        // exist. Its Complete parameter holds 5.
        var finished = Assert.Single(AnalyticsLine.Firebase(rig.Host), l => l.Name == "Level_Finished");
        Assert.Equal(5d, finished.Number("Complete"));
        Assert.DoesNotContain(AnalyticsLine.Adjust(rig.Host), l => l.Call == "TrackEvent");
    }

    /// <summary>The ads demo run headless for a minute with the stand-ins writing to a folder; the four files' text.</summary>
    private static string[] RunDemo(string folder, int seed)
    {
        // The fixed clock, the seed and the scripted input without any script keep real time and
        // chance out of the run: 60 s are 3600 equal frames.
        var host = TestHosts.Create(
            new EngineOptions { Clock = new FixedStepClock(1f / 60f), Seed = seed },
            new EngineDevices { Input = new ScriptedInput(), AnalyticsFolder = folder });
        var settings = AdStandInSettings.Defaults();
        settings.Override = AdsOverride.Fill;
        var (admob, max) = AdStandIns.Install(host, settings);
        try
        {
            DeviceBridge.Of(host).TotalMemoryMb = 4096;
            host.Scenes.SetBuildList([new SceneDefinition(AdsDemoScene.Name, AdsDemoScene.Build)]);
            host.Scenes.LoadScene(AdsDemoScene.Name);
            host.StepSeconds(60);
        }
        finally
        {
            admob.Dispose();
            max.Dispose();
            host.Dispose();
        }

        return [.. new[] { "firebase", "gameanalytics", "adjust", "appmetrica" }.Select(s => ReadOrEmpty(Path.Combine(folder, s + ".jsonl")))];
    }

    /// <summary>
    /// A service that wrote no file yields an empty string, which would compare equal between two
    /// runs. The Contains checks in the test therefore prove that the firebase, adjust and
    /// appmetrica files have content.
    /// </summary>
    private static string ReadOrEmpty(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    [Fact]
    public void The_same_seeded_run_twice_writes_the_same_analytics_files()
    {
        var root = Path.Combine(Path.GetTempPath(), "korvane-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = RunDemo(Path.Combine(root, "first"), 7);
            var second = RunDemo(Path.Combine(root, "second"), 7);

            Assert.Equal(first, second);
            Assert.Contains("\"call\":\"TrackAdRevenue\"", first[2], StringComparison.Ordinal);
            Assert.Contains("\"call\":\"ReportAdRevenue\"", first[3], StringComparison.Ordinal);
            Assert.Contains("\"name\":\"ad_impression\"", first[0], StringComparison.Ordinal);
            Assert.All(first, file => Assert.DoesNotContain("\"call\":\"error\"", file, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
