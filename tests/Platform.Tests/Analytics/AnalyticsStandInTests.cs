using System.Text.Json;
using Platform.Analytics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Analytics;

public sealed class AnalyticsStandInTests
{
    private static EngineHost Host(string? folder = null) =>
        TestHosts.Create(null, new EngineDevices { Input = new ScriptedInput(), AnalyticsFolder = folder });

    /// <summary>
    /// The document is not disposed here because its RootElement cannot be read after disposal.
    /// </summary>
    private static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

    [Fact]
    public void A_call_is_one_json_line_with_service_call_name_ordered_parameters_game_time_and_sequence()
    {
        var host = Host();
        host.StepSeconds(1.5);
        FirebaseAnalytics.Of(host).LogEvent("ad_impression", AnalyticsParameter.Text("ad_platform", "AppLovin"), AnalyticsParameter.Number("value", 0.25));
        GameAnalytics.Of(host).NewDesignEvent("Game_Started");

        // Comparing the whole text pins the field order as well as the values; gameTime is the 1.5
        // s stepped above.
        var line = Assert.Single(FirebaseAnalytics.Of(host).Lines);
        Assert.Equal(
            "{\"service\":\"firebase\",\"call\":\"LogEvent\",\"name\":\"ad_impression\",\"parameters\":{\"ad_platform\":\"AppLovin\",\"value\":0.25},\"gameTime\":1.5,\"seq\":1}",
            line);
        // This is the first GameAnalytics line, yet it has number 2, because the Firebase call
        // before it took 1.
        Assert.Equal(2, Parse(Assert.Single(GameAnalytics.Of(host).Lines)).GetProperty("seq").GetInt64());
    }

    /// <summary>
    /// Each row gives a service, a call to make and a fragment of the expected violation. The calls
    /// are delegates because the host they need is created later, inside the test. Length and count
    /// rows go just one past the limit, such as 41 characters where 40 are allowed, so a bound that
    /// is off by one is caught.
    /// </summary>
    public static TheoryData<string, Action<EngineHost>, string> Violations => new()
    {
        { "firebase", h => FirebaseAnalytics.Of(h).LogEvent(new string('e', 41)), "more than 40" },
        { "firebase", h => FirebaseAnalytics.Of(h).LogEvent("firebase_level"), "reserved prefix" },
        { "firebase", h => FirebaseAnalytics.Of(h).LogEvent("session_start"), "reserved" },
        { "firebase", h => FirebaseAnalytics.Of(h).LogEvent("Level Finished"), "letters, digits and underscores" },
        { "firebase", h => FirebaseAnalytics.Of(h).LogEvent("many", Enumerable.Range(0, 26).Select(i => AnalyticsParameter.Number("p" + i, i)).ToArray()), "26 parameters" },
        { "firebase", h => FirebaseAnalytics.Of(h).LogEvent("long_value", AnalyticsParameter.Text("text", new string('v', 101))), "more than 100" },
        { "gameanalytics", h => GameAnalytics.Of(h).NewDesignEvent("a:b:c:d:e:f"), "6 parts" },
        { "gameanalytics", h => GameAnalytics.Of(h).NewDesignEvent("Game:" + new string('x', 33)), "not 1 to 32" },
        { "gameanalytics", h => GameAnalytics.Of(h).NewDesignEvent("Game::Started"), "not 1 to 32" },
        { "gameanalytics", h => GameAnalytics.Of(h).NewProgressionEvent(GAProgressionStatus.Start, "Level/5"), "holds a character" },
        { "gameanalytics", h => GameAnalytics.Of(h).NewAdEvent(GAAdAction.Show, GAAdType.Interstitial, "AdMob", "Splash"), "lower-case" },
        { "gameanalytics", h => GameAnalytics.Of(h).NewErrorEvent(GAErrorSeverity.Critical, new string('m', 8193)), "more than 8192" },
        { "adjust", h => Adjust.Of(h).TrackEvent(new AdjustEvent("level_5")), "not 6 letters and digits" },
        { "adjust", h => Adjust.Of(h).TrackAdRevenue(Revenue("admob", 0.1, "USD")), "not one Adjust knows" },
        { "adjust", h => Adjust.Of(h).TrackAdRevenue(Revenue("admob_sdk", double.NaN, "USD")), "not a finite amount" },
        { "adjust", h => Adjust.Of(h).TrackAdRevenue(Revenue("admob_sdk", 0.1, "usd")), "ISO 4217" },
        { "appmetrica", h => AppMetrica.Of(h).ReportEvent("Extras", "{\"all_try_catch_erros\":\"say \"hi\"\"}"), "not valid JSON" },
        { "appmetrica", h => AppMetrica.Of(h).ReportEvent("GameData", "\"Level_5\""), "not a JSON object" },
        { "appmetrica", h => AppMetrica.Of(h).ReportEvent("GameData", Nested(11)), "not valid JSON" },
        { "appmetrica", h => AppMetrica.Of(h).ReportAdRevenue(new AppMetricaAdRevenue(0.1, "dollars")), "ISO 4217" },
    };

