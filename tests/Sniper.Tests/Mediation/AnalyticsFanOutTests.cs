/*
 * Checks what AnalyticsManager and the CustomAdsScript facade hand to GameAnalytics, AppMetrica,
 * Firebase and Adjust for missions, advertisement revenue, consent, errors and custom events. Most
 * tests start from Rig, which marks GameAnalytics and Firebase as up, then make the calls and read
 * the recorded ones back through AnalyticsLine, by service or across all of them. The gate flags
 * on PluginsInitializerScript are reached through the type, not the rig, so a test that needs a
 * closed gate sets it after Rig returns.
 */
using KorvaneMediation;
using Platform.Ads;
using Platform.Analytics;

namespace Sniper.Tests.Mediation;

public sealed class AnalyticsFanOutTests
{
    /// <summary>
    /// The rig must exist first: its constructor builds the services that Facade reaches. The flags
    /// only claim that GameAnalytics and Firebase are up, which is enough to open their gates.
    /// </summary>
    private static AdsRig Rig(MediationSetup? setup = null)
    {
        var rig = new AdsRig(setup: setup);
        PluginsInitializerScript.GameAnalyticsInitialization = true;
        PluginsInitializerScript.FirebaseInitialized = true;

        // Once Firebase is up the log follows the remote "ShowVerbose".
        rig.Facade.SHOW_VERBOSE = true;
        return rig;
    }

    private static string[] Progressions(AdsRig rig) =>
        [.. AnalyticsLine.GameAnalytics(rig.Host).Where(l => l.Call == "NewProgressionEvent").Select(l => l.Text("status") + " " + l.Name)];

    private static string[] GameData(AdsRig rig) =>
        [.. AnalyticsLine.AppMetrica(rig.Host).Where(l => l.Name == "GameData").Select(l => l.Text("attributes"))];

    [Fact]
    public void Only_the_first_start_of_a_mission_counts_and_an_end_without_a_start_sends_nothing()
    {
        using var rig = Rig();
        var analytics = rig.Analytics;

        // The win has no mission to close and sends nothing. Start 5 becomes pending, so start 4
        // is ignored and the first loss reports level 5; that loss clears the pending start, which
        // leaves the second one nothing to send.
        analytics.SendLevelEnd(MissionOverValue.Win, "normal");
        analytics.SendLevelStart(5, "normal");
        analytics.SendLevelStart(4, "normal");
        analytics.SendLevelEnd(MissionOverValue.lose, "normal");
        analytics.SendLevelEnd(MissionOverValue.lose, "normal");

        // A mission left without an end keeps its start pending: the next start is swallowed and
        // its end carries the earlier number.
        analytics.SendLevelStart(3, "normal");
        analytics.SendLevelStart(8, "normal");
        analytics.SendLevelEnd(MissionOverValue.Win, "normal");

        Assert.Equal(["Start Start_Level_5_normal", "Fail Lose_Level_5_normal", "Start Start_Level_3_normal", "Complete Win_Level_3_normal"], Progressions(rig));
        Assert.Equal(["{\"Level_5\":\"Start\"}", "{\"Level_5\":\"Fail\"}", "{\"Level_3\":\"Start\"}", "{\"Level_3\":\"Complete\"}"], GameData(rig));
        // Of the two finished missions only the won one reaches Firebase; the loss of level 5
        // leaves no entry there.
        var finished = Assert.Single(AnalyticsLine.Firebase(rig.Host));
        Assert.Equal(("Level_Finished", 3d), (finished.Name, finished.Number("Complete")));
        Assert.Equal(0, analytics.currentLevel);
        Assert.False(AnalyticsManager.LevelStartEventIsSent);
    }

    [Fact]
    public void With_modes_appmetrica_nests_the_level_under_the_mode_and_the_gates_hold_back_their_services()
    {
        using var rig = Rig(new MediationSetup { InTestingMode = true, GameContainsDifferentModes = true });
        // Rig has opened both gates, so they are closed again here. AppMetrica still receives both
        // mission events, which shows that neither flag holds it back.
        PluginsInitializerScript.GameAnalyticsInitialization = false;
        PluginsInitializerScript.FirebaseInitialized = false;

        rig.Analytics.SendLevelStart(5, "normal");
        rig.Analytics.SendLevelEnd(MissionOverValue.Win, "normal");
        rig.Facade.GameStartEvent();

        Assert.Equal(["{\"normal\":{\"Level_5\":\"Start\"}}", "{\"normal\":{\"Level_5\":\"Complete\"}}"], GameData(rig));
        Assert.Empty(AnalyticsLine.GameAnalytics(rig.Host));
        Assert.Empty(AnalyticsLine.Firebase(rig.Host));

        PluginsInitializerScript.GameAnalyticsInitialization = true;
        rig.Facade.GameStartEvent();
        // Single also proves that the calls made behind the closed gate were dropped and not
        // queued: a replay would add the two mission events and the first game start.
        Assert.Equal(("NewDesignEvent", "Game_Started"), AnalyticsLine.GameAnalytics(rig.Host).Select(l => (l.Call, l.Name)).Single());
    }

