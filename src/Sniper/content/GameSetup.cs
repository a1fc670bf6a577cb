using Platform.Core;
using Platform.Scenes;
using Sniper.Showcase.AdsDemo;
using Sniper.Showcase.Demo;
using Sniper.Showcase.Gallery;
using Sniper.Showcase.PhysicsDemo;

namespace Sniper.Content;

/// <summary>Fills a host with the game: the build list, then the first scene.</summary>
public static class GameSetup
{
    /// <summary>
    /// The build list. Slots 0 and 1 (start-up, main menu) and the loading scene are reserved for the
    /// menus; 2 to 7 are the environments, reached by build index from the mission table.
    /// </summary>
    public static List<SceneDefinition> BuildList()
    {
        // Start-up, main menu and the loading scene are placeholders until the menus are built.
        var list = new List<SceneDefinition>
        {
            new(SceneNames.Startup, DemoScene.Build),
            new(SceneNames.MainMenu, DemoScene.Build),
        };
        var missionScenes = MissionScenes.Definitions();
        list.AddRange(missionScenes.Take(SceneNames.Environments.Length));
        list.Add(new SceneDefinition(SceneNames.LoadingScene, DemoScene.Build));
        list.AddRange(missionScenes.Skip(SceneNames.Environments.Length));
        list.Add(new SceneDefinition(SceneNames.Demo, DemoScene.Build));
        list.Add(new SceneDefinition(AdsDemoScene.Name, AdsDemoScene.Build));
        list.Add(new SceneDefinition(PhysicsDemoScene.Name, PhysicsDemoScene.Build));
        list.Add(new SceneDefinition(GalleryScene.Name, GalleryScene.Build));

        // Checks the environments sit where the mission table's build indices expect them.
        MissionScenes.Install(list);
        return list;
    }

    /// <summary>The game's additions to a composed engine host: its sprites. Safe to call again.</summary>
    public static void Compose(EngineHost host) => GameSprites.Register(host);

    public static void Configure(EngineHost host, GameLaunchOptions options)
    {
        Compose(host);
        var list = BuildList();
        host.Scenes.SetBuildList(list);

        // Until the menus exist a plain start plays the saved mission; --scene opens anything else.
        if (MissionScenes.Start(host, options))
        {
            return;
        }

        var first = options.SceneName ?? SceneNames.Demo;
        if (host.Scenes.IndexOf(first) < 0)
        {
            throw new ArgumentException($"No scene named '{first}'. Scenes: {string.Join(", ", list.Select(s => s.Name))}.");
        }

        host.Scenes.LoadScene(first);
    }
}
