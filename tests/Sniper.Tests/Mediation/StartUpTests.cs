/*
 * Checks the start-up sequence of the ad, analytics and remote configuration services on a
 * ServicesRig. Each test starts a rig, steps through some seconds of engine time, then compares
 * log lines and service state with what that configuration should give. Between them the tests
 * cover the memory limits of the two ad networks, the timing of the steps, and what decides
 * whether logging is on before and after remote values arrive.
 */
using KorvaneMediation;
using Platform.Ads;
using Platform.Analytics;
using Platform.RemoteConfig;

namespace Sniper.Tests.Mediation;

public sealed class StartUpTests
{
    /// <summary>
    /// Keeps the log on after remote values arrive; the timing test finds its steps by their log
    /// lines.
    /// </summary>
    private static readonly Dictionary<string, string> Verbose = new() { ["ShowVerbose"] = "true" };

    /// <summary>
    /// The rows sit on both sides of each limit: AdMob needs more than 1024 MB and MAX more than
    /// 2048 MB. At 2048, AdMob starts and MAX does not; at 2049 both do.
    /// </summary>
    [Theory]
    [InlineData(1024, false, false)]
    [InlineData(1025, true, false)]
    [InlineData(2048, true, false)]
    [InlineData(2049, true, true)]
    public void The_networks_start_by_memory_and_start_up_proceeds_either_way(int memoryMb, bool admob, bool max)
    {
        using var rig = new ServicesRig(memoryMb).Start();

        // The steps take about six seconds and the closing work follows at least half a second
        // later, so nine leaves a margin.
        rig.Seconds(9);

        Assert.Equal(admob, AdMobNetwork.Of(rig.Host).IsInitialized);
        Assert.Equal(max, MaxNetwork.Of(rig.Host).IsInitialized);
        Assert.True(PluginsInitializerScript.AllSDKInitialized);
        Assert.True(AdsManager.IsSplashAdShown);
        Assert.True(InternetChecker.StartCheckingInternetConnection);
    }

    [Fact]
    public void The_services_start_one_second_apart_in_order_and_the_end_follows_consent()
    {
        using var rig = new ServicesRig(remote: RemoteConfigSettings.Immediate(RemoteConfigMode.Serve, Verbose)).Start();

        rig.Seconds(9);

        string[] steps =
        [
            "SDK Initialization : Initializing.......",
            "FirebaseTag : Default Values",
            "SDK Initialization : Admob : Initializing",
            "SDK Initialization : GameAnalytics : Initialized",
            "SDK Initialization : Max Mediation : Initializing",
            "SDK Initialization : Adjust Environment : Sandbox",
        ];
        // A missing line becomes NaN, which compares below every number, so the range check fails
        // instead of passing by accident.
        var times = steps.Select(s => rig.When(s) ?? double.NaN).ToArray();
        // The index doubles as the due second: the fourth entry, index 3, must appear between 3
        // and 3.05 s. The 0.05 allows about three frames.
        for (var i = 0; i < steps.Length; i++)
        {
            // The Firebase line comes with the dependency check's continuation, a frame or two after its step.
            Assert.InRange(times[i], i, i + 0.05);
        }

        var consentSettled = rig.When("GDPRTAG : Consent Status : Obtained")!.Value;
        var allPlugins = rig.When("SDK Initialization : All Plugins : True")!.Value;
        // The end waits for the later of the two. Consent settled at 4 s leaves the bound at 6;
        // settled at 7.5 s, it moves the bound to 7.5.
        Assert.True(allPlugins >= Math.Max(6, consentSettled));
        Assert.InRange(rig.When("SDK Initialization : Splash Ad : Requested")!.Value, allPlugins + 0.5, allPlugins + 0.55);
        // Comparing a null time gives false, so a line that was never written fails here too.
        Assert.True(rig.When("SDK Initialization : Internet Check : Started") >= allPlugins + 0.5);
        Assert.True(GameAnalytics.Of(rig.Host).IsInitialized);
        Assert.Equal(new AdjustConfig("kv7sn1p3r2xq", AdjustEnvironment.Sandbox), Adjust.Of(rig.Host).Config);
        Assert.Equal(1, rig.Facade.SeassionNumber);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_remote_ShowVerbose_decides_whether_anything_is_logged_once_values_are_active(bool verbose)
    {
        var values = new Dictionary<string, string> { ["ShowVerbose"] = verbose ? "true" : "false" };
        using var rig = new ServicesRig(remote: RemoteConfigSettings.Immediate(RemoteConfigMode.Serve, values)).Start();

        rig.Seconds(2);
        // Counted once the remote values are active and before the two probes. In the silent case
        // an unchanged count shows that neither Print nor the engine log wrote a line, nor did the
        // rest of start-up.
        var before = rig.Log.Lines.Count;
        Print.Message(Print.sdk, "after the values");
        rig.Host.Log.Info("an engine line");
        rig.Seconds(8);

        // True in both cases, so silence cannot be put down to remote configuration having failed.
        Assert.True(PluginsInitializerScript.FirebaseInitialized);
        Assert.Equal(verbose, rig.Host.Log.Enabled);
        Assert.Equal(verbose, MaxNetwork.Of(rig.Host).VerboseLogging);
        Assert.Equal(verbose ? Platform.Analytics.AdjustLogLevel.Verbose : Platform.Analytics.AdjustLogLevel.Suppress, rig.Sdk.adjust!.LogLevel);
        if (verbose)
        {
            Assert.True(rig.Log.Contains("SDK Initialization : after the values"));
            Assert.True(rig.Log.Contains("All Plugins"));
        }
        else
        {
            Assert.Equal(before, rig.Log.Lines.Count);
        }
    }

    [Fact]
    public void Before_remote_values_the_log_follows_testing_mode()
    {
        // The fetch fails and testing mode is off, so nothing switches the log on.
        using var quiet = new ServicesRig(setup: new MediationSetup { InTestingMode = false }, remote: RemoteConfigSettings.Immediate(RemoteConfigMode.Fail)).Start();

        quiet.Seconds(9);

        // Start-up must be seen to finish, or the zero count below could simply mean that nothing
        // ran.
        Assert.True(PluginsInitializerScript.AllSDKInitialized);
        Assert.Equal(0, quiet.Count("SDK Initialization"));
        Assert.Equal(AdjustEnvironment.Production, Adjust.Of(quiet.Host).Config!.Environment);
    }
}
