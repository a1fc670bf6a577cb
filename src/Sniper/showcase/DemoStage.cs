using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Sniper.Showcase;

/// <summary>The camera and the ground plane the showcase scenes (demo, ads demo, physics, gallery) stand on.</summary>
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