    [Theory]
    [MemberData(nameof(Violations))]
    public void A_call_past_a_documented_limit_is_recorded_as_an_error_line_in_its_place(string service, Action<EngineHost> send, string violation)
    {
        var host = Host();
        send(host);

        // Single shows that the error line replaces the normal one and is not written in addition
        // to it.
        var line = Parse(Assert.Single(Lines(host, service)));
        Assert.Equal(service, line.GetProperty("service").GetString());
        Assert.Equal(AnalyticsJournal.ErrorCall, line.GetProperty("call").GetString());
        Assert.Contains(violation, line.GetProperty("parameters").GetProperty("violation").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Calls_at_the_limits_are_accepted()
    {
        var host = Host();
        // Sits exactly on three limits at once: a 40-character name, 25 parameters and
        // 100-character values. The violation rows use 41, 26 and 101.
        FirebaseAnalytics.Of(host).LogEvent(new string('e', 40), Enumerable.Range(0, 25).Select(i => AnalyticsParameter.Text("p" + i, new string('v', 100))).ToArray());
        // Five parts of 32 characters each, the longest design event that passes; six parts or 33
        // characters are violations.
        GameAnalytics.Of(host).NewDesignEvent(string.Join(':', Enumerable.Repeat(new string('x', 32), 5)));
        // Underscores and a hyphen are accepted here, whereas the slash in "Level/5" is a
        // violation.
        GameAnalytics.Of(host).NewProgressionEvent(GAProgressionStatus.Start, "Start_Level_-1_normal");
        Adjust.Of(host).TrackEvent(new AdjustEvent("k7lv05"));
        // Ten levels of nesting pass and eleven are refused, so the depth limit is inclusive.
        AppMetrica.Of(host).ReportEvent("GameData", Nested(10));

        foreach (var service in new[] { "firebase", "gameanalytics", "adjust", "appmetrica" })
        {
            Assert.All(Lines(host, service), l => Assert.NotEqual(AnalyticsJournal.ErrorCall, Parse(l).GetProperty("call").GetString()));
        }
    }

    [Fact]
    public void With_a_folder_each_service_appends_its_lines_to_its_own_file_flushed_at_once()
    {
        using var temp = new TempFolder();
        var folder = temp.File("analytics");
        var host = Host(folder);
        Adjust.Of(host).TrackEvent(new AdjustEvent("k7lv01"));
        AppMetrica.Of(host).ReportEvent("GameData", "{\"Level_1\":\"Start\"}");

        // Read while the stand-ins still hold the files open: what was sent is already on disk.
        Assert.Equal(Adjust.Of(host).Lines, ReadShared(Path.Combine(folder, "adjust.jsonl")));
        Assert.Equal(AppMetrica.Of(host).Lines, ReadShared(Path.Combine(folder, "appmetrica.jsonl")));
        // Firebase was not called, and a service without calls leaves no file behind.
        Assert.False(File.Exists(Path.Combine(folder, "firebase.jsonl")));
    }

    /// <summary>
    /// The two rows fail at different stages. With true the file opens but writing to it fails;
    /// with false an ordinary file stands where the folder should be, so no file can be opened
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_records_go_on_in_memory(bool diskFull)
    {
        using var temp = new TempFolder();
        string folder;
        if (diskFull)
        {
            // Every write to this device fails as on a full disk.
            folder = temp.Path;
            File.CreateSymbolicLink(temp.File("gameanalytics.jsonl"), "/dev/full");
        }
        else
        {
            folder = temp.File("not-a-folder");
            File.WriteAllText(folder, "");
        }

        var host = Host(folder);
        TestHosts.ExpectErrors(host, "Analytics stand-in gameanalytics: cannot write");
        var ga = GameAnalytics.Of(host);
        ga.NewDesignEvent("Game_Started");
        // The second call comes after the failure: it must still be recorded, and it must not log
        // the error again.
        ga.NewDesignEvent("Game_Started");
        host.Step();

        Assert.Equal(2, ga.Lines.Count);
        Assert.False(ga.Journal.IsWritingFile);
        Assert.Single(host.Log.Recent(), l => l.Contains("cannot write", StringComparison.Ordinal));
    }

    /// <summary>
    /// Any name other than the first three selects AppMetrica, so a new service needs its own arm
    /// here.
    /// </summary>
    private static IReadOnlyList<string> Lines(EngineHost host, string service) => service switch
    {
        "firebase" => FirebaseAnalytics.Of(host).Lines,
        "gameanalytics" => GameAnalytics.Of(host).Lines,
        "adjust" => Adjust.Of(host).Lines,
        _ => AppMetrica.Of(host).Lines,
    };

    private static AdjustAdRevenue Revenue(string source, double amount, string currency)
    {
        var revenue = new AdjustAdRevenue(source);
        revenue.SetRevenue(amount, currency);
        return revenue;
    }

    /// <summary>
    /// Builds objects nested to the given depth: Nested(3) is two openers, the innermost object and
    /// two closers, {"k":{"k":{"k":"v"}}}. The depth must be at least 1, since Repeat throws on a
    /// negative count.
    /// </summary>
    private static string Nested(int levels) => string.Concat(Enumerable.Repeat("{\"k\":", levels - 1)) + "{\"k\":\"v\"}" + new string('}', levels - 1);

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // Each line ends in a newline, which would otherwise leave an empty last entry and break
        // the comparison with Lines.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