    /// <summary>
    /// The last part is the value and each part before it wraps the result as a key, so normal,
    /// Level_5, Complete gives an object inside an object. A lone part has no key and stays a
    /// quoted string. The last row covers quotes, line break, tab and backslash.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "Level_5" }, "\"Level_5\"")]
    [InlineData(new[] { "Level_5", "Start" }, "{\"Level_5\":\"Start\"}")]
    [InlineData(new[] { "normal", "Level_5", "Complete" }, "{\"normal\":{\"Level_5\":\"Complete\"}}")]
    [InlineData(new[] { "all_try_catch_erros", "said \"no\"\n\tat C:\\x" }, "{\"all_try_catch_erros\":\"said \\\"no\\\"\\n\\tat C:\\\\x\"}")]
    public void Parts_become_nested_json_with_each_part_escaped(string[] parts, string json)
    {
        using var rig = Rig();
        Assert.Equal(json, AppmetricaAnalytics.GetJsonFromParams(parts));
    }

    [Fact]
    public void An_admob_paid_value_of_1234_micro_units_is_about_0_001234_usd_to_adjust_and_appmetrica()
    {
        using var rig = Rig();
        rig.Analytics.InterstitialAdmobEvent(new AdValue(1234, "EUR", AdValuePrecision.Precise), "ca-app-pub-1/2", "Level_Complete");

        // The division is done in single precision and then widened, so the sent value is near
        // 0.001234 but not equal to it. The expected number has to be computed the same way for
        // the exact comparisons below to hold.
        var expected = (double)(1234f / 1000000f);
        Assert.NotEqual(0.001234, expected);
        var adjust = Assert.Single(AnalyticsLine.Adjust(rig.Host));
        Assert.Equal(("TrackAdRevenue", "admob_sdk", expected, "USD"), (adjust.Call, adjust.Name, adjust.Number("revenue"), adjust.Text("currency")));
        var appmetrica = Assert.Single(AnalyticsLine.AppMetrica(rig.Host));
        Assert.Equal((expected, "USD", "Interstitial", "Admob_Native", "ca-app-pub-1/2", "level_complete"),
            (appmetrica.Number("adRevenue"), appmetrica.Text("currency"), appmetrica.Text("adType"), appmetrica.Text("adNetwork"), appmetrica.Text("adUnitId"), appmetrica.Text("adPlacementName")));
        var ga = Assert.Single(AnalyticsLine.GameAnalytics(rig.Host));
        Assert.Equal(("Show", "Interstitial", "admob", "Level_Complete"), (ga.Text("action"), ga.Text("type"), ga.Text("sdkName"), ga.Name));
        Assert.Empty(AnalyticsLine.Firebase(rig.Host));
        Assert.Equal(1, rig.Count("OnPaidCallbacks : Admob Interstitial On Paid Event Sent"));
    }

