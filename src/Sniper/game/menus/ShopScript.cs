using Platform.Core;
using Sniper.Game.Opponents;

namespace Sniper.Game.Menus;

/// <summary>The shop screen: what the advertising layer's coin gift looks at. Its packages come with the menus.</summary>
public sealed class ShopScript : Behaviour
{
    public CoinAnim?[] coinAnims = [];

    /// <summary>Makes the next coin gift play the shop's first coin animation.</summary>
    public bool ShowCoins;
}
