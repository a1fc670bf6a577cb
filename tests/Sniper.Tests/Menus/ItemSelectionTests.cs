/*
 * Drives the outfit shop and the character that wears its outfits, using three small items instead
 * of the real menu. Screen builds an ItemSelectionScript with its buttons, gears and figure, and
 * Skin builds a character with an ItemSkinScript. The two sides meet in the host's preferences:
 * the shop writes SelectedSkin and TrySkin, and a character created later reads them. Both are
 * filled from the same Materials array, so an index means the same outfit on either side.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Tests.Menus;

public class ItemSelectionTests
{
    /// <summary>
    /// Ordered like the items of Screen and the skins of Skin. The three body colours differ, so
    /// comparing BodyColor tells which outfit is worn.
    /// </summary>
    private static readonly OutfitMaterial[] Materials =
    [
        new(Color.White, Color.White, Color.White),
        new(Color.Black, Color.Black, Color.Black),
        new(new Color(1f, 0f, 0f), Color.Black, Color.White),
    ];

    [Fact]
    public void The_first_creation_writes_the_keys_once()
    {
        var host = TestHosts.Create();
        var screen = Screen(host);
        var prefs = host.Preferences;
        // There is no step before these checks, so the keys must be written while the component is
        // being added. Skin0 is 1 because totalUnlockedItems is 1.
        Assert.Equal(1, prefs.GetInt("Skin0"));
        Assert.Equal(0, prefs.GetInt("Skin1"));
        // The video counts are stored for the items whatever their way of purchase: item 1 is sold
        // for coins, yet its count of 2 is written too.
        Assert.Equal([0, 2, 3], [prefs.GetInt("SkinVideo0"), prefs.GetInt("SkinVideo1"), prefs.GetInt("SkinVideo2")]);
        Assert.Equal(0, prefs.GetInt("SelectedSkin"));
        // 100 means that no outfit is on trial; wearing a trial outfit puts the key back to this
        // value.
        Assert.Equal(100, prefs.GetInt("TrySkin"));
        Assert.Equal(1, prefs.GetInt("InitializeSkinData"));

        // A later creation leaves the stored progress alone.
        prefs.SetInt("SkinVideo2", 1);
        prefs.SetInt("TrySkin", 2);
        host.Destroy(screen.GameObject);
        // The step lets the destroyed screen go before a second one is made on the same
        // preferences, where InitializeSkinData is already 1.
        host.Step();
        Screen(host);
        Assert.Equal(1, prefs.GetInt("SkinVideo2"));
        Assert.Equal(2, prefs.GetInt("TrySkin"));
    }

    [Fact]
    public void An_item_needing_three_videos_is_owned_and_chosen_after_the_third()
    {
        var host = TestHosts.Create();
        var screen = Screen(host);
        host.Step();
        // The reward goes to the item on display, so item 2 has to be clicked before the videos
        // count towards it.
        screen.OnItemButtonClicked(screen.itemProperties[2].itemButton!);
        for (var video = 1; video <= 3; video++)
        {
            // Checked before each reward, so the third pass proves that two videos are not yet
            // enough. The stored count runs 3, 2, 1, 0.
            Assert.False(screen.itemProperties[2].Owned);
            Assert.True(screen.VideoButton!.ActiveSelf);
            screen.VideoItemReward();
        }

        Assert.True(screen.itemProperties[2].Owned);
        Assert.Equal(1, host.Preferences.GetInt("Skin2"));
        Assert.Equal(2, host.Preferences.GetInt("SelectedSkin"));
        Assert.False(screen.VideoButton!.ActiveSelf);
        Assert.False(screen.BuyButtonParents!.ActiveSelf);
        Assert.True(screen.PlayButton!.ActiveSelf);
    }

    /// <summary>
    /// The price is 300. With 300 coins the item becomes owned and chosen and the balance drops to
    /// 0; with 299 the balance, the ownership and the chosen item 0 stay as they were.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void Coins_buy_the_item_on_display_only_when_enough(int gold, bool bought)
    {
        var host = TestHosts.Create();
        host.Preferences.SetInt("Gold", gold);
        var screen = Screen(host);
        host.Step();
        screen.OnItemButtonClicked(screen.itemProperties[1].itemButton!);
        screen.OnCashButtonClicked();
        Assert.Equal(bought, screen.itemProperties[1].Owned);
        Assert.Equal(bought ? 0 : gold, host.Preferences.GetInt("Gold"));
        Assert.Equal(bought ? 1 : 0, host.Preferences.GetInt("SelectedSkin"));
    }

    [Fact]
    public void A_locked_item_is_shown_on_the_character_but_not_chosen()
    {
        var host = TestHosts.Create();
        var screen = Screen(host);
        host.Step();
        screen.OnItemButtonClicked(screen.itemProperties[1].itemButton!);

        // SelectedItem is what the screen displays, while the SelectedSkin key is what the player
        // wears. Clicking a locked item moves the first and must leave the second at 0.
        Assert.Equal(1, screen.SelectedItem);
        Assert.Equal(Materials[1].Body, screen.AllSkinnedMeshRenderer[0]!.BodyColor);
        Assert.True(screen.itemProperties[1].Gears[0]!.ActiveSelf);
        Assert.False(screen.itemProperties[0].Gears[0]!.ActiveSelf);
        Assert.Equal(0, host.Preferences.GetInt("SelectedSkin"));
        Assert.True(screen.CashBuyButton!.ActiveSelf);
        Assert.Equal("ButtonGreen", screen.itemProperties[1].itemButton!.BtnBG!.SpriteName);
        Assert.True(screen.itemProperties[1].itemButton!.LockImage!.ActiveSelf);

        // A character made now takes its outfit from the stored key, so it wears outfit 0 although
        // the shop's figure shows outfit 1.
        var skin = Skin(host);
        Assert.Equal(0, skin.CurrentSkin);
        Assert.Equal(Materials[0].Body, skin.AllSkinnedMeshRenderer[0]!.BodyColor);
    }

    [Fact]
    public void A_trial_outfit_is_worn_for_one_start_and_the_chosen_one_after()
    {
        var host = TestHosts.Create();
        TestHosts.ExpectErrors(host, "Level start from item selection");
        // The trial reward goes on to the loading scene, which can be opened only if the host
        // knows the build list.
        host.Scenes.SetBuildList(Sniper.Content.GameSetup.BuildList());
        var screen = Screen(host);
        host.Step();
        screen.OnItemButtonClicked(screen.itemProperties[2].itemButton!);
        // Puts the displayed item, still not owned, into TrySkin and asks for gameplay;
        // SelectedSkin keeps 0.
        screen.TryItemReward();
        Assert.Equal(2, host.Preferences.GetInt("TrySkin"));
        Assert.True(LoadingScript.LoadGameplay);
        host.StepFrames(2);
        Assert.Equal(LoadingScript.SceneName, host.Scenes.ActiveScene?.Name);

        // The first character uses up the trial: it wears outfit 2 and resets TrySkin to 100. The
        // second therefore falls back to SelectedSkin, which is 0.
        var first = Skin(host);
        Assert.Equal(2, first.CurrentSkin);
        Assert.Equal(Materials[2].Body, first.AllSkinnedMeshRenderer[0]!.BodyColor);
        Assert.Equal(100, host.Preferences.GetInt("TrySkin"));

        var second = Skin(host);
        Assert.Equal(0, second.CurrentSkin);
        Assert.Equal(Materials[0].Body, second.AllSkinnedMeshRenderer[0]!.BodyColor);
    }

    /// <summary>Three items named "Skin": the first owned, the second for 300 coins, the third for three videos.</summary>
    private static ItemSelectionScript Screen(EngineHost host)
    {
        var root = host.CreateUIObject("Items");
        var figure = host.CreateObject("Figure").AddComponent<FigureRenderer>();
        GameObject Shared(string name) => new(name, root.Transform);
        // The tuple fields are Cash, Price, Videos and NumberOfVideosToUnlock. Changing the 300, 2
        // or 3 changes the numbers the tests expect.
        var buy = new[] { (false, 0, false, 0), (true, 300, false, 2), (false, 0, true, 3) };
        // One gear for each item, in item order. The same objects go into AllGears and into the
        // items' own Gears, so showing one outfit's gear can be checked against the others being
        // hidden.
        var gears = buy.Select((_, i) => new GameObject($"Gear{i}", figure.Transform)).ToArray();
        // The callback fills the fields before the screen writes its keys; those are named after
        // ItemName, so it has to be set by then.
        return root.AddComponent<ItemSelectionScript>(s =>
        {
            s.ItemName = "Skin";
            s.totalUnlockedItems = 1;
            s.AllSkinnedMeshRenderer = [figure];
            s.AllGears = gears;
            s.BuyButtonParents = Shared("BuyButtons");
            s.PlayButton = Shared("Play");
            s.CashBuyButton = Shared("Cash");
            s.BuyButton = Shared("Buy");
            s.VideoButton = Shared("Video");
            s.TryItemButton = Shared("Try");
            s.itemProperties = buy.Select((b, i) => new ItemProperties
            {
                name = $"Outfit {i}",
                buyProcess = new ItemProperties.BuyProcess { Cash = b.Item1, Price = b.Item2, Videos = b.Item3, NumberOfVideosToUnlock = b.Item4, TryWeapon = true },
                modelProperties = [new ItemProperties.ModelProperties { Name = "Body", Mesh = figure, mat = Materials[i] }],
                Gears = [gears[i]],
                itemButton = Button(root, i),
            }).ToArray();
            // The buttons are built without knowing their screen, so the link back to it is added
            // once the items exist.
            foreach (var item in s.itemProperties)
            {
                item.itemButton!.itemSelectionScript = s;
            }
        });
    }

    private static ItemButton Button(GameObject root, int index)
    {
        var obj = new GameObject($"Item{index}", root.Transform);
        return obj.AddComponent<ItemButton>(b =>
        {
            b.BtnBG = obj.AddComponent<Image>();
            b.LockImage = new GameObject("Lock", obj.Transform);
            b.Hover = new GameObject("Hover", obj.Transform);
        });
    }

    /// <summary>
    /// Makes a new character, as a level start would, and steps once so that it is dressed before
    /// it is returned. Each call reads the preferences afresh and may change TrySkin.
    /// </summary>
    private static ItemSkinScript Skin(EngineHost host)
    {
        var figure = host.CreateObject("Character").AddComponent<FigureRenderer>();
        var skin = figure.GameObject.AddComponent<ItemSkinScript>(k =>
        {
            k.ItemName = "Skin";
            k.AllSkinnedMeshRenderer = [figure];
            k.skinDatas = Materials.Select((m, i) => new SkinData
            {
                Name = $"Outfit {i}",
                ModelProperties = [new ItemProperties.ModelProperties { Name = "Body", Mesh = figure, mat = m }],
            }).ToArray();
        });
        host.Step();
        return skin;
    }
}
