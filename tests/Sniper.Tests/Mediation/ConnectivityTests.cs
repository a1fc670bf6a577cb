/*
 * Checks two ways in which the game learns about its connection: the repeated internet check that
 * pauses the game with a dialogue, and the single ping of InternetConnectivity. The dialogue tests
 * run a ServicesRig offline and vary the stored switch and the available settings program. The
 * ping tests collect the callback's answers in a list, so a missing or repeated answer shows up as
 * a wrong count. SilentPinger and ReachableProbe serve the time-out test, which needs live network
 * mode and a ping that stays unanswered.
 */
using System.Net;
using KorvaneMediation;
using Platform.Application;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Sniper.Tests.Mediation;

public sealed class ConnectivityTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_the_dialogue_comes_one_at_a_time_and_OK_opens_the_settings_or_says_how(bool settingsProgram)
    {
        // The fetch fails offline, so the switch stored by the previous launch decides.
        using var rig = new ServicesRig(offline: true, beforeBuild: h => h.Preferences.SetInt(CustomAdsScript.InternetDialogueKey, 1));
        if (settingsProgram)
        {
            rig.SettingsCommands = [new NetworkSettingsCommand("gnome-control-center", "wifi")];
        }

        rig.Start();
        rig.Seconds(30);

        // Thirty seconds are three times the ten-second wait checked below, so a count of 1 shows
        // that an open dialogue holds back the next one.
        Assert.Equal(1, rig.Device.DialogsShown);
        var dialog = rig.Device.CurrentDialog!;
        Assert.Equal((SDKManager.DialogTitle, SDKManager.DialogMessage, "OK"), (dialog.Title, dialog.Message, dialog.ButtonLabel));
        Assert.True(rig.Host.IsPaused);

        dialog.Press();
        rig.Frame();
        var pressedAt = rig.GameTime;

        Assert.False(rig.Host.IsPaused);
        // With a settings command its program is started and no hint appears. Without one nothing
        // is started and the manual hint comes up as a toast.
        Assert.Equal(settingsProgram ? ["gnome-control-center wifi"] : [], rig.Launcher.Started);
        Assert.Equal(!settingsProgram, rig.Device.Toasts.Contains(NetworkSettingsCommand.ManualHint));

        rig.Seconds(10);
        Assert.Equal(2, rig.Device.DialogsShown);
        Assert.True(rig.Log.Contains("Internet Check : Started"));
        Assert.InRange(rig.GameTime - pressedAt, 9.9, 10.1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Without_the_remote_switch_the_dialogue_never_comes(int stored)
    {
        using var rig = new ServicesRig(offline: true, beforeBuild: h =>
        {
            // The -1 case writes no key at all, which covers a launch with nothing stored.
            if (stored >= 0)
            {
                h.Preferences.SetInt(CustomAdsScript.InternetDialogueKey, stored);
            }
        });

        rig.Start();
        rig.Seconds(20);

        // Proves that checking did start, so the absence of dialogues comes from the switch.
        Assert.True(InternetChecker.StartCheckingInternetConnection);
        Assert.Equal(0, rig.Device.DialogsShown);
    }

    [Theory]
    [InlineData(false, 120L, true)] // the fixed state answers 10 ms
    [InlineData(false, 5L, false)] // slower than the threshold
    [InlineData(true, 120L, false)] // a failed echo (-1 ms) is no connection
    public void The_ping_probe_reports_from_the_fixed_network_state(bool offline, long threshold, bool connected)
    {
        using var rig = new ServicesRig(offline: offline);
        rig.Frame();
        var answers = new List<bool>();
        var probe = rig.Host.CreateObject("Probe").AddComponent<InternetConnectivity>();

        probe.CheckInternetConnection(1f, threshold, (c, _) => answers.Add(c));
        rig.Seconds(1.5);

        Assert.Equal([connected], answers);
        // The probe's object is gone once it has answered, so callers need not remove it.
        Assert.Null(rig.Host.Find("Probe"));
    }

    [Fact]
    public void A_ping_that_does_not_come_back_within_a_second_reports_no_connection_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvane-ping-" + Guid.NewGuid().ToString("N"));
        var host = TestHosts.Create(
            new EngineOptions { Clock = new FixedStepClock(1f / 60f) },
            new EngineDevices
            {
                Input = new ScriptedInput(),
                App = new AppServicesOptions { DataDirectory = folder, Network = NetworkMode.Live, Pinger = new SilentPinger(), NetworkProbe = new ReachableProbe() },
            });
        var answers = new List<(bool Connected, double At)>();
        var probe = host.CreateObject("Ping").AddComponent<InternetConnectivity>();

        probe.CheckInternetConnection(1f, 120, (c, _) => answers.Add((c, host.Time.RealTime)));
        host.StepSeconds(0.5);
        // A second call during a pending ping must neither answer nor restart the wait. Its
        // callback records the inverted value under its own entry, so an answer from it would make
        // two entries, and a restarted wait would end near 1.5 s, outside the range of 1.0 to 1.1.
        probe.CheckInternetConnection(1f, 120, (c, _) => answers.Add((!c, host.Time.RealTime)));
        host.StepSeconds(1.5);

        Assert.Single(answers);
        Assert.False(answers[0].Connected);
        Assert.InRange(answers[0].At, 1.0, 1.1);
        try
        {
            // DirectoryNotFoundException is an IOException too, so a folder that does not exist is
            // tolerated like one that is still in use.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The returned task never completes and the time-out argument is ignored, so the caller has to
    /// end the wait itself.
    /// </summary>
    private sealed class SilentPinger : IPinger
    {
        public Task<int> PingAsync(IPAddress address, TimeSpan timeout) => new TaskCompletionSource<int>().Task;
    }

    /// <summary>
    /// Reports the internet as reachable, which leaves the unanswered ping as the reason for the
    /// false result.
    /// </summary>
    private sealed class ReachableProbe : INetworkProbe
    {
        public bool HasNetworkInterface() => true;

        public Task<bool> CanReachInternetAsync(CancellationToken cancellation) => Task.FromResult(true);
    }
}
