using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Opponents;

/// <summary>Holds the fill image of a bar so its owner can find it on the bar's object.</summary>
public sealed class ItemHolderScript : Component
{
    public Image? Item;
}
