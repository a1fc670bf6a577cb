using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public class UiPaintAllocationTests
{
    /// <summary>Draws nothing but breaks each text into lines as the window's painter does.</summary>
    private sealed class LineBreakingPainter : IUiPainter
    {
        private readonly FixedRatioTextMeasurer measurer = new();

        public List<string> Lines { get; } = new();

        public void FillRect(UiRect rect, Color color)
        {
        }

        public void DrawSprite(Sprite sprite, UiRect rect, Color tint, ImageFill fill)
        {
        }

        public void DrawText(string text, UiRect rect, float fontSize, Color color, TextAnchor alignment, bool wrap, FontStyle style) =>
            TextLayout.BreakLines(text, rect.Width, fontSize, wrap, measurer, Lines);

        public void PushClip(UiRect rect)
        {
        }

        public void PopClip()
        {
        }
    }

    [Fact]
    public void A_steady_hud_of_single_line_texts_paints_without_allocating()
    {
        var ui = new UiFixture();
        ui.Box("Count", 0f, 300f, 400f, 60f).AddComponent<Text>(t => t.Value = "0/5");
        ui.Box("Title", 0f, 200f, 300f, 50f).AddComponent<Text>(t =>
        {
            t.Value = "Drag To Aim And Hold To Shoot";
            t.BestFit = true;
        });
        ui.Box("Hint", 0f, 0f, 900f, 80f).AddComponent<Text>(t =>
        {
            t.Value = "Hold to shoot";
            t.Wrap = true;
        });
        ui.Box("Health", 0f, -200f, 300f, 20f).AddComponent<Image>();
        var pass = new UiPaintPass();
        var painter = new LineBreakingPainter();
        pass.Paint(ui.Host, painter);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            pass.Paint(ui.Host, painter);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["Hold to shoot"], painter.Lines);
    }
}
