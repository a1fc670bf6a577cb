using System.Collections;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The launch: starts the service layer, waits until every service is up and the start-up
/// advertisement step is over, reports the game start, counts the launch and opens the main menu.
/// </summary>
public sealed class SplashScreenScript : Behaviour
{
    public const string MainMenuScene = "MainMenu";

    /// <summary>With <see cref="Test"/> on, the launch sets the progress to this mission index.</summary>
    public int Level;

    public bool Test;

    protected override void Start() => StartCoroutine(Launch());

    private IEnumerator Launch()
    {
        var prefs = Host.Preferences;
        if (Test)
        {
            prefs.SetInt(ProgressKeys.CurrentMission, Level);
        }

        prefs.SetInt(ProgressKeys.DirectGamplay, 0);
        var ads = CustomAdsScript.Instance;
        if (ads is null)
        {
            // Without the services object the launch cannot go on; the log says why.
            Host.Log.Warning("SdkManager initialization: no services object in the start-up scene.");
            yield break;
        }

        ads.StartMediationPlugin();
        Host.Log.Info("SdkManager initialization Started");
        yield return new WaitUntil(ads.IsPluginInitialized());
        Host.Log.Info("SdkManager initialization Completed");
        yield return new WaitForSeconds(1f);
        ads.GameStartEvent();
        prefs.SetInt(ProgressKeys.PlayerEnternaceInGame, prefs.GetInt(ProgressKeys.PlayerEnternaceInGame) + 1);
        Host.Log.Info("SdkManager initialization LoadingMainMenu");
        Host.Scenes.LoadScene(MainMenuScene);
    }
}
