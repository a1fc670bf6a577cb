using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Sniper.Content.AdsDemo;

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
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));

        var ground = new GameObject("Ground");
        ground.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Plane;
            r.Color = new Color(0.3f, 0.36f, 0.42f);
        });
        ground.Transform.LocalScale = new Vector3(2f, 1f, 2f);

        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 1f, 0f);
        target.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = new Color(0.8f, 0.3f, 0.2f);
            r.Outline = true;
        });

        new GameObject("Ads Demo").AddComponent<AdsDemoDirector>();
    }
}
