/*
 * Builds the objects that the physics tests share: a host, colliders on fresh objects, a floor and
 * bodies. Host must be called before the others, which take no host yet place their objects in its
 * world. The collider builders return the collider, which Body then takes to make its object
 * dynamic.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsScene
{
    public static EngineHost Host() => TestHosts.Create();

    public static BoxCollider Box(Vector3 position, Vector3 size, int layer = 0, string name = "box", Quaternion? rotation = null)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        // The parameter is nullable because Quaternion.Identity is not a constant and cannot be a
        // default value; null means unturned.
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj.AddComponent<BoxCollider>(c => c.Size = size);
    }

    public static SphereCollider Sphere(Vector3 position, float radius, int layer = 0, string name = "sphere")
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<SphereCollider>(c => c.Radius = radius);
    }

    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, int direction = 1, string name = "capsule")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            // The default of 1 stands the capsule upright along Y; 0 lays it along X.
            c.Direction = direction;
        });
    }

    /// <summary>A wide flat floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(float size = 100f) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), name: "floor");

    public static Rigidbody Body(Collider collider, float mass = 1f)
    {
        return collider.GameObject.AddComponent<Rigidbody>(r => r.Mass = mass);
    }
}
