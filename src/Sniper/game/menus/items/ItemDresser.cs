using Platform.Core;
using Platform.Rendering;

namespace Sniper.Game.Menus;

/// <summary>Dresses a character: every mesh and gear of all items hidden, then the chosen item's shown.</summary>
public static class ItemDresser
{
    public static void Dress(FigureRenderer?[] allMeshes, GameObject?[] allGears, ItemProperties.ModelProperties[] models, GameObject?[] gears)
    {
        foreach (var mesh in allMeshes)
        {
            if (mesh.IsAlive())
            {
                mesh.Enabled = false;
            }
        }

        foreach (var gear in allGears)
        {
            gear?.SetActive(false);
        }

        foreach (var model in models)
        {
            model.Dress();
        }

        foreach (var gear in gears)
        {
            gear?.SetActive(true);
        }
    }
}
