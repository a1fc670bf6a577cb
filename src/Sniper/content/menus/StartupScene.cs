/*
 * Builds the first scene in a fixed order: the run's lasting objects come first, then the services
 * object if it may start, then the development switch that depends on it, and last the splash
 * canvas. The loading bar is handed to the loading script, which has the fill image to drive. A
 * separate object carries the splash script, so it does not hang under the canvas.
 */
using System.Numerics;
using KorvaneMediation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Content;

/// <summary>
/// The launch scene (build index 0): the run's persistent objects (catalogue, sound manager, the
/// services object) and the splash with the game's name and the services' loading bar.
/// </summary>
public static class StartupScene
{
    public const string SplashName = "Splash";

    /// <summary>
    /// Held per host rather than in a plain static, so two hosts in one process do not share the
    /// switch.
    /// </summary>
    private static readonly HostScoped<bool> developmentAids = new();

    /// <summary>Development start (--dev): both weapon buttons are offered once the services exist.</summary>
    public static bool DevelopmentAids
    {
        get => developmentAids.Value;
        set => developmentAids.Value = value;
    }

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        MissionRun.EnsureRunObjects(host);
        // An SDKManager that already exists is kept, so building this scene again does not add a
        // second one beside it.
        if (SDKManager.Instance is null && MediationServices.CanStart(host))
        {
            MediationServices.Build(host, new MediationSetup { InTestingMode = true });
        }

        // Has to come after the services are built: the instance is read once here, and when it is
        // null the flag is passed over without a later retry.
        if (DevelopmentAids && CustomAdsScript.Instance is { } facade)
        {
            facade.GunButtons = true;
        }

        var canvas = MenuLook.Canvas(host, "SplashCanvas");
        UiBuilder.Image(canvas.Transform, "Backdrop", null, MenuLook.Backdrop, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        UiBuilder.Image(canvas.Transform, "Reticle", "Crosshair", new Color(1f, 1f, 1f, 0.08f), AnchorPreset.Center, new Vector2(0f, 60f), new Vector2(720f, 720f)).RaycastTarget = false;
        var title = MenuLook.Shadowed(UiBuilder.Label(canvas.Transform, "GameName", GameInfo.Title.ToUpperInvariant(), 150, AnchorPreset.Center, new Vector2(0f, 120f), new Vector2(1700f, 190f)));
        title.FontStyle = FontStyle.Bold;
        title.Color = MenuLook.Accent;
        UiBuilder.Label(canvas.Transform, "Tagline", "Take cover. Take aim. Take the shot.", 48, AnchorPreset.Center, new Vector2(0f, -10f), new Vector2(1400f, 70f)).Color = MenuLook.Muted;

        var bar = UiBuilder.FillBar(canvas.Transform, "LoadingBar", MenuLook.Accent, AnchorPreset.Center, new Vector2(0f, -220f), new Vector2(900f, 28f));
        UiBuilder.Label(canvas.Transform, "LoadingText", "Loading…", 40, AnchorPreset.Center, new Vector2(0f, -280f), new Vector2(900f, 60f)).Color = MenuLook.Muted;
        canvas.GameObject.AddComponent<KorvaneMediation.LoadingScript>(l => l.LoadingFillImage = bar);

        host.CreateObject(SplashName).AddComponent<SplashScreenScript>();
    }
}
