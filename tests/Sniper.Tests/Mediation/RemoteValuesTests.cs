/*
 * Follows remote values from the fetch to the fields of the facade, and checks that the fields
 * keep their defaults when the fetch fails or a key is missing or mistyped. Most tests start a
 * ServicesRig with a chosen RemoteConfigMode and step time past the start-up steps, since the
 * values arrive during start-up and not at once. The last test needs no rig and reads the remote
 * and consent settings from files in a temporary folder.
 */
using KorvaneMediation;
using Platform.Consent;
using Platform.RemoteConfig;

namespace Sniper.Tests.Mediation;

public sealed class RemoteValuesTests
{
    /// <summary>
    /// Values are served as text, and each differs from the facade's default, so a value that was
    /// not applied shows up.
    /// </summary>
    private static readonly Dictionary<string, string> Served = new()
    {
        ["GunButtons"] = "true",
        ["DirectInGame"] = "true",
        ["AdTime"] = "45",
        ["StartAdTime"] = "12.5",
        ["AdsLoadingStrategy"] = "1",
        ["ShowInternetDialogue"] = "true",
        ["ShowVerbose"] = "true",
    };

    [Theory]
    [InlineData(RemoteConfigMode.Serve, true, "")]
    [InlineData(RemoteConfigMode.Fail, false, "FirebaseTag : Fetch failed for unknown reason")]
    [InlineData(RemoteConfigMode.NoNetwork, false, "FirebaseTag : Fetch Failed : The client is offline")]
    [InlineData(RemoteConfigMode.Throttled, false, "FirebaseTag : Fetch throttled until ")]
    [InlineData(RemoteConfigMode.Pending, false, "FirebaseTag : Latest Fetch call still pending.")]
    [InlineData(RemoteConfigMode.DependencyMissing, false, "")]
    public void Served_values_reach_the_facade_and_any_failure_leaves_the_defaults(RemoteConfigMode mode, bool served, string logged)
    {
        using var rig = new ServicesRig(remote: RemoteConfigSettings.Immediate(mode, Served)).Start();

        // After 0.9 s the fetched values must not have arrived in any mode. The next 2 s take
        // start-up past the fetch.
        rig.Seconds(0.9);
        Assert.False(rig.Facade.GunButtons);
        rig.Seconds(2);

        Assert.Equal(served, PluginsInitializerScript.FirebaseInitialized);
        Assert.Equal(served, rig.Facade.GunButtons);
        Assert.Equal(served, rig.Facade.DIRECT_IN_GAME);
        Assert.Equal(served ? 45d : 20d, rig.Facade.AD_TIME);
        Assert.Equal(served ? 12.5d : -1d, rig.Facade.START_AD_TIME);
        Assert.Equal(served ? 1L : 0L, rig.Facade.ADS_LOADING_STRATEGY);
        Assert.Equal(served, rig.Facade.ShowInternetDialogue);
        // RewardedInterTimer is not among the served keys, so it stays at -1 even when the fetch
        // succeeds.
        Assert.Equal(-1d, rig.Facade.RewardedInterTimer);
        // An empty text means the mode has no log line to check. A missing dependency is checked
        // through the error reports instead.
        if (logged.Length > 0)
        {
            Assert.True(rig.Log.Contains(logged));
        }

        if (mode == RemoteConfigMode.DependencyMissing)
        {
            Assert.Contains("ConfigFireBase : Could not resolve all Firebase dependencies: UnavailableMissing", rig.Analytics.ErrorReports);
        }
    }

