/*
 * Builds the gallery's canvas in a single call to Build, which lays out four panels at fixed
 * coordinates and returns the canvas object. The elements inside the canvas are made by Widget,
 * which anchors them to their parent's top-left corner; Panel and Caption add an image or a text
 * to such a widget, and Heading is a bold Caption. The sprite panel lists what the current host's
 * sprite set holds at that moment, so sprites have to be registered before Build runs.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Sniper.Content.Gallery;

/// <summary>The gallery's canvas: every sprite, every fill method at several amounts, text styles and a faded group.</summary>
public static class GalleryUi
{
    private static readonly Color Label = new(0.92f, 0.94f, 0.97f);
    private static readonly Color Dim = new(0.7f, 0.74f, 0.8f);

    public static GameObject Build()
    {
        var canvasObject = GameObject.CreateUI("Gallery Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        // Left column: the sprite sheet.
        var sheet = Panel(root, "Sprites", new Vector2(24f, -24f), new Vector2(640f, 700f));
        Heading(sheet, "Sprites", new Vector2(20f, -14f));
        // The list is fixed here, so count and indices stay steady through the loop; the blank
        // sprite is left out by name.
        var sprites = SpriteSet.Of(EngineHost.Current).All.Where(s => s.Name != Sprite.Blank.Name).ToList();
        const int Columns = 7;
        for (var i = 0; i < sprites.Count; i++)
        {
            // Column comes from the remainder and row from whole-number division, so sprite 9
            // lands in column 2, row 1, at x = 196 and y = -136. Eight rows, or 56 sprites, fit
            // the 700-high panel; a ninth would end at 702.
            var x = 22f + (i % Columns * 87f);
            var y = -64f - (i / Columns * 72f);
            var icon = Widget(sheet, sprites[i].Name, new Vector2(x + 16f, y), new Vector2(48f, 40f));
            icon.AddComponent<Image>(img =>
            {
                // The callback captures i itself, not its value, so it relies on running inside
                // AddComponent, before the loop moves on.
                img.Sprite = sprites[i];
                img.PreserveAspect = true;
            });
            // Icon and caption share a centre: x + 16 + 24 and x - 4 + 44 both give x + 40.
            Caption(sheet, sprites[i].Name, new Vector2(x - 4f, y - 42f), new Vector2(88f, 20f), 13);
        }

        // Fills: each method at 0.25, 0.5, 0.75 and 1.
        var fills = Panel(root, "Fills", new Vector2(24f, -748f), new Vector2(640f, 308f));
        Heading(fills, "Fill methods", new Vector2(20f, -14f));
        var methods = Enum.GetValues<FillMethod>();
        var amounts = new[] { 0.25f, 0.5f, 0.75f, 1f };
        for (var m = 0; m < methods.Length; m++)
        {
            // Rows are 48 apart and 40 high, so the fifth ends at 294 of the panel's 308; a sixth
            // would run over the edge.
            var y = -62f - (m * 48f);
            Caption(fills, methods[m].ToString(), new Vector2(20f, y), new Vector2(140f, 40f), 18, TextAnchor.MiddleLeft);
            for (var a = 0; a < amounts.Length; a++)
            {
                // Locals declared inside the loop give the callbacks below their own copy for this
                // pass, unlike m and a, which are shared between passes.
                var method = methods[m];
                var amount = amounts[a];
                // Full-circle fills get a ring, half and quarter fills a disc, and any other
                // method a button bar, so a new FillMethod value lands on the bar shape.
                var shape = method is FillMethod.Radial360 ? "Ring" : method is FillMethod.Radial180 or FillMethod.Radial90 ? "Circle" : "Button";
                var back = Widget(fills, $"{method} {amount} back", new Vector2(170f + (a * 112f), y), new Vector2(method is FillMethod.Horizontal or FillMethod.Vertical ? 96f : 40f, 40f));
                back.AddComponent<Image>(img =>
                {
                    img.SpriteName = shape;
                    img.Color = new Color(1f, 1f, 1f, 0.15f);
                });
                // The zero size is a placeholder: stretching to the parent on the next line makes
                // the fill cover the faint backing exactly.
                var front = Widget(back.Transform, $"{method} {amount}", Vector2.Zero, Vector2.Zero);
                front.RectTransform!.StretchToParent();
                front.AddComponent<Image>(img =>
                {
                    img.SpriteName = shape;
                    // The tint shifts with the amount, from (0.55, 0.75, 0.3) at 0.25 to (1, 0.45,
                    // 0.3) at 1.
                    img.Color = new Color(0.4f + (amount * 0.6f), 0.85f - (amount * 0.4f), 0.3f);
                    img.Type = ImageType.Filled;
                    img.FillMethod = method;
                    img.FillAmount = amount;
                });
                // The amount is written on the 96-wide bars; the radial shapes are just 40 wide,
                // too narrow for this label box.
                if (method is FillMethod.Horizontal or FillMethod.Vertical)
                {
                    Caption(back.Transform, $"{amount:0.##}", Vector2.Zero, new Vector2(96f, 40f), 16);
                }
            }
        }

        // Right column: text and groups.
        var texts = Panel(root, "Texts", new Vector2(1376f, -24f), new Vector2(520f, 420f));
        Heading(texts, "Text", new Vector2(20f, -14f));
        var alignments = new[] { TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight };
        for (var i = 0; i < alignments.Length; i++)
        {
            // Three boxes of 152 with gaps of 12 end at x = 500, leaving the same 20 margin on
            // both sides of the panel.
            var box = Widget(texts, $"Align {alignments[i]}", new Vector2(20f + (i * 164f), -64f), new Vector2(152f, 96f));
            box.AddComponent<Image>(img => img.Color = new Color(1f, 1f, 1f, 0.08f));
            Caption(box.Transform, alignments[i].ToString(), Vector2.Zero, new Vector2(152f, 96f), 17, alignments[i]);
        }

        // Built by hand because Caption turns wrapping off.
        var wrapped = Widget(texts, "Wrapped", new Vector2(20f, -176f), new Vector2(480f, 110f));
        wrapped.AddComponent<Text>(t =>
        {
            t.Value = "Wrapped text breaks at spaces to fit its box, and an explicit line break\nstarts a new line. Ünïcödé: café, 1 500 €, ×2 ★";
            t.FontSize = 20;
            t.Color = Dim;
            t.Alignment = TextAnchor.UpperLeft;
        });
        var bold = Widget(texts, "Bold", new Vector2(20f, -300f), new Vector2(480f, 48f));
        bold.AddComponent<Text>(t =>
        {
            t.Value = "MISSION 12 — BOLD 36";
            t.FontSize = 36;
            t.FontStyle = FontStyle.Bold;
            t.Color = new Color(1f, 0.8f, 0.2f);
            t.Alignment = TextAnchor.MiddleLeft;
        });
        var fit = Widget(texts, "Best fit", new Vector2(20f, -356f), new Vector2(220f, 44f));
        fit.AddComponent<Image>(img => img.SpriteName = "ButtonGreen");
        // Caption returns its Text, so best fit can be switched on afterwards; 40 is deliberately
        // large for a 220 by 44 box.
        Caption(fit.Transform, "Best fit in a button", Vector2.Zero, new Vector2(220f, 44f), 40).BestFit = true;

        var group = Panel(root, "Faded group", new Vector2(1376f, -468f), new Vector2(520f, 150f));
        // The group sits on the panel's own object, so the fade covers the panel and its contents.
        // The heading's 45 % is typed separately and has to change with this value.
        group.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.45f);
        Heading(group, "Canvas group at 45 %", new Vector2(20f, -14f));
        for (var i = 0; i < 4; i++)
        {
            var b = Widget(group, $"Faded button {i}", new Vector2(20f + (i * 124f), -70f), new Vector2(112f, 56f));
            b.AddComponent<Image>(img => img.SpriteName = i % 2 == 0 ? "Button" : "ButtonOrange");
            Caption(b.Transform, $"Button {i + 1}", Vector2.Zero, new Vector2(112f, 56f), 20);
        }

        return canvasObject;
    }

    private static Transform Panel(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var panel = Widget(parent, name, topLeft, size);
        panel.AddComponent<Image>(img => img.SpriteName = "Panel");
        return panel.Transform;
    }

    /// <summary>A widget placed from its parent's top-left corner (y grows downwards as negative offsets).</summary>
    private static GameObject Widget(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var obj = GameObject.CreateUI(name, parent);
        // With all three corner arguments at (0, 1), topLeft is the offset from the parent's
        // top-left corner to the widget's own, so moving down takes a negative y.
        obj.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), topLeft, size);
        return obj;
    }

    private static void Heading(Transform parent, string text, Vector2 topLeft)
    {
        var t = Caption(parent, text, topLeft, new Vector2(480f, 36f), 26, TextAnchor.MiddleLeft);
        t.FontStyle = FontStyle.Bold;
    }

    /// <summary>
    /// Text stays on one line even when it is wider than its box, since wrapping is off; callers
    /// adjust the returned component for anything further.
    /// </summary>
    private static Text Caption(Transform parent, string text, Vector2 topLeft, Vector2 size, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = Widget(parent, $"Text {text}", topLeft, size);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = Label;
            t.Alignment = alignment;
            t.Wrap = false;
        });
    }
}
