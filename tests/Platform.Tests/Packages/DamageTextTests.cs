/*
 * Checks the floating damage numbers from creation to reuse: motion, fading, styles, clock and
 * allocation. Setup gives each test a host, a manager and a hit transform, and passes out the log
 * for the test that counts warnings. Add returns the live text, which stays in the manager's Texts
 * until host steps carry it past its style's lifetime. A finished text goes back to the manager
 * and is handed out again, so the same object can stand for different numbers over time.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.DamageText;

namespace Platform.Tests.Packages;

public class DamageTextTests
{
    private static (EngineHost Host, DamageTextManager Manager, Transform Hit) Setup(out Diagnostics.MemoryLogSink log)
    {
        var host = TestHosts.Create(out log);
        var manager = new GameObject("ultimateTextDamageManager").AddComponent<DamageTextManager>();
        var hit = new GameObject("Head").Transform;
        hit.Position = new Vector3(3f, 1.7f, 10f);
        return (host, manager, hit);
    }

    [Theory]
    [InlineData(DamageTextStyle.Default)]
    [InlineData(DamageTextStyle.Critical)]
    public void NumberRisesFadesAndGoes(string style)
    {
        var (host, manager, hit) = Setup(out _);
        var text = manager.Add("512", hit, style)!;
        var life = text.Style.Lifetime;
        Assert.Equal(style, text.Style.Name);

        var heights = new List<float>();
        var alphas = new List<float>();
        // The cap of 200 frames turns a text that never finishes into a failed assertion instead
        // of an endless loop.
        while (manager.Texts.Count > 0 && heights.Count < 200)
        {
            host.Step();
            heights.Add(text.Position.Y);
            alphas.Add(text.Alpha);
        }

        // One sample is taken per step, including the step that removes the text, so a life of 1.5
        // s would give 90 or 91 samples at 60 steps a second.
        Assert.InRange(heights.Count, (int)(life * 60f), (int)(life * 60f) + 1);
        Assert.True(heights.Zip(heights.Skip(1)).All(p => p.Second >= p.First), "it sank");
        Assert.True(heights[^1] > text.Origin.Y + (text.Style.RiseDistance * 0.9f));
        Assert.Equal(1f, alphas[heights.Count / 3]);
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First), "it brightened");
        // The last sample is read after the text has left the list, so the one before it is the
        // last frame on show; it must be nearly transparent already.
        Assert.True(alphas[^2] < 0.1f);
        Assert.Equal(1f, text.Scale, 3);
        // The origin may be shifted sideways from the hit: with the hit at X = 3, anything from
        // 2.74 to 3.26 passes.
        Assert.InRange(text.Origin.X, hit.Position.X - 0.26f, hit.Position.X + 0.26f);
    }

    [Fact]
    public void A_fresh_manager_shows_its_first_numbers_without_allocating()
    {
        // The code paths run once elsewhere, so only the manager's own first use is measured.
        var (_, warm, hit) = Setup(out _);
        warm.Add("250", hit);
        var manager = new GameObject("Fresh").AddComponent<DamageTextManager>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        manager.Add("300", hit);
        manager.Add("700", hit, DamageTextStyle.Critical);
        // The second reading is taken while the arguments are evaluated, before Assert.Equal runs,
        // so the assertion's own allocations stay out of the difference.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, manager.Texts.Count);
    }

    [Fact]
    public void CriticalStandsOutFromDefault()
    {
        var (_, manager, hit) = Setup(out _);
        var plain = manager.Add("300", hit)!;
        var critical = manager.Add("700", hit, DamageTextStyle.Critical)!;
        Assert.True(critical.FontSize > plain.FontSize);
        Assert.NotEqual(plain.Color, critical.Color);
        Assert.Equal(2, manager.Texts.Count);
    }

    [Fact]
    public void UnknownStyleFallsBackToDefaultWithOneWarning()
    {
        var (_, manager, hit) = Setup(out var log);
        Assert.Equal(DamageTextStyle.Default, manager.Add("1", hit, "gold")!.Style.Name);
        manager.Add("2", hit, "gold");
        // Two texts asked for the same unknown style, yet only one line may name it: the warning
        // is not repeated for each hit.
        Assert.Single(log.Lines, l => l.Contains("'gold'", StringComparison.Ordinal));
        Assert.Null(manager.Add("3", (Transform?)null));
    }

    [Fact]
    public void StoppedTimeHoldsTheNumbersUnlessTheyRunInRealTime()
    {
        var (host, manager, hit) = Setup(out _);
        host.Time.TimeScale = 0f;
        manager.Add("9", hit);
        host.StepSeconds(3.0);
        Assert.Single(manager.Texts);

        // The switch also reaches the text already on show, which has not aged during the 3 s of
        // stopped time.
        manager.UseUnscaledTime = true;
        host.StepSeconds(3.0);
        Assert.Empty(manager.Texts);
    }

    [Fact]
    public void FinishedTextIsReusedAsAFreshOne()
    {
        var (host, manager, hit) = Setup(out _);
        var first = manager.Add("300", hit)!;
        host.StepSeconds(first.Style.Lifetime + 0.1);
        Assert.Empty(manager.Texts);

        var second = manager.Add("700", hit, DamageTextStyle.Critical)!;
        // The manager hands back the very same object, so a reference kept after a text has
        // finished comes to describe a later number.
        Assert.Same(first, second);
        Assert.Equal(("700", DamageTextStyle.Critical, 0f), (second.Text, second.Style.Name, second.Age));
        // At age 0 nothing has risen yet, and the scale starts at the style's PopScale before
        // settling at 1. Values left from the first use would show up here.
        Assert.Equal(second.Origin, second.Position);
        Assert.Equal(second.Style.PopScale, second.Scale);
        Assert.Equal(second.Style.Color, second.Color);
    }
}
