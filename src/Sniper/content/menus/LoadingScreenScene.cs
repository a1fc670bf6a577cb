/*
 * Builds the loading screen and sets loading going in the same call. The static
 * LoadingScript.LoadGameplay decides the heading, so it must be set before the scene opens. The
 * finished screen is hidden and handed to a LoadingScript, whose StartGamePlay is called last.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>"LoadingScene": the loading screen between the menus and a mission; it starts loading as soon as the scene opens.</summary>
public static class LoadingScreenScene
{
    public static void Build(Scene scene)
    {
        var host = scene.Host;
        var canvas = MenuLook.Canvas(host, "LoadingCanvas");
        var screen = UiBuilder.Rect(canvas.Transform, "LoadingScreen", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        UiBuilder.Image(screen.Transform, "Backdrop", null, MenuLook.Backdrop, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // The stored mission index counts from zero, so 0 reads "Level 1".
        var heading = LoadingScript.LoadGameplay
            ? "Level " + (host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "Main Menu";
        var title = MenuLook.Shadowed(UiBuilder.Label(screen.Transform, "Heading", heading, 110, AnchorPreset.Center, new Vector2(0f, 60f), new Vector2(1400f, 140f)));
        title.FontStyle = FontStyle.Bold;
        title.Color = MenuLook.Accent;
        UiBuilder.Label(screen.Transform, "LoadingText", "Loading…", 44, AnchorPreset.Center, new Vector2(0f, -60f), new Vector2(900f, 70f)).Color = MenuLook.Muted;
        // Hidden only once its contents exist; the script gets the reference and is left to show
        // it.
        screen.SetActive(false);

        // The script sits on an object of its own, so hiding the screen does not deactivate it.
        var loading = host.CreateObject("Loading").AddComponent<LoadingScript>(l => l.LoadingScreen = screen);
        loading.StartGamePlay();
    }
}
