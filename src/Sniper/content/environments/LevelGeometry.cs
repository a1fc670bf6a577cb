using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Sniper.Content;

/// <summary>Builds an environment's scenery from its checked parts: shapes to draw, boxes to stand behind.</summary>
public static class LevelGeometry
{
    public static GameObject Build(EngineHost host, EnvironmentLayout layout)
    {
        var root = host.CreateObject("Scenery");
        var ground = new GameObject("Ground", root.Transform);
        ground.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Plane;
            r.Color = layout.Ground;
            r.IsStatic = true;
        });
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        AddSolidBox(ground, new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));

        foreach (var part in layout.Scenery)
        {
            var obj = new GameObject(part.Name, root.Transform);
            obj.Transform.LocalPosition = part.At;
            obj.Transform.LocalRotation = QuaternionMath.Euler(part.Rotation);
            obj.Transform.LocalScale = part.Size;
            obj.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = part.Shape;
                r.Color = part.Color;
                r.IsStatic = true;
            });
            if (part.Solid)
            {
                // The unit shape scaled by the transform; cylinders and spheres stand in as their boxes.
                AddSolidBox(obj, Vector3.Zero, part.Shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? new Vector3(1f, 2f, 1f) : Vector3.One);
            }
        }

        return root;
    }

    /// <summary>A solid box in the object's local space (scaled with it): walls to stand behind, shots to stop.</summary>
    public static BoxCollider AddSolidBox(GameObject obj, Vector3 center, Vector3 size) =>
        obj.AddComponent<BoxCollider>(s =>
        {
            s.Center = center;
            s.Size = size;
        });
}
