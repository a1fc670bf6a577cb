/*
 * Checks that each soldier kind's uniform can be told from the ground of each environment and from
 * the other kinds, and pins the contrast measure those checks rest on. The first two tests read
 * colours through the shipped loaders, so their outcome changes with the content. The last feeds
 * KindContrast fixed colour pairs with a known luminance ratio, Lab distance and verdict.
 */
using Platform.Mathematics;
using Sniper.Content;
using Sniper.Game.Mission;

namespace Sniper.Tests.Opponents;

public sealed class KindContrastTests
{
    public static TheoryData<EnemyType, Environments> KindsOnGrounds()
    {
        var data = new TheoryData<EnemyType, Environments>();
        foreach (var kind in Enum.GetValues<EnemyType>())
        {
            foreach (var environment in Enum.GetValues<Environments>())
            {
                data.Add(kind, environment);
            }
        }

        return data;
    }

    // The shipped tables are read, not copied, so a retuned ground or uniform is checked as it ships.
    [Theory]
    [MemberData(nameof(KindsOnGrounds))]
    public void Every_kind_stands_off_every_environment_s_ground(EnemyType kind, Environments environment)
    {
        // Single throws when a kind has no entry or two, so a gap or duplicate in the table also
        // fails here.
        var uniform = EnemyValuesLoader.LoadShipped().Soldiers.Single(s => s.Type == kind).Color;
        var ground = EnvironmentLayoutLoader.LoadShipped(environment).Ground;

        Assert.True(KindContrast.Reads(uniform, ground),
            $"{kind} on {environment}: distance {KindContrast.LabDistance(uniform, ground):0.0}, ratio {KindContrast.LuminanceRatio(uniform, ground):0.00}");
    }

    [Fact]
    public void The_kinds_stay_apart_from_each_other()
    {
        var soldiers = EnemyValuesLoader.LoadShipped().Soldiers;
        foreach (var a in soldiers)
        {
            // The strict comparison takes each pair of kinds once and keeps a soldier from being
            // compared with itself, where a distance of 0 would miss the limit of 20.
            foreach (var b in soldiers.Where(b => b.Type > a.Type))
            {
                Assert.True(KindContrast.LabDistance(a.Color, b.Color) >= 20f, $"{a.Type} and {b.Type} look alike");
            }
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f, 100f, true)]
    [InlineData(0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 1f, 0f, false)]
    // The old rifleman's grey-green on the factory floor: neither hue nor lightness sets it apart.
    [InlineData(0.31f, 0.42f, 0.227f, 0.361f, 0.373f, 0.388f, 1.07f, 33f, false)]
    // A saturated green on grey: no lighter, but clearly another colour.
    [InlineData(0.298f, 0.478f, 0.122f, 0.361f, 0.373f, 0.388f, 1.26f, 55f, true)]
    public void Contrast_is_measured_by_lightness_ratio_and_colour_distance(float r1, float g1, float b1, float r2, float g2, float b2, float ratio, float distance, bool reads)
    {
        var a = new Color(r1, g1, b1);
        var b = new Color(r2, g2, b2);
        // The expected figures are rounded, hence the tolerances: 1.07 accepts ratios from 1.02 to
        // 1.12, and 33 accepts distances from 31.5 to 34.5.
        Assert.Equal(ratio, KindContrast.LuminanceRatio(a, b), 0.05f);
        Assert.Equal(distance, KindContrast.LabDistance(a, b), 1.5f);
        Assert.Equal(reads, KindContrast.Reads(a, b));
    }
}
