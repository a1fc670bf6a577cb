/*
 * On start, clones the template as a child, zeroes its local offset and rotation so it follows
 * this object's placement, then tints the renderers listed by the clone's MeshRenderersContainer.
 */
using Platform.Core;
using Platform.Mathematics;

namespace Sniper.Game.Mission;

/// <summary>Places a prop under this object and recolours its parts: first material box, second border.</summary>
public sealed class InstantiateLevelObjects : Behaviour
{
    public Template? Obj;

    public Color Box = Color.White;

    public Color Border = Color.Gray;

    protected override void Start()
    {
        if (Obj is null)
        {
            return;
        }

        var copy = Host.Instantiate(Obj, Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        // A prop without this component stays placed, with its own colours.
        if (copy.GetComponent<MeshRenderersContainer>() is not { } container)
        {
            return;
        }

        foreach (var renderer in container.meshRenderersToChangeColor)
        {
            var materials = renderer.Materials;
            // Each listed renderer needs at least two materials; any from index 2 on are not
            // recoloured.
            materials[0].Color = Box;
            materials[1].Color = Border;
            renderer.Materials = materials;
        }
    }
}
