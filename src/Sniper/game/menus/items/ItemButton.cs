/*
 * Paints one item's button, and with it the price, play, buy, video and try controls that the
 * whole screen shares. SetUI copies the item's ownership and ways of buying into those controls,
 * so the last call decides what the shared ones show. Click hands the button back to the screen,
 * which finds the item and calls SetUI again.
 */
using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Menus;

/// <summary>An item's button on the item screen: paints itself and the screen's shared buttons for its item.</summary>
public sealed class ItemButton : Behaviour
{
    public ItemSelectionScript? itemSelectionScript;

    public Image? BtnBG;

    public GameObject? LockImage;

    public GameObject? Hover;

    public void SetUI(ItemProperties prop, bool IsSelected)
    {
        // Without a screen there are no shared controls or sprite names to paint with, so nothing
        // changes.
        if (itemSelectionScript is not { } screen)
        {
            return;
        }

        if (screen.VideoText is { } video)
        {
            video.Value = "Unlock Now";
        }

        if (screen.CashText is { } cash)
        {
            cash.Value = prop.buyProcess.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var buy = prop.buyProcess;
        Background(prop.Owned ? screen.UnSelected : screen.Lock);
        LockImage?.SetActive(!prop.Owned);
        screen.PlayButton?.SetActive(prop.Owned);
        screen.BuyButtonParents?.SetActive(!prop.Owned);
        screen.CashBuyButton?.SetActive(!prop.Owned && buy.Cash);
        screen.BuyButton?.SetActive(!prop.Owned && buy.InApp);
        screen.VideoButton?.SetActive(!prop.Owned && buy.Videos);
        screen.TryItemButton?.SetActive(!prop.Owned && buy.TryWeapon);

        Hover?.SetActive(false);
        // Selection is painted last, over the owned or locked background set above.
        if (IsSelected)
        {
            Background(screen.Selected);
            Hover?.SetActive(true);
        }
    }

    /// <summary>The button's click: the screen shows this item.</summary>
    public void Click() => itemSelectionScript?.OnItemButtonClicked(this);

    /// <summary>
    /// A null sprite name leaves the present background in place.
    /// </summary>
    private void Background(string? sprite)
    {
        if (BtnBG is not null && sprite is not null)
        {
            BtnBG.SpriteName = sprite;
        }
    }
}
