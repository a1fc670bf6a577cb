using Platform.Core;
using Platform.Scenes;
using Sniper.Showcase.AdsDemo;
using Sniper.Showcase.Demo;
using Sniper.Showcase.Figures;
using Sniper.Showcase.Gallery;
using Sniper.Showcase.PhysicsDemo;

namespace Sniper.Content;

/// <summary>Fills a host with the game: the build list, then the first scene.</summary>
public static class GameSetup
{
    /// <summary>
    /// The build list: 0 the start-up scene, 1 the main menu, 2 to 7 the environments (reached by
    /// build index from the mission table), then the loading scene and the rest.
    /// </summary>
    public static List<SceneDefinition> BuildList()
    {
        var list = new List<SceneDefinition>
        {
            new(SceneNames.Startup, StartupScene.Build),
            new(SceneNames.MainMenu, MainMenuScene.Build),
        };
        var missionScenes = MissionScenes.Definitions();
        list.AddRange(missionScenes.Take(SceneNames.Environments.Length));
        list.Add(new SceneDefinition(SceneNames.LoadingScene, LoadingScreenScene.Build));
        list.AddRange(missionScenes.Skip(SceneNames.Environments.Length));
        list.Add(new SceneDefinition(SceneNames.Demo, DemoScene.Build));
        list.Add(new SceneDefinition(AdsDemoScene.Name, AdsDemoScene.Build));
        list.Add(new SceneDefinition(PhysicsDemoScene.Name, PhysicsDemoScene.Build));
        list.Add(new SceneDefinition(GalleryScene.Name, GalleryScene.Build));
        list.Add(new SceneDefinition(Showcase.Effects.EffectsScene.Name, Showcase.Effects.EffectsScene.Build));
        list.Add(new SceneDefinition(FigureLineupScene.Name, FigureLineupScene.Build));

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

        StartupScene.DevelopmentAids = options.Development;

        // --mission opens a mission directly; --scene opens any scene; a plain start begins at the splash.
        if (MissionScenes.Start(host, options))
        {
            return;
        }

        var first = options.SceneName ?? SceneNames.Startup;
        if (host.Scenes.IndexOf(first) < 0)
        {
            throw new ArgumentException($"No scene named '{first}'. Scenes: {string.Join(", ", list.Select(s => s.Name))}.");
        }

        host.Scenes.LoadScene(first);
    }
}
