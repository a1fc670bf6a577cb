using Platform.Core;
using Platform.Rendering;

namespace Sniper.Game.Menus;

/// <summary>One item of an item screen: how it is obtained, whether it is owned, its button, its meshes and gear.</summary>
public sealed class ItemProperties
{
    public string name = "";

    public BuyProcess buyProcess;

    public bool Owned;

    public ItemButton? itemButton;

    public ModelProperties[] modelProperties = [];

    public GameObject?[] Gears = [];

    public struct BuyProcess
    {
        public bool Cash;
        public int Price;
        public bool Videos;
        public int NumberOfVideosToUnlock;
        public bool TryWeapon;
        public bool InApp;
    }

    /// <summary>One body mesh of the item and the material it wears.</summary>
    public struct ModelProperties
    {
        public string Name;
        public FigureRenderer? Mesh;
        public OutfitMaterial mat;

        /// <summary>Gives the mesh its material and shows it.</summary>
        public readonly void Dress()
        {
            if (Mesh is null || !Mesh.IsAlive())
            {
                return;
            }

            Mesh.BodyColor = mat.Body;
            Mesh.LegColor = mat.Legs;
            Mesh.HeadColor = mat.Head;
            Mesh.Enabled = true;
        }
    }
}
