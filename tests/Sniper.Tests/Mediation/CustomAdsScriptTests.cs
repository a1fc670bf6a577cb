/*
 * Checks the ads facade's small decisions: when prompts are due, how coin gifts are drawn and
 * paid, when play starts directly, and how remote values and launch counts are kept. Each test
 * creates its own AdsRig, writes preferences or facade fields, calls the facade and reads back the
 * result. Only the start-up test launches the mediation layer and lets time run.
 */
namespace Sniper.Tests.Mediation;

public sealed class CustomAdsScriptTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    [InlineData(13, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(8, false)]
    [InlineData(14, false)]
    [InlineData(-1, false)]
    [InlineData(null, false)]
    public void The_try_weapon_prompt_is_due_for_a_stored_1_7_10_or_13_only(int? stored, bool due)
    {
        using var rig = new AdsRig();
        // A null case leaves the key unwritten, so the prompt must also stay away when nothing is
        // stored.
        if (stored is { } value)
        {
            rig.Host.Preferences.SetInt("CurrentMissionSelected", value);
        }

        Assert.Equal(due, rig.Facade.ShowTryWeaponDialogue("CurrentMissionSelected"));
    }

    [Fact]
    public void The_coin_gift_is_100_to_999_coins_and_never_1000()
    {
        using var rig = new AdsRig();
        var seen = new HashSet<int>();
        // With 900 possible values, 20,000 draws give each about 22 chances, so a fair draw
        // practically always reaches both ends. The ranges below have equal bounds and therefore
        // demand exactly 100 and exactly 999.
        for (var i = 0; i < 20_000; i++)
        {
            rig.Facade.randomcoinns();
            seen.Add(rig.Facade.randomcoinstoadd);
        }

        Assert.InRange(seen.Min(), 100, 100);
        Assert.InRange(seen.Max(), 999, 999);
    }

    [Fact]
    public void The_coin_gift_pays_its_coins_into_the_balance()
    {
        using var rig = new AdsRig();
        rig.Host.Preferences.SetInt("Gold", 50);
        rig.Facade.randomcoinns();
        // Drawing and paying are separate steps: randomcoinns only sets the amount, and Give_Coins
        // adds it to the stored gold. A gift of 300 would turn 50 into 350.
        var gift = rig.Facade.randomcoinstoadd;

        rig.Facade.Give_Coins();

        Assert.Equal(50 + gift, rig.Host.Preferences.GetInt("Gold"));
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void Direct_gameplay_follows_the_remote_value_until_a_mission_has_started(bool remote, int started, bool direct)
    {
        using var rig = new AdsRig();
        rig.Facade.DIRECT_IN_GAME = remote;
        // A stored 1 overrides a remote value of true, so direct play needs both the remote switch
        // and a 0 here.
        rig.Host.Preferences.SetInt("DirectGamplay", started);

        Assert.Equal(direct, rig.Facade.GoToDirectGameplay());
        // The answer is also kept in a member, which has to agree with the returned value.
        Assert.Equal(direct, rig.Facade.DirectGameplay);
    }

    [Fact]
    public void Starting_the_layer_counts_the_launch_and_the_splash_condition_turns_true_once_start_up_is_over()
    {
        using var rig = new AdsRig();
        rig.Host.Preferences.SetInt("SeasionNumber", 4);
        // Taken before start-up on purpose: the same delegate must turn true later, and asking
        // again must return that very instance.
        var condition = rig.Facade.IsPluginInitialized();

        rig.Facade.StartMediationPlugin();
        // The stored 4 is raised by one as the layer starts, while start-up itself is still
        // running.
        Assert.Equal(5, rig.Facade.SeassionNumber);
        Assert.False(condition());

        rig.Until(condition, 15);
        Assert.Same(condition, rig.Facade.IsPluginInitialized());
        Assert.True(rig.Log.Contains("SDK Initialization : All Plugins : True"));
    }

    [Fact]
    public void The_remote_defaults_are_the_fields_at_that_moment_and_read_back_unchanged()
    {
        using var rig = new AdsRig();
        rig.Facade.AD_TIME = 35d;
        rig.Facade.GunButtons = true;
        rig.Facade.ADS_LOADING_STRATEGY = 2;

        // The defaults are built from the current field values, so the fields have to be set
        // first. GetServerValues then writes the values back, and 35, true and 2 must survive the
        // round trip. RewardedInterTimer is not set here and comes back as -1.
        var defaults = rig.Facade.AddRemoteConfigDefaultValues();
        rig.Facade.GetServerValues();

        Assert.Equal(
            ["Reviewbool", "ShowVerbose", "StartAdTime", "AdTime", "DirectInGame", "AdsLoadingStrategy", "AdmobInterOnStart",
             "RewardedInterTimer", "ShowInternetDialogue", "GunButtons", "ClaimBtn"],
            defaults.Keys);
        Assert.Equal((35d, true, 2L, -1d), (rig.Facade.AD_TIME, rig.Facade.GunButtons, rig.Facade.ADS_LOADING_STRATEGY, rig.Facade.RewardedInterTimer));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_internet_dialogue_switch_is_on_only_for_a_stored_1(int stored, bool on)
    {
        // The switch compares with 1 exactly, so a 2 counts as off rather than as any non-zero
        // value.
        using var rig = new AdsRig();
        rig.Host.Preferences.SetInt("InternetDialogueValue", stored);
        Assert.Equal(on, rig.Facade.ShowInternetDialogue);
    }
}
