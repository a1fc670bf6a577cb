using Platform.Ads;
using Platform.Content;

namespace Platform.Tests.Ads;

public sealed class AdStandInSettingsTests
{
    [Fact]
    public void The_shipped_defaults_cover_every_format_of_both_networks_and_carry_a_well_formed_max_key()
    {
        var settings = AdStandInSettings.Defaults();
        foreach (var network in new[] { settings.AdMob, settings.Max })
        {
            // The count comes from the enum, so a newly added format fails here until both
            // networks have an entry for it.
            Assert.Equal(Enum.GetValues<AdFormatKind>().Length, network.Formats.Count);
            Assert.All(network.Formats.Values, f => Assert.InRange(f.FillRate, 0d, 1d));
        }

        Assert.True(MaxNetwork.IsWellFormedSdkKey(settings.Max.SdkKey));
    }

    [Fact]
    public void A_file_in_the_data_folder_overrides_only_what_it_names()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AdStandInSettings.FileName), """
            { "viewerPolicy": "closeEarly", "networks": { "max": { "formats": { "rewarded": { "fillRate": 0.25, "failureCodes": [204] } } } } }
            """);

        var settings = AdStandInSettings.Load(folder.Path);

        Assert.Equal(AdViewerPolicy.CloseEarly, settings.ViewerPolicy);
        Assert.Equal(0.25, settings.Max.Format(AdFormatKind.Rewarded).FillRate);
        // The file names rewarded but not its revenue, so this shows that the merge reaches single
        // fields and does not replace a whole format object.
        Assert.Equal(AdStandInSettings.Defaults().Max.Format(AdFormatKind.Rewarded).RevenuePerImpression,
            settings.Max.Format(AdFormatKind.Rewarded).RevenuePerImpression);
        Assert.Equal(AdStandInSettings.Defaults().AdMob.Format(AdFormatKind.Banner).FillRate, settings.AdMob.Format(AdFormatKind.Banner).FillRate);
    }

    /// <summary>
    /// Each row pairs a file with text its error must hold. A wrong field is given by its dotted
    /// path, with an index inside a list, as in failureCodes[0] for 1.5; unparsable text has no
    /// field to name.
    /// </summary>
    [Theory]
    [InlineData("""{ "networks": { "admob": { "formats": { "banner": { "fillRate": 1.5 } } } } }""", "networks.admob.formats.banner.fillRate")]
    [InlineData("""{ "networks": { "max": { "sdkKey": "short" } } }""", "networks.max.sdkKey")]
    [InlineData("""{ "networks": { "max": { "formats": { "mrec": { "failureCodes": [1.5] } } } } }""", "networks.max.formats.mrec.failureCodes[0]")]
    [InlineData("""{ "viewerPolicy": "sometimes" }""", "viewerPolicy")]
    [InlineData("""{ "networks": { "admob": { "fillrate": 1 } } }""", "networks.admob.fillrate")]
    [InlineData("""{ "networks": """, "malformed JSON")]
    public void A_bad_settings_file_fails_naming_the_file_and_the_field(string json, string field)
    {
        using var folder = new TempFolder();
        var path = folder.File(AdStandInSettings.FileName);
        File.WriteAllText(path, json);

        var error = Assert.Throws<ContentException>(() => AdStandInSettings.Load(folder.Path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Casing varies between the rows and " fail " carries blanks, so both are ignored in parsing.
    /// </summary>
    [Theory]
    [InlineData("fill", AdsOverride.Fill)]
    [InlineData("NoFill", AdsOverride.NoFill)]
    [InlineData(" fail ", AdsOverride.Fail)]
    public void The_ads_flag_values_parse(string text, AdsOverride expected) => Assert.Equal(expected, AdsOverrides.Parse(text));

    [Fact]
    public void An_unknown_ads_flag_value_names_the_allowed_ones() =>
        Assert.Contains(AdsOverrides.AllowedValues, Assert.Throws<ArgumentException>(() => AdsOverrides.Parse("sometimes")).Message, StringComparison.Ordinal);
}
