using System.Numerics;
using Platform.Core;

namespace Sniper.Content;

/// <summary>
/// A solid box of static level geometry, in the object's local space. It becomes the physics
/// box collider when the physics world lands; until then it records where the walls are.
/// </summary>
public sealed class LevelSolid : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;
}
