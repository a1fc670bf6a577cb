using System.Globalization;

namespace Sniper.Game.Menus;

/// <summary>The preference keys of one item screen, all derived from its item name N.</summary>
public sealed class ItemSelectionKeyData
{
    public const int NoTrial = 100;

    public string ItemKey = "Item";

    public string ItemVideoKey = "";

    public string SelectedItemKey = "";

    public string TryItemKey = "";

    public string InitializeItemDataKey = "";

    public static ItemSelectionKeyData For(string itemName) => new()
    {
        ItemKey = itemName,
        ItemVideoKey = itemName + "Video",
        SelectedItemKey = "Selected" + itemName,
        TryItemKey = "Try" + itemName,
        InitializeItemDataKey = "Initialize" + itemName + "Data",
    };

    /// <summary>"Owned" flag of item i: N + i.</summary>
    public string Owned(int index) => ItemKey + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Videos still needed for item i: N + "Video" + i.</summary>
    public string Videos(int index) => ItemVideoKey + index.ToString(CultureInfo.InvariantCulture);
}
