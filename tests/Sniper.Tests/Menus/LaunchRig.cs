using Platform.Ads;
using Platform.Consent;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.RemoteConfig;
using Platform.UI;
using Sniper.Content;

namespace Sniper.Tests.Menus;

/// <summary>
/// A game host with the whole build list and every stand-in answering at once (consent accepted,
/// the remote values served with "DirectInGame" as asked), started at the splash like a launch.
/// </summary>
internal sealed class LaunchRig
{
    private LaunchRig(EngineHost host) => Host = host;

    public EngineHost Host { get; }

    public string? Scene => Host.Scenes.ActiveScene?.Name;

    public static LaunchRig Create(bool directInGame = false, int seed = 1, Action<EngineHost>? before = null)
    {
        var host = TestHosts.Create(
            new EngineOptions { Clock = new FixedStepClock(1f / 60f), Seed = seed },
            new EngineDevices
            {
                Input = new ScriptedInput(),
                Ads = AdStandInSettings.Immediate(),
                Consent = ConsentSettings.Immediate(ConsentPolicy.AcceptAll),
                RemoteConfig = RemoteConfigSettings.Immediate(
                    RemoteConfigMode.Serve,
                    new Dictionary<string, string> { ["DirectInGame"] = directInGame ? "true" : "false" }),
            });
        host.Scenes.SetBuildList(GameSetup.BuildList());
        before?.Invoke(host);
        return new LaunchRig(host);
    }

    /// <summary>Loads the start-up scene and steps until the scene named <paramref name="scene"/> is active.</summary>
    public void LaunchUntil(string scene, double seconds = 40)
    {
        Host.Scenes.LoadScene(0);
        StepUntil(() => Scene == scene, seconds);
    }

    public bool StepUntil(Func<bool> condition, double seconds = 20)
    {
        for (var frames = (int)(seconds * 60); frames > 0; frames--)
        {
            if (condition())
            {
                return true;
            }

            Host.Step();
        }

        return condition();
    }

    public static Button ButtonIn(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);
}
