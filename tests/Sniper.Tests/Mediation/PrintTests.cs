/*
 * Checks how Print joins parts into a log line, how it reuses lines it has built, and when it
 * writes them at all. The joining tests call Print.Line directly and need no rig. The logging
 * tests use an AdsRig, because the decision depends on the testing mode, the static
 * FirebaseInitialized flag and the facade's verbose switch.
 */
using KorvaneMediation;

namespace Sniper.Tests.Mediation;

public sealed class PrintTests
{
    [Theory]
    [InlineData(new[] { "Ads Call", "Video Placement", "Revive" }, "Ads Call : Video Placement : Revive")]
    [InlineData(new[] { "", "a", "b" }, "a : b")]
    [InlineData(new[] { "a", "", "b" }, "a :  : b")]
    [InlineData(new[] { "a", null, "b" }, "a :  : b")]
    [InlineData(new[] { "a : b" }, "a : b")]
    [InlineData(new[] { "a :", "b" }, "a : : b")]
    [InlineData(new string[0], "")]
    public void Parts_are_joined_with_the_separator_once_the_line_is_not_empty_and_a_repeat_is_not_built_again(string?[] parts, string line)
    {
        // The separator is added only once the line has text. An empty first part therefore
        // vanishes, while "a", "", "b" gives "a", two separators and "b". A null part counts as
        // empty.
        var first = Print.Line(parts!);
        Assert.Equal(line, first);
        // Compares references, not text: the second call must hand back the very same string.
        Assert.Same(first, Print.Line(parts!));
    }

    [Fact]
    public void A_kept_line_is_never_handed_out_for_other_parts()
    {
        // Far more lines than the table keeps, so slots are shared; some give the same text from other parts.
        var lines = Enumerable.Range(0, 300).SelectMany(i => new[]
        {
            new[] { "Ads Call", "Banner " + (i % 50), i % 2 == 0 ? "True" : "False" },
            new[] { "Ads Call", "Banner " + (i % 50) + " : " + (i % 2 == 0 ? "True" : "False") },
            new[] { "", "Ads Call : Banner", (i % 7).ToString(System.Globalization.CultureInfo.InvariantCulture) },
        }).ToArray();
        // Going forward and then backward asks for each line again after others have used the
        // shared slots. "Banner 4" with "True" as its own part and "Banner 4 : True" as one part
        // must both come out right.
        foreach (var parts in lines.Concat(lines.Reverse()))
        {
            // The expected text drops an empty part only at index 0. That is enough here, since no
            // array starts with two empty parts.
            Assert.Equal(string.Join(Print.Separator, parts.Where((p, at) => at > 0 || p.Length > 0)), Print.Line(parts));
        }
    }

    [Fact]
    public void Testing_mode_switches_logging_until_remote_values_are_active_then_show_verbose_does()
    {
        using var rig = new AdsRig(setup: new MediationSetup { InTestingMode = false });
        // Of the four messages, "one" is dropped because testing mode is off and "two" is written
        // because it is on. After remote values are active, "three" is dropped although testing
        // mode is still on, and "four" is written because SHOW_VERBOSE is on although testing mode
        // is off.
        Print.Message(Print.sdk, "one");
        rig.Sdk.InTestingMode = true;
        Print.Message(Print.sdk, "two");

        PluginsInitializerScript.FirebaseInitialized = true;
        Print.Message(Print.sdk, "three");
        rig.Facade.SHOW_VERBOSE = true;
        rig.Sdk.InTestingMode = false;
        Print.Message(Print.sdk, "four");

        Assert.Equal(["SDK Initialization : two", "SDK Initialization : four"], rig.Log.Lines.Where(l => l.StartsWith(Print.sdk, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_advertising_identifier_is_logged_under_the_error_tag_and_read_as_empty()
    {
        using var rig = new AdsRig();
        rig.Device.AdvertisingId = null;
        // The InvalidOperationException caused by the null identifier does not reach the caller.
        // It ends up in the log line checked below.
        Assert.Equal("", SDKManager.GetAndroidAdvertiserId());
        Assert.Contains(rig.Log.Lines, l => l.StartsWith("Error In : GetAndroidAdvertiserId : System.InvalidOperationException", StringComparison.Ordinal));
    }
}