    [Fact]
    public void A_max_interstitial_impression_goes_to_firebase_adjust_appmetrica_then_gameanalytics()
    {
        using var rig = Rig();
        var info = new MaxAdInfo("8f3a2c1b", "INTER", "AppLovin Exchange", "", null, "c1", 0.0125);

        rig.Analytics.InterstitialMaxEvent(info, "Level_Complete");

        var lines = AnalyticsLine.All(rig.Host);
        // The services share one recorded sequence here, so this pins the order of the fan-out,
        // not just who was called.
        Assert.Equal(
            [("firebase", "ad_impression"), ("adjust", "applovin_max_sdk"), ("appmetrica", "ad_revenue"), ("gameanalytics", "Level_Complete")],
            lines.Select(l => (l.Service, l.Name)));
        Assert.Equal(
            ["AppLovin", "AppLovin Exchange", "8f3a2c1b", "INTER", "0.0125", "USD"],
            lines[0].Parameters.EnumerateObject().Select(p => p.Value.ToString()));
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], lines[0].Parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("Interstitial_8f3a2c1b", "AppLovin Exchange"), (lines[1].Text("adRevenueUnit"), lines[1].Text("adRevenueNetwork")));
        Assert.Equal("level_complete", lines[2].Text("adPlacementName"));
        Assert.Equal(("Show", "max"), (lines[3].Text("action"), lines[3].Text("sdkName")));
    }

    [Fact]
    public void A_max_app_open_impression_reaches_firebase_after_appmetrica_and_not_gameanalytics()
    {
        using var rig = Rig();
        rig.Analytics.AppOpenMaxEvent(new MaxAdInfo("a0", "APPOPEN", "AppLovin", "", null, "c", 0.5));

        // Firebase comes last here, whereas for the interstitial it comes first, so the two paths
        // cannot share one expected order.
        Assert.Equal(["adjust", "appmetrica", "firebase"], AnalyticsLine.All(rig.Host).Select(l => l.Service));
        var appmetrica = Assert.Single(AnalyticsLine.AppMetrica(rig.Host));
        Assert.Equal("Other", appmetrica.Text("adType"));
        Assert.False(appmetrica.Parameters.TryGetProperty("adPlacementName", out _));
    }

    /// <summary>
    /// Only '1' counts as consent. '0' and the unset character '\0' both give Denied and "0", so an
    /// answer that never arrived is treated as a refusal.
    /// </summary>
    [Theory]
    [InlineData('1', 1, "Granted", "1")]
    [InlineData('0', 1, "Denied", "0")]
    [InlineData('\0', 0, "Denied", "0")]
    public void Consent_is_handed_to_firebase_adjust_and_max_once_per_installation(char personalized, int gdprApplies, string firebase, string allowed)
    {
        using var rig = Rig();
        rig.Analytics.ISPERSONALIZEDADS = personalized;
        rig.Analytics.ISGDPRAPPLIES = gdprApplies;
        // The first call comes before GDPRInitialization and must neither send nor use up the
        // single hand-off, since the next call still has to deliver it. The third is stopped by
        // the preference stored under ConsentSentKey.
        rig.Analytics.ConsentCallBack();
        Assert.Empty(AnalyticsLine.All(rig.Host));

        PluginsInitializerScript.GDPRInitialization = true;
        rig.Analytics.ConsentCallBack();
        rig.Analytics.ConsentCallBack();

        var consent = Assert.Single(AnalyticsLine.Firebase(rig.Host));
        Assert.Equal(["AdStorage", "AnalyticsStorage", "AdUserData", "AdPersonalization"], consent.Parameters.EnumerateObject().Select(p => p.Name));
        Assert.All(consent.Parameters.EnumerateObject(), p => Assert.Equal(firebase, p.Value.GetString()));
        var sharing = Assert.Single(AnalyticsLine.Adjust(rig.Host));
        Assert.Equal(
            [("google_dma.eea", gdprApplies.ToString()), ("google_dma.ad_personalization", allowed), ("google_dma.ad_user_data", allowed)],
            sharing.Parameters.EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
        Assert.True(rig.Max.HasUserConsent);
        Assert.Equal(1, rig.Host.Preferences.GetInt(AnalyticsManager.ConsentSentKey));
        Assert.Equal(1, rig.Count("Consent Has Been Sent"));
    }

    [Fact]
    public void A_later_launch_after_the_hand_off_sends_no_consent()
    {
        using var rig = Rig();
        // The stored preference stands for an earlier launch that already sent consent; it
        // outweighs an open gate and a positive answer.
        rig.Host.Preferences.SetInt(AnalyticsManager.ConsentSentKey, 1);
        PluginsInitializerScript.GDPRInitialization = true;
        rig.Analytics.ISPERSONALIZEDADS = '1';

        rig.Analytics.ConsentCallBack();

        Assert.Empty(AnalyticsLine.All(rig.Host));
        // Null means MAX was never told, which differs from false, a refusal that was passed on.
        Assert.Null(rig.Max.HasUserConsent);
        Assert.Equal(1, rig.Count("SDK Initialization : ConsentWasGatheredAndSent : 1"));
    }

    [Fact]
    public void A_caught_error_reaches_gameanalytics_and_appmetrica_with_its_prefix_and_full_text()
    {
        // The short key makes the MAX start throw, and the error is caught and reported. The rig
        // is built directly, not through Rig, so this test opens only the GameAnalytics gate
        // itself.
        using var rig = new AdsRig(setup: new MediationSetup { InTestingMode = true, MaxSdkKey = "short" });
        PluginsInitializerScript.GameAnalyticsInitialization = true;
        rig.MaxManager.InitializeMaxMediation();
        rig.Frames(3);

        var error = Assert.Single(rig.Analytics.ErrorReports);
        Assert.StartsWith("Error On MaxSdk.InitializeSdk: System.InvalidOperationException", error, StringComparison.Ordinal);
        var ga = Assert.Single(AnalyticsLine.GameAnalytics(rig.Host));
        Assert.Equal(("NewErrorEvent", "Critical", "all_try_catch_erros" + error), (ga.Call, ga.Name, ga.Text("message")));
        var extras = Assert.Single(AnalyticsLine.AppMetrica(rig.Host));
        Assert.Equal(("ReportEvent", "Extras"), (extras.Call, extras.Name));
        // The text is compared after parsing, so quotes and line breaks in the exception must
        // survive escaping and come back unchanged.
        var attributes = System.Text.Json.JsonDocument.Parse(extras.Text("attributes")).RootElement;
        Assert.Equal(error, attributes.GetProperty("all_try_catch_erros").GetString());
        Assert.Equal(1, rig.Count("Analytics Call : All Try Catch Errors : Mediation_Plugin_ErrorError On MaxSdk.InitializeSdk: "));
    }

    /// <summary>
    /// Level 5 has a token and level 6 has none. With the setting off, even level 5 sends nothing,
    /// and the unknown name is not logged either.
    /// </summary>
    [Theory]
    [InlineData(5, true, "k7lv05")]
    [InlineData(6, true, null)]
    [InlineData(5, false, null)]
    public void The_milestone_levels_send_their_adjust_tokens(int level, bool usingAdjustEvents, string? token)
    {
        using var rig = Rig(new MediationSetup { InTestingMode = true, UsingAdjustEvents = usingAdjustEvents });
        rig.Facade.TrackAdjustLevelEvent(level);
        rig.Facade.TrackAdjustEvents("level_unknown");

        Assert.Equal(token is null ? [] : [("TrackEvent", token)], AnalyticsLine.Adjust(rig.Host).Select(l => (l.Call, l.Name)));
        Assert.Equal(usingAdjustEvents ? 1 : 0, rig.Count("Analytics Call : EventName : level_unknown : TokkenID : N/A"));
    }

    [Fact]
    public void The_token_table_answers_the_first_match_and_replaces_only_names_it_has()
    {
        // The duplicate name shows that replacing stops at the first match: aaaaaa becomes cccccc
        // and bbbbbb stays. Setting level_2 adds no entry, so looking it up gives NotFound.
        var table = new AdjustCustomEvents { EventsNameAndTokkens = [new("level_1", "aaaaaa"), new("level_1", "bbbbbb")] };
        table.SetValue("level_1", "cccccc");
        table.SetValue("level_2", "dddddd");

        Assert.Equal(["cccccc", "bbbbbb"], table.EventsNameAndTokkens.Select(e => e.TokkenID));
        Assert.Equal(AdjustCustomEvents.NotFound, table.GetValue("level_2"));
    }

    [Fact]
    public void The_gameanalytics_configuration_prints_five_lines_with_its_fallbacks()
    {
        using var rig = Rig();
        var ga = rig.Analytics.gameAnalyticsEventScript!;
        ga.PrintGAConfigValues();
        // These settings reach the fallbacks: a platform other than the expected Android, a blank
        // organization, and empty lists for the rest. Blank and empty entries print the same text,
        // except that the version prints a dash.
        GameAnalytics.Of(rig.Host).Settings = new GameAnalyticsSettings { Platforms = ["iOS"], Organizations = [""], Studios = [], Games = [], Builds = [] };
        ga.PrintGAConfigValues();

        Assert.Equal(
        [
            "GA Platform: Android", "GA Organization: Korvane", "GA Studio: Korvane Games", "GA GameName: Korvane Sniper", "GA Version: 1.0",
            "GA Platform: Is either not set or have incorrect platform", "GA Organization: Is Not Set", "GA Studio: Is Not Set", "GA GameName: Is Not Set", "GA Version: -",
        ],
            rig.Log.Lines.Where(l => l.Contains("SDK Initialization : GA ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("GA ", StringComparison.Ordinal))..]));
    }
}
