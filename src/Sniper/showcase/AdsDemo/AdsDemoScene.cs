using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Sniper.Showcase.AdsDemo;

/// <summary>
/// A small scene that brings the ad layer up and asks for every format in turn: both banners, the
/// square banner alone, interstitials of both networks, rewarded video, rewarded interstitial,
/// app-open and the start-up advertisement. Keys 1 to 9 ask for one directly.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "adsdemo";

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        DemoStage.MainCamera(host, new Vector3(0f, 3f, -8f), new Vector3(0f, 1f, 0f));
        DemoStage.Ground(host, new Color(0.3f, 0.36f, 0.42f), 2f);

        var target = host.CreateObject("Target");
        target.Transform.Position = new Vector3(0f, 1f, 0f);
        target.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = new Color(0.8f, 0.3f, 0.2f);
            r.Outline = true;
        });

        var director = host.CreateObject("Ads Demo").AddComponent<AdsDemoDirector>();

        // Kept clear of the banner strips at the top and bottom edges.
        var canvas = UiBuilder.Canvas(host, "Ads Demo Canvas");
        var title = UiBuilder.Label(canvas.Transform, "Title", "ADS DEMO", 64, AnchorPreset.Top, new Vector2(0f, -190f), new Vector2(1200f, 90f));
        title.Color = new Color(1f, 0.85f, 0.35f);
        UiBuilder.Label(canvas.Transform, "Caption", "every format in turn; keys 1 to 9 ask for one", 30, AnchorPreset.Top, new Vector2(0f, -250f), new Vector2(1600f, 44f));
        var status = UiBuilder.Label(canvas.Transform, "Status", "", 30, AnchorPreset.Bottom, new Vector2(0f, 330f), new Vector2(1800f, 50f));
        director.GameObject.AddComponent<AdsDemoStatus>(s =>
        {
            s.Label = status;
            s.Director = director;
        });
    }
}