    [Fact]
    public void Keys_the_server_leaves_out_keep_their_defaults_and_a_mistyped_value_is_reported()
    {
        // "sometimes" cannot be read as a boolean, while "Reviewbool" is valid. The bad value must
        // not stop the good one from being applied.
        var values = new Dictionary<string, string> { ["ClaimBtn"] = "sometimes", ["Reviewbool"] = "true" };
        using var rig = new ServicesRig(remote: RemoteConfigSettings.Immediate(RemoteConfigMode.Serve, values)).Start();

        rig.Seconds(3);

        Assert.True(PluginsInitializerScript.FirebaseInitialized);
        Assert.True(rig.Facade.REVIEW_BOOL);
        Assert.False(rig.Facade.ClaimBtn);
        Assert.Equal(20d, rig.Facade.AD_TIME);
        // The report names the key, so a wrong value on the server can be found from it.
        Assert.Contains(rig.Analytics.ErrorReports, e => e.StartsWith("GetServerValues : ClaimBtn : ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_defaults_are_the_fields_values_when_start_up_reaches_the_Firebase_step_and_fetches_skip_the_cache()
    {
        // A failing fetch delivers no values that could hide which defaults were registered.
        using var rig = new ServicesRig(remote: RemoteConfigSettings.Immediate(RemoteConfigMode.Fail)).Start();
        rig.Host.Preferences.SetInt(CustomAdsScript.InternetDialogueKey, 1);

        rig.Seconds(0.5);
        // Written 0.5 s into start-up, before the defaults are registered. The 99 written at 1.5 s
        // comes too late, so 33 is the value that must be registered and logged.
        rig.Facade.AD_TIME = 33d;
        rig.Facade.REVIEW_BOOL = true;
        rig.Seconds(1);
        rig.Facade.AD_TIME = 99d;
        rig.Seconds(2);

        var defaults = rig.Firebase.RegisteredDefaults;
        Assert.Equal(
            ["Reviewbool", "ShowVerbose", "StartAdTime", "AdTime", "DirectInGame", "AdsLoadingStrategy", "AdmobInterOnStart", "RewardedInterTimer", "ShowInternetDialogue", "GunButtons", "ClaimBtn"],
            rig.Facade.AddRemoteConfigDefaultValues().Keys);
        Assert.Equal("33", defaults["AdTime"]);
        Assert.Equal("true", defaults["Reviewbool"]);
        // Comes from the preference stored above, which shows that this default is read from the
        // preferences and is not a fixed false.
        Assert.Equal("true", defaults["ShowInternetDialogue"]);
        // A zero expiration means cached values are never fresh enough to stand in for a fetch.
        Assert.Equal(TimeSpan.Zero, rig.Firebase.LastCacheExpiration);
        Assert.Equal(1, rig.Firebase.FetchesRequested);
        Assert.True(rig.Log.Contains("FirebaseTag : Key : AdTime : Value : 33"));
    }

    [Fact]
    public void A_settings_file_in_the_data_folder_switches_served_values_and_modes_without_a_build()
    {
        // The random name keeps test runs that overlap from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "korvane-remote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, RemoteConfigSettings.FileName), """{ "mode": "Throttled", "values": { "GunButtons": true, "AdTime": 30 } }""");
            File.WriteAllText(Path.Combine(folder, ConsentSettings.FileName), """{ "policy": "Purposes", "purposes": [1, 2] }""");

            var remote = RemoteConfigSettings.Load(folder);
            var consent = ConsentSettings.Load(folder);

            Assert.Equal(RemoteConfigMode.Throttled, remote.Mode);
            // The file holds a JSON boolean and a number, and both are turned into the text form
            // that served values use.
            Assert.Equal("true", remote.Values["GunButtons"]);
            Assert.Equal("30", remote.Values["AdTime"]);
            // ShowVerbose is not in the file, so the file's values are laid over the built-in ones
            // and do not replace the whole set.
            Assert.Equal("true", remote.Values["ShowVerbose"]);
            Assert.Equal(ConsentPolicy.Purposes, consent.Policy);
            Assert.Equal([1, 2], consent.Purposes);

            File.WriteAllText(Path.Combine(folder, ConsentSettings.FileName), """{ "purposes": [0, 12], "loadLatencyMs": -1 }""");
            var fault = Assert.Throws<Platform.Content.ContentException>(() => ConsentSettings.Load(folder));
            // All three bad fields are reported in one exception, each with its index where it
            // sits in a list, so loading does not stop at the first fault.
            Assert.Equal(["purposes[0]", "purposes[1]", "loadLatencyMs"], fault.Errors.Select(e => e.Field));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
