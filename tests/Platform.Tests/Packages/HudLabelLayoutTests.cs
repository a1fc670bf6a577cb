/*
 * Checks that labels which would overprint are moved apart vertically only, while the first of a
 * cluster and a label standing free keep their requested positions.
 */
using System.Numerics;
using Platform.Packages.HudNavigation;

namespace Platform.Tests.Packages;

public class HudLabelLayoutTests
{
    private static readonly Vector2 Label = new(40f, 14f);

    [Fact]
    public void Neighbouring_labels_stack_instead_of_overprinting_and_free_ones_stay_put()
    {
        var placed = HudLabelLayout.Place([(new Vector2(100f, 200f), Label), (new Vector2(110f, 204f), Label), (new Vector2(105f, 198f), Label), (new Vector2(400f, 200f), Label)]);

        Assert.Equal(new Vector2(100f, 200f), placed[0]);
        Assert.Equal(new Vector2(400f, 200f), placed[3]);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == 0 ? 100f : i == 1 ? 110f : 105f, placed[i].X);
            for (var j = 0; j < i; j++)
            {
                // The X positions differ by at most 10 against a width of 40, so only height can
                // separate the labels. Tops at 200 and 214 just touch and pass; 200 and 204
                // overlap.
                var apart = placed[i].Y + Label.Y <= placed[j].Y || placed[j].Y + Label.Y <= placed[i].Y;
                Assert.True(apart, $"labels {j} and {i} overlap: {placed[j]} {placed[i]}");
            }
        }
    }
}
