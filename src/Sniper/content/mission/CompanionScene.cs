using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Platform.WeaponKit;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>
/// "RFPSMainThings", loaded beside every environment: the player's rig (switched on by the mission
/// controller), its camera over the shoulder, the crosshair and the roll buttons. It hands its rig
/// to the mission hub as it is built.
/// </summary>
public static class CompanionScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var rig = new GameObject("FPSMain");
        rig.SetActive(false);

        var playerObj = new GameObject("Player", rig.Transform);
        var kit = playerObj.AddComponent<KitPlayer>();
        Body(playerObj, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.55f, 0.5f), new Color(0.25f, 0.3f, 0.4f));
        Body(playerObj, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.72f, 0f), new Vector3(0.32f, 0.34f, 0.32f), new Color(0.86f, 0.68f, 0.52f));
        var weapons = new GameObject("WeaponsObj", playerObj.Transform);
        Body(weapons, "Rifle", PrimitiveShape.Box, new Vector3(0.25f, 1.3f, 0.45f), new Vector3(0.08f, 0.12f, 0.9f), new Color(0.1f, 0.1f, 0.1f));

        var camera = new GameObject("Player Camera", playerObj.Transform) { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(1.3f, 2.7f, -3.0f);
        camera.Transform.LocalEulerAngles = new Vector3(10f, -5f, 0f);
        camera.AddComponent<Camera>(c =>
        {
            c.Depth = 1f;
            c.FieldOfView = 55f;
            c.BackgroundColor = EnvironmentCamera(scene)?.BackgroundColor ?? c.BackgroundColor;
        });

        var canvas = UiBuilder.Canvas("PlayerCanvas", MissionInterface.HudSortOrder + 1);
        var crosshair = UiBuilder.Image(canvas.Transform, "CrossHair", "Crosshair", Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(64f, 64f));
        crosshair.RaycastTarget = false;
        var cross = crosshair.GameObject.AddComponent<CrossHairScript>();
        var left = UiBuilder.IconButton(canvas.Transform, "LeftRollButton", "ArrowLeft", AnchorPreset.Bottom, new Vector2(-520f, 90f), 150f).GameObject;
        var right = UiBuilder.IconButton(canvas.Transform, "RightRollButton", "ArrowRight", AnchorPreset.Bottom, new Vector2(520f, 90f), 150f).GameObject;

        var player = playerObj.AddComponent<PlayerCustomScript>(p =>
        {
            p.FPSPlayerComponent = kit;
            p.WeaponsObj = weapons;
            p.LeftRollButton = left;
            p.RightRollButton = right;
        });

        if (SceneDataHolder.I is { } hub)
        {
            hub.FPSMain = rig;
            hub.playerCustomScript = player;
            hub.TPSPlayerTransform = playerObj.Transform;
            hub.crossHairScript = cross;
        }
    }

    private static Camera? EnvironmentCamera(Scene scene)
    {
        _ = scene;
        return EngineHost.Current.Find(EnvironmentScene.CameraName)?.GetComponent<Camera>();
    }

    private static void Body(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
            r.Outline = true;
        });
    }
}
