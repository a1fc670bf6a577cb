using Platform.Core;
using Platform.Rendering;

namespace Sniper.Game.Menus;

/// <summary>
/// Dresses the character in a mission with the chosen item of the item screen of the same name, or
/// once with the item being tried.
/// </summary>
public sealed class ItemSkinScript : Behaviour
{
    public string ItemName = "";

    public ItemSelectionKeyData itemSelectionKeyData = new();

    public SkinData[] skinDatas = [];

    public FigureRenderer?[] AllSkinnedMeshRenderer = [];

    public GameObject?[] AllGears = [];

    public bool SetSkinOnStart = true;

    public int CurrentSkin;

    protected override void Awake() => itemSelectionKeyData = ItemSelectionKeyData.For(ItemName);

    protected override void Start()
    {
        if (SetSkinOnStart)
        {
            SetSkin();
        }
    }

    public void SetSkin()
    {
        var keys = itemSelectionKeyData;
        var prefs = Host.Preferences;
        var trial = prefs.GetInt(keys.TryItemKey);
        if (trial == ItemSelectionKeyData.NoTrial)
        {
            CurrentSkin = prefs.GetInt(keys.SelectedItemKey);
            Host.Log.Info($"Normal Skin Index: {CurrentSkin}");
        }
        else
        {
            CurrentSkin = trial;
            prefs.SetInt(keys.TryItemKey, ItemSelectionKeyData.NoTrial);
            Host.Log.Info($"Try Gun Skin Index: {CurrentSkin}");
        }

        if (CurrentSkin < 0 || CurrentSkin >= skinDatas.Length)
        {
            // A stored index this character has no outfit for: it keeps what it wears.
            Host.Log.Warning($"No skin {CurrentSkin} for '{ItemName}'; the character keeps its outfit.");
            return;
        }

        var skin = skinDatas[CurrentSkin];
        ItemDresser.Dress(AllSkinnedMeshRenderer, AllGears, skin.ModelProperties, skin.Gear);
    }
}
