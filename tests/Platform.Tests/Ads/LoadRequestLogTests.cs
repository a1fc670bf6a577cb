/*
 * Checks that the load log keeps every request in order while building the text for a format and
 * unit only once.
 */
using Platform.Ads;

namespace Platform.Tests.Ads;

public sealed class LoadRequestLogTests
{
    [Fact]
    public void Loads_are_kept_in_order_and_a_repeated_format_and_unit_reuse_one_text()
    {
        var log = new LoadRequestLog();
        log.Record(AdFormatKind.Interstitial, "unit-a");
        log.Record(AdFormatKind.Banner, "unit-a");
        log.Record(AdFormatKind.Interstitial, "unit-a");
        log.Record(AdFormatKind.Interstitial, "unit-b");

        var loads = log.ToArray();
        Assert.Equal(["Interstitial unit-a", "Banner unit-a", "Interstitial unit-a", "Interstitial unit-b"], loads);
        // Same compares references, not text: both entries must be one string object, found by
        // format and unit together.
        Assert.Same(loads[0], loads[2]);

        // Warm: a retry of a known unit, as in a fight, allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        log.Record(AdFormatKind.Interstitial, "unit-a");
        // Recording may therefore neither build a string nor grow the storage on this fifth call.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
