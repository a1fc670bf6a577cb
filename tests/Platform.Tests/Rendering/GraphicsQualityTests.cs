/*
 * Checks how GraphicsQuality settles on a level from a measured median frame time, a choice kept
 * in the host's preferences, and a level fixed for the run. One theory pins the plain mapping from
 * seconds to level; the other tests take an instance from GraphicsQuality.Of(host), change one
 * input and read back the level, summary or stored value. They expect a fixed level to win over a
 * choice, a choice over a measurement, and Medium when none of them is present. The test that
 * spans two runs opens two hosts in turn over one preference file in a temporary folder.
 */
using Platform.Core;
using Platform.Diagnostics;
using Platform.Preferences;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class GraphicsQualityTests : IDisposable
{
    /// <summary>
    /// GraphicsQuality works in seconds, so 8 * Ms is 0.008.
    /// </summary>
    private const double Ms = 0.001;

    /// <summary>
    /// xUnit builds a new instance for each test case, so hosts opened within one case share this
    /// folder and separate cases do not.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// NaN, zero and negative readings give Medium instead of passing for a very fast frame, while
    /// positive infinity counts as slow. Both limits are inclusive: HighBelowSeconds itself is
    /// still High and LowAboveSeconds itself still Medium. BitIncrement yields the next larger
    /// double, so swapping &lt; and &lt;= in the mapping fails here.
    /// </summary>
    public static TheoryData<double, RenderQuality> FrameTimes => new()
    {
        { double.NaN, RenderQuality.Medium },
        { 0, RenderQuality.Medium },
        { -5 * Ms, RenderQuality.Medium },
        { double.NegativeInfinity, RenderQuality.Medium },
        { 0.5 * Ms, RenderQuality.High },
        { 8 * Ms, RenderQuality.High },
        { 11.0 * Ms, RenderQuality.High },
        { GraphicsQuality.HighBelowSeconds, RenderQuality.High },
        { Math.BitIncrement(GraphicsQuality.HighBelowSeconds), RenderQuality.Medium },
        { 11.2 * Ms, RenderQuality.Medium },
        { 16.7 * Ms, RenderQuality.Medium },
        { 22.0 * Ms, RenderQuality.Medium },
        { GraphicsQuality.LowAboveSeconds, RenderQuality.Medium },
        { Math.BitIncrement(GraphicsQuality.LowAboveSeconds), RenderQuality.Low },
        { 22.5 * Ms, RenderQuality.Low },
        { 50 * Ms, RenderQuality.Low },
        { double.PositiveInfinity, RenderQuality.Low },
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_median_frame_time_measured_at_medium_picks_the_level(double seconds, RenderQuality expected) =>
        Assert.Equal(expected, GraphicsQuality.FromFrameTime(seconds));

    [Fact]
    public void Automatic_draws_medium_until_measured_then_the_measured_level_and_a_choice_wins_over_both()
    {
        var host = TestHosts.Create();
        var quality = GraphicsQuality.Of(host);
        var changes = 0;
        // The count must end at three: Medium to High on the measurement, High to Low on the
        // choice, and Low to High on the return to automatic.
        quality.Changed += () => changes++;
        Assert.Equal(RenderQuality.Medium, quality.Level);
        Assert.True(quality.NeedsMeasurement);
        Assert.Equal("Graphics quality: Medium (automatic, not measured)", quality.Summary);

        quality.ReportMeasuredFrameTime(0.0086);
        Assert.Equal(RenderQuality.High, quality.Level);
        Assert.False(quality.NeedsMeasurement);
        Assert.Equal("Graphics quality: High (automatic, median frame 8.6 ms)", quality.Summary);

        quality.Choose(RenderQuality.Low);
        Assert.Equal(RenderQuality.Low, quality.Level);
        Assert.False(quality.IsAutomatic);
        // The fallback of -1 is not a valid level, so a missing entry cannot pass for a stored
        // Low.
        Assert.Equal((int)RenderQuality.Low, host.Preferences.GetInt(GraphicsQuality.PreferenceKey, -1));
        Assert.Equal("Graphics quality: Low (chosen in settings)", quality.Summary);

        // Dropping the choice removes the stored key but keeps the 8.6 ms reading, so High comes
        // back without a new measurement.
        quality.ChooseAutomatically();
        Assert.False(host.Preferences.HasKey(GraphicsQuality.PreferenceKey));
        Assert.Equal(RenderQuality.High, quality.Level);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_level_fixed_for_the_run_is_not_stored_and_a_choice_ends_it()
    {
        var host = TestHosts.Create();
        var quality = GraphicsQuality.Of(host);
        quality.Choose(RenderQuality.High);

        // The fixed level covers the stored High without replacing it, and it also stops the
        // request for a measurement.
        quality.FixForRun(RenderQuality.Low);
        Assert.Equal(RenderQuality.Low, quality.Level);
        Assert.False(quality.NeedsMeasurement);
        Assert.Equal((int)RenderQuality.High, host.Preferences.GetInt(GraphicsQuality.PreferenceKey, -1));
        Assert.Equal("Graphics quality: Low (fixed for this run)", quality.Summary);

        // This clears the fixed level and the earlier choice together. Nothing was measured on
        // this host, so the level returns to Medium and a measurement is wanted again.
        quality.ChooseAutomatically();
        Assert.Equal(RenderQuality.Medium, quality.Level);
        Assert.True(quality.NeedsMeasurement);
    }

    [Fact]
    public void A_stored_choice_is_read_back_by_the_next_run_and_a_measurement_does_not_override_it()
    {
        using (var first = Open())
        {
            GraphicsQuality.Of(first).Choose(RenderQuality.Low);
        }

        // The first host is disposed by now, so the choice can only come from the preference file.
        using var second = Open();
        var quality = GraphicsQuality.Of(second);
        Assert.Equal(RenderQuality.Low, quality.PlayerChoice);
        Assert.False(quality.NeedsMeasurement);
        // A 4 ms frame would map to High; staying at Low shows that the stored choice wins.
        quality.ReportMeasuredFrameTime(0.004);
        Assert.Equal(RenderQuality.Low, quality.Level);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_value_out_of_range_means_automatic(int stored)
    {
        var host = TestHosts.Create();
        // The value is written before GraphicsQuality.Of is called, so it is already there when
        // the instance is first asked for.
        host.Preferences.SetInt(GraphicsQuality.PreferenceKey, stored);
        var quality = GraphicsQuality.Of(host);

        Assert.True(quality.IsAutomatic);
        Assert.True(quality.NeedsMeasurement);
        Assert.Equal(RenderQuality.Medium, quality.Level);
        // 30 ms lies above the Low limit, which proves that the bad value left the automatic path
        // working.
        quality.ReportMeasuredFrameTime(0.03);
        Assert.Equal(RenderQuality.Low, quality.Level);
    }

    [Fact]
    public void A_value_of_another_kind_under_the_key_means_automatic()
    {
        var host = TestHosts.Create();
        host.Preferences.SetString(GraphicsQuality.PreferenceKey, "High");

        Assert.Null(GraphicsQuality.Of(host).PlayerChoice);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RenderQuality.High)]
    public void Reading_the_level_each_frame_allocates_nothing(RenderQuality? stored)
    {
        var host = TestHosts.Create();
        var quality = GraphicsQuality.Of(host);
        if (stored is { } level)
        {
            quality.Choose(level);
        }

        // Reading both properties once first keeps one-time work, such as lazy setup, out of the
        // measured span.
        _ = quality.Level;
        _ = quality.NeedsMeasurement;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var highs = 0;
        for (var i = 0; i < 1000; i++)
        {
            // Counting uses both results and checks them too: 1000 with High chosen, 0 with no
            // choice, where the level is Medium.
            highs += quality.Level == RenderQuality.High && !quality.NeedsMeasurement ? 1 : 0;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(stored is null ? 0 : 1000, highs);
    }

    private EngineHost Open()
    {
        // The fixed file name within the shared folder lets a later call find what an earlier host
        // stored.
        var store = new SqlitePreferenceStore(folder.File("prefs.db"), new EngineLog(), new SystemWallClock());
        return TestHosts.Create(new EngineOptions { Clock = new FixedStepClock(1f / 60f), Preferences = store });
    }
}
