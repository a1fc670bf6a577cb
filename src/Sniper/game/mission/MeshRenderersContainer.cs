using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>The parts of a prop that take the level's colours.</summary>
public sealed class MeshRenderersContainer : Component
{
    public SurfaceMaterials[] meshRenderersToChangeColor = [];
}
