using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Sniper.Showcase;

/// <summary>The camera, the sun and the ground plane the showcase scenes (demo, ads demo, physics, gallery) stand on.</summary>
public static class DemoStage
{
    /// <summary>The scene's main camera, on <paramref name="host"/>, at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera MainCamera(EngineHost host, Vector3 position, Vector3 target, Action<Camera>? configure = null)
    {
        var obj = host.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = configure is null ? obj.AddComponent<Camera>() : obj.AddComponent(configure);
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        return camera;
    }

    /// <summary>The scene's sun: a directional light of the given colour and strength, turned by yaw and pitch (radians).</summary>
    public static Light Sun(EngineHost host, Color colour, float intensity, float yaw, float pitch)
    {
        var sun = host.CreateObject("Sun");
        var light = sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = colour;
            l.Intensity = intensity;
        });
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        return light;
    }

    /// <summary>A ground plane of the given colour, scaled by <paramref name="scale"/> on both axes.</summary>
    public static GameObject Ground(EngineHost host, Color colour, float scale)
    {
        var ground = host.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(scale, 1f, scale);
        ground.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Plane;
            r.Color = colour;
        });
        return ground;
    }
}
