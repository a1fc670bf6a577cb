/*
 * Guards the promise that a user interface at rest, or under a moving pointer, allocates no memory
 * per frame. Each test does its work once as a warm-up, reads the thread's allocation counter,
 * repeats the work and expects a difference of exactly zero. The helper painter and pointer
 * component therefore reuse their own lists or only count. Work inside a measured stretch counts
 * too, including the test's own calls, so anything added there must not allocate.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public class UiPaintAllocationTests
{
    /// <summary>Draws nothing but breaks each text into lines and cuts each fill as the window's painter does.</summary>
    private sealed class LineBreakingPainter : IUiPainter
    {
        /// <summary>
        /// The measurer and the lists live as long as the painter and start with spare capacity, so
        /// the painter itself adds nothing to the measured bytes.
        /// </summary>
        private readonly FixedRatioTextMeasurer measurer = new();
        private readonly List<Vector2> fan = new(16);

        /// <summary>
        /// Holds the lines of the latest text alone, since BreakLines replaces the list's content
        /// on each call.
        /// </summary>
        public List<string> Lines { get; } = new(16);

        /// <summary>
        /// Gathers the lines of all texts until the test clears it. Clear keeps the capacity, so
        /// refilling it allocates nothing.
        /// </summary>
        public List<string> AllLines { get; } = new(64);

        public void FillRect(UiRect rect, Color color)
        {
        }

        public void DrawSprite(Sprite sprite, UiRect rect, Color tint, ImageFill fill)
        {
            // The polygon is thrown away; cutting it matters only for the memory it might take.
            // Clearing first keeps the list from growing with each sprite.
            fan.Clear();
            fill.GetPolygon(rect, fan);
        }

        public void DrawText(string text, UiRect rect, float fontSize, Color color, TextAnchor alignment, bool wrap, FontStyle style)
        {
            TextLayout.BreakLines(text, rect.Width, fontSize, wrap, measurer, Lines);
            AllLines.AddRange(Lines);
        }

        public void PushClip(UiRect rect)
        {
        }

        public void PopClip()
        {
        }
    }

    /// <summary>Follows every pointer event, as a HUD button or slider would.</summary>
    private sealed class PointerFollower : Behaviour, IDragHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public int Drags { get; private set; }

        public int Enters { get; private set; }

        public void OnBeginDrag(PointerEventData eventData)
        {
        }

        public void OnDrag(PointerEventData eventData) => Drags++;

        public void OnEndDrag(PointerEventData eventData)
        {
        }

        public void OnPointerEnter(PointerEventData eventData) => Enters++;

        public void OnPointerExit(PointerEventData eventData)
        {
        }

        public void OnPointerDown(PointerEventData eventData)
        {
        }

        public void OnPointerUp(PointerEventData eventData)
        {
        }
    }

    [Fact]
    public void A_steady_hud_paints_without_allocating()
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

        // A tutorial hint too long for its box, with a line of its own, and a best-fit one that wraps.
        ui.Box("Controls", 0f, -100f, 300f, 80f).AddComponent<Text>(t =>
        {
            t.Value = "Hold the left mouse button and drag\nA / D roll   1 / 2 rifle, sniper   Esc pause";
            t.FontSize = 20;
        });
        ui.Box("Tip", 0f, -300f, 200f, 80f).AddComponent<Text>(t =>
        {
            t.Value = "Collect all coins before the time runs out";
            t.BestFit = true;
        });
        ui.Box("Health", 0f, -200f, 300f, 20f).AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillAmount = 0.6f;
        });

        // A fitted list of labels, as the victory and pause panels lay out theirs.
        var panel = ui.Box("Panel", 600f, 0f, 300f, 400f);
        panel.AddComponent<VerticalLayoutGroup>(g => g.ChildControlHeight = true);
        panel.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        for (var i = 0; i < 3; i++)
        {
            var row = ui.Box($"Row{i}", 0f, 0f, 300f, 40f, panel.Transform);
            row.AddComponent<Text>(t => t.Value = "Coins\n+" + i);
            row.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        }

        var pass = new UiPaintPass();
        var painter = new LineBreakingPainter();
        // The first paint may allocate, so it stays outside the count. Its lines are copied
        // because the painter's list is cleared and refilled below.
        pass.Paint(ui.Host, painter);
        var firstLines = painter.AllLines.ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            painter.AllLines.Clear();
            pass.Paint(ui.Host, painter);
        }

        // The counter covers the current thread only and is read before the assertion does any
        // work of its own.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero bytes would also result from painting nothing, so the last paint must yield the
        // same lines as the first.
        Assert.Equal(firstLines, painter.AllLines);
        // The three spaces inside the line are kept, while the one at the break after "rifle," is
        // dropped.
        Assert.Contains("A / D roll   1 / 2 rifle,", painter.AllLines);
    }

    [Fact]
    public void A_label_whose_box_changes_keeps_the_lines_that_did_not_move()
    {
        var ui = new UiFixture();
        var label = ui.Box("Claim", 0f, 0f, 200f, 80f).AddComponent<Text>(t =>
        {
            t.Value = "Claim Multiplier (Video)";
            t.FontSize = 20;
        });
        var painter = new LineBreakingPainter();
        var pass = new UiPaintPass();
        pass.Paint(ui.Host, painter);
        Assert.Equal(["Claim Multiplier", "(Video)"], painter.Lines);
        // Keeps the string object itself, so the test can later tell a reused line from a new one
        // with equal text.
        var first = painter.Lines[0];

        // A button popping in: its box grows a little each frame, the breaks stay where they were.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 10; i++)
        {
            // The width runs from 201 to 210, still too narrow for the whole text, so the box
            // changes each time while the breaks do not.
            label.RectTransform.SizeDelta = new Vector2(200f + i, 80f);
            pass.Paint(ui.Host, painter);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Same compares references: an equal string that had been cut anew would fail here.
        Assert.Same(first, painter.Lines[0]);

        // Wide enough for one line, then narrow again: the lines follow the box.
        label.RectTransform.SizeDelta = new Vector2(600f, 80f);
        pass.Paint(ui.Host, painter);
        Assert.Equal(["Claim Multiplier (Video)"], painter.Lines);
        // At 100 units not even "Claim Multiplier" fits, so the text now breaks at both of its
        // spaces.
        label.RectTransform.SizeDelta = new Vector2(100f, 80f);
        pass.Paint(ui.Host, painter);
        Assert.Equal(["Claim", "Multiplier", "(Video)"], painter.Lines);
    }

    [Fact]
    public void Hovering_and_dragging_over_a_widget_routes_without_allocating()
    {
        var ui = new UiFixture();
        var input = new ScriptedInput();
        InputSystem.Of(ui.Host).Device = input;
        var widget = ui.Box("Stick", 0f, 0f, 400f, 400f);
        widget.AddComponent<Image>();
        var follower = widget.AddComponent<PointerFollower>();
        // Gives the pointer another graphic to land on once it leaves the stick, at x 960 + 700 =
        // 1660.
        ui.Box("Elsewhere", 700f, 0f, 100f, 100f).AddComponent<Image>();

        // Once round first: the host's own lists grow on their first frames.
        void Round()
        {
            input.MoveMouseTo(new Vector2(960f, 540f)).PressMouse();
            ui.Host.Step();
            // Ten moves of 10 pixels stay within the stick, which spans x 760..1160.
            for (var x = 970; x <= 1060; x += 10)
            {
                input.MoveMouseTo(new Vector2(x, 540f));
                ui.Host.Step();
            }

            // Each round ends off the stick, so the next one has to enter it again and both rounds
            // send the same events.
            input.ReleaseMouse().MoveMouseTo(new Vector2(1660f, 540f));
            ui.Host.StepFrames(2);
        }

        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One enter per round shows that moving about within the stick does not enter it again.
        Assert.Equal(2, follower.Enters);
        // Two rounds make 20 moves; up to four may pass without a drag event, such as those before
        // a drag is recognised.
        Assert.True(follower.Drags >= 16);
    }
}
