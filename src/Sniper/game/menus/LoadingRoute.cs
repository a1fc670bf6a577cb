using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>Every start and end of a mission from the menus goes through the loading scene with the shared flag set.</summary>
public static class LoadingRoute
{
    public const string LoadingScene = LoadingScript.SceneName;

    /// <summary>Sets <see cref="LoadingScript.LoadGameplay"/> and loads "LoadingScene".</summary>
    public static void Open(EngineHost host, bool gameplay) => LoadingScript.Open(host, gameplay);

    /// <summary>Adds <paramref name="step"/> to an integer preference in one read-modify-write.</summary>
    public static int AddTo(EngineHost host, string key, int step)
    {
        var value = host.Preferences.GetInt(key) + step;
        host.Preferences.SetInt(key, value);
        return value;
    }
}
