using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>One item as the character's dresser sees it: its meshes with their materials and its gear.</summary>
public sealed class SkinData
{
    public string Name = "";

    public ItemProperties.ModelProperties[] ModelProperties = [];

    public GameObject?[] Gear = [];
}
