using System.Collections;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The game's loading screen between the menus and a mission (not the service layer's loading bar):
/// after a short pause it opens the selected mission's environment when <see cref="LoadGameplay"/>
/// is set, else the main menu.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    public const string SceneName = "LoadingScene";

    private static readonly HostScoped<bool> loadGameplay = new();

    /// <summary>Seconds the loading screen shows before it loads.</summary>
    public float delay = 1.5f;

    /// <summary>The loading screen's own panel, shown when loading begins.</summary>
    public GameObject? LoadingScreen;

    /// <summary>True: the next loading screen opens a mission; false: the main menu. Never stored.</summary>
    public static bool LoadGameplay
    {
        get => loadGameplay.Value;
        set => loadGameplay.Value = value;
    }

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    /// <summary>Leaves for the loading scene, which opens a mission (true) or the main menu (false).</summary>
    public static void Open(EngineHost host, bool gameplay)
    {
        LoadGameplay = gameplay;
        host.Scenes.LoadScene(SceneName);
    }

    protected override void Start() => Ads?.ShowBanner(BannerType.Both, BannerPosition.BottomCenter, true);

    protected override void OnDisable()
    {
        if (MainMenuHandler.I is { } menu)
        {
            menu.Update_Banner();
        }
    }

    public void StartGamePlay()
    {
        LoadingScreen?.SetActive(true);
        // Nothing of the scene left behind is needed any more; collect it before the next one is built.
        GC.Collect();
        StartCoroutine(Delay());
    }

    private IEnumerator Delay()
    {
        yield return new WaitForSeconds(delay);
        Ads?.ShowBanner(BannerType.Both, BannerPosition.BottomCenter, true);
        if (!LoadGameplay)
        {
            Host.Scenes.LoadScene(SplashScreenScript.MainMenuScene);
            yield break;
        }

        if (MissionDesignning.I is not { } catalogue)
        {
            Host.Log.Warning("LoadingScene: no mission catalogue; the mission cannot be opened.");
            yield break;
        }

        // The mission controller plays "CurrentMissionSelected", so its environment is the one opened;
        // the highest unlocked mission's would be wrong when an earlier one is replayed.
        var mission = Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected);
        Host.Scenes.LoadScene((int)catalogue.GetMissionValues(mission).EnvironmentNo);
    }
}
