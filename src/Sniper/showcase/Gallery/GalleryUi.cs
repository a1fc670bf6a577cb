/*
 * Lays out one canvas with fixed offsets: sprites and fill methods on the left, text, a faded
 * group and controls on the right, and two scroll views between them. Build makes the display
 * panels itself and calls Controls for the interactive ones. Panel, Heading and Caption all place
 * their objects through Widget, which measures from the parent's top-left corner with y negative
 * downwards. The controls come from UiBuilder instead and are tied together by callbacks that
 * capture local variables.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Sniper.Showcase.Gallery;

/// <summary>The gallery's canvas: every sprite, every fill method at several amounts, text styles and a faded group.</summary>
public static class GalleryUi
{
    private static readonly Color Label = new(0.92f, 0.94f, 0.97f);
    private static readonly Color Dim = new(0.7f, 0.74f, 0.8f);

    public static GameObject Build(EngineHost host)
    {
        var canvasObject = host.CreateUIObject("Gallery Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        // Left column: the sprite sheet.
        var sheet = Panel(root, "Sprites", new Vector2(24f, -24f), new Vector2(640f, 700f));
        Heading(sheet, "Sprites", new Vector2(20f, -14f));
        // The blank sprite is left out by name, as it would show an empty cell.
        var sprites = SpriteSet.Of(host).All.Where(s => s.Name != Sprite.Blank.Name).ToList();
        const int Columns = 7;
        for (var i = 0; i < sprites.Count; i++)
        {
            // Cells step 87 across and 72 down, seven to a row: sprite 8 is column 1, row 1, at x
            // 109 and y -136.
            var x = 22f + (i % Columns * 87f);
            var y = -64f - (i / Columns * 72f);
            var icon = Widget(sheet, sprites[i].Name, new Vector2(x + 16f, y), new Vector2(48f, 40f));
            // The callback indexes with the loop's shared i, so it must run before the next pass.
            icon.AddComponent<Image>(img =>
            {
                img.Sprite = sprites[i];
                img.PreserveAspect = true;
            });
            // The icon (x + 16, 48 wide) and its caption (x - 4, 88 wide) share the centre line x
            // + 40, so change their offsets together.
            Caption(sheet, sprites[i].Name, new Vector2(x - 4f, y - 42f), new Vector2(88f, 20f), 13);
        }

        // Fills: each method at 0.25, 0.5, 0.75 and 1.
        var fills = Panel(root, "Fills", new Vector2(24f, -748f), new Vector2(640f, 308f));
        Heading(fills, "Fill methods", new Vector2(20f, -14f));
        var methods = Enum.GetValues<FillMethod>();
        var amounts = new[] { 0.25f, 0.5f, 0.75f, 1f };
        // Each method takes a row 48 high, so a longer enum would need a taller panel.
        for (var m = 0; m < methods.Length; m++)
        {
            var y = -62f - (m * 48f);
            Caption(fills, methods[m].ToString(), new Vector2(20f, y), new Vector2(140f, 40f), 18, TextAnchor.MiddleLeft);
            for (var a = 0; a < amounts.Length; a++)
            {
                var method = methods[m];
                var amount = amounts[a];
                // Radial fills get a round sprite in a 40 by 40 square, and straight fills a
                // button 96 wide, so the cut edge is easy to judge.
                var shape = method is FillMethod.Radial360 ? "Ring" : method is FillMethod.Radial180 or FillMethod.Radial90 ? "Circle" : "Button";
                var back = Widget(fills, $"{method} {amount} back", new Vector2(170f + (a * 112f), y), new Vector2(method is FillMethod.Horizontal or FillMethod.Vertical ? 96f : 40f, 40f));
                // The faint back shows the whole shape, so the missing part of the fill can be
                // seen.
                back.AddComponent<Image>(img =>
                {
                    img.SpriteName = shape;
                    img.Color = new Color(1f, 1f, 1f, 0.15f);
                });
                var front = Widget(back.Transform, $"{method} {amount}", Vector2.Zero, Vector2.Zero);
                // Replaces the zero size given above: the front takes its size from the back and
                // covers it exactly.
                front.RectTransform!.StretchToParent();
                front.AddComponent<Image>(img =>
                {
                    img.SpriteName = shape;
                    // Shifts from green towards orange as the fill grows: 0.25 gives (0.5, 0.75,
                    // 0.3) and 1 gives (1, 0.45, 0.3).
                    img.Color = new Color(0.4f + (amount * 0.6f), 0.85f - (amount * 0.4f), 0.3f);
                    // FillMethod and FillAmount matter only for an image of the Filled type.
                    img.Type = ImageType.Filled;
                    img.FillMethod = method;
                    img.FillAmount = amount;
                });
                // The caption is 96 wide, which fits the straight bars but not the 40 wide round
                // shapes.
                if (method is FillMethod.Horizontal or FillMethod.Vertical)
                {
                    Caption(back.Transform, $"{amount:0.##}", Vector2.Zero, new Vector2(96f, 40f), 16);
                }
            }
        }

        // Right column: text and groups.
        var texts = Panel(root, "Texts", new Vector2(-24f, -24f), new Vector2(520f, 420f), fromRight: true);
        Heading(texts, "Text", new Vector2(20f, -14f));
        var alignments = new[] { TextAnchor.UpperLeft, TextAnchor.MiddleCenter, TextAnchor.LowerRight };
        for (var i = 0; i < alignments.Length; i++)
        {
            var box = Widget(texts, $"Align {alignments[i]}", new Vector2(20f + (i * 164f), -64f), new Vector2(152f, 96f));
            box.AddComponent<Image>(img => img.Color = new Color(1f, 1f, 1f, 0.08f));
            // The caption is as large as its box, so the alignment shows against the box's edges.
            Caption(box.Transform, alignments[i].ToString(), Vector2.Zero, new Vector2(152f, 96f), 17, alignments[i]);
        }

        var wrapped = Widget(texts, "Wrapped", new Vector2(20f, -176f), new Vector2(480f, 110f));
        // Built without Caption, which turns wrapping off.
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
        // Asks for size 40, large for a 220 by 44 box, and leaves BestFit to bring it down.
        // Caption returns its Text so that such settings can follow.
        Caption(fit.Transform, "Best fit in a button", Vector2.Zero, new Vector2(220f, 44f), 40).BestFit = true;

        var group = Panel(root, "Faded group", new Vector2(-24f, -468f), new Vector2(520f, 150f), fromRight: true);
        // The alpha is set once on the group and fades the heading and buttons beneath it; their
        // own colours stay untouched.
        group.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.45f);
        Heading(group, "Canvas group at 45 %", new Vector2(20f, -14f));
        for (var i = 0; i < 4; i++)
        {
            var b = Widget(group, $"Faded button {i}", new Vector2(20f + (i * 124f), -70f), new Vector2(112f, 56f));
            b.AddComponent<Image>(img => img.SpriteName = i % 2 == 0 ? "Button" : "ButtonOrange");
            Caption(b.Transform, $"Button {i + 1}", Vector2.Zero, new Vector2(112f, 56f), 20);
        }

        Controls(root);
        return canvasObject;
    }

    /// <summary>Buttons, an icon row, switches, a slider driving a bar and a ring, and two scroll views.</summary>
    private static void Controls(Transform root)
    {
        var panel = Panel(root, "Controls", new Vector2(-24f, -640f), new Vector2(520f, 416f), fromRight: true);
        Heading(panel, "Controls", new Vector2(20f, -14f));
        var clicks = 0;
        // Declared before the button because the click callback captures it. It is assigned
        // further down, while the panel is still being built, so it is set by the time a click can
        // arrive.
        Text? counter = null;
        UiBuilder.Button(panel, "Press me", "Press me", AnchorPreset.TopLeft, new Vector2(20f, -60f), new Vector2(150f, 56f), () =>
        {
            clicks++;
            counter!.Value = $"Pressed {clicks} ×";
        });
        var off = UiBuilder.Button(panel, "Disabled", "Disabled", AnchorPreset.TopLeft, new Vector2(184f, -60f), new Vector2(150f, 56f), sprite: "ButtonGrey");
        off.Interactable = false;
        UiBuilder.Button(panel, "Go", "Go", AnchorPreset.TopLeft, new Vector2(348f, -60f), new Vector2(150f, 56f), sprite: "ButtonGreen");
        counter = UiBuilder.Label(panel, "Counter", "Pressed 0 ×", 20, AnchorPreset.TopLeft, new Vector2(20f, -122f), new Vector2(220f, 30f), TextAnchor.MiddleLeft);

        var icons = new[] { "Pause", "Home", "Restart", "Gear", "Shop", "Video" };
        for (var i = 0; i < icons.Length; i++)
        {
            UiBuilder.IconButton(panel, $"Icon {icons[i]}", icons[i], AnchorPreset.TopLeft, new Vector2(20f + (i * 80f), -160f), 64f);
        }

        UiBuilder.Switch(panel, "Sound", AnchorPreset.TopLeft, new Vector2(20f, -240f), new Vector2(88f, 44f), true);
        UiBuilder.Label(panel, "Sound label", "Sound", 20, AnchorPreset.TopLeft, new Vector2(116f, -240f), new Vector2(90f, 44f), TextAnchor.MiddleLeft);
        UiBuilder.Switch(panel, "Vibration", AnchorPreset.TopLeft, new Vector2(220f, -240f), new Vector2(88f, 44f), false);
        UiBuilder.Label(panel, "Vibration label", "Vibration", 20, AnchorPreset.TopLeft, new Vector2(316f, -240f), new Vector2(120f, 44f), TextAnchor.MiddleLeft);

        var bar = UiBuilder.FillBar(panel, "Health", new Color(0.9f, 0.25f, 0.2f), AnchorPreset.TopLeft, new Vector2(20f, -356f), new Vector2(330f, 26f));
        // The bar, the ring, the percent label and the slider each start at 65 % by hand, since
        // the listener is added only after the slider has its value. Change all four together.
        bar.FillAmount = 0.65f;
        var ring = UiBuilder.Image(panel, "Reload ring", "Ring", new Color(1f, 0.8f, 0.2f), AnchorPreset.TopLeft, new Vector2(420f, -300f), new Vector2(76f, 76f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Radial360Top;
        ring.FillAmount = 0.65f;
        var percent = UiBuilder.Label(ring.Transform, "Percent", "65 %", 20, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var slider = UiBuilder.Slider(panel, "Slider", AnchorPreset.TopLeft, new Vector2(20f, -304f), new Vector2(330f, 36f), 0f, 1f, 0.65f);
        // From here on the slider drives the other three; its range of 0 to 1 lets v serve
        // directly as a fill amount, and 0.65 reads as "65 %".
        slider.OnValueChanged.AddListener(v =>
        {
            bar.FillAmount = v;
            ring.FillAmount = v;
            percent.Value = $"{v * 100f:0} %";
        });

        // A level list that scrolls sideways, and a column of rows that scrolls up and down.
        var levels = UiBuilder.ScrollView(root, "Levels", AnchorPreset.TopLeft, new Vector2(688f, -900f), new Vector2(664f, 156f), vertical: false);
        for (var i = 1; i <= 12; i++)
        {
            // Levels 1 to 5 look open and the rest look locked. Positions are zero because the
            // tiles leave their placing to the scroll view's content layout.
            var tile = UiBuilder.Button(levels.Content!, $"Level {i}", $"{i}", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(110f, 110f), sprite: i <= 5 ? "ButtonOrange" : "ButtonGrey");
            tile.GameObject.AddComponent<LayoutElement>(e =>
            {
                e.PreferredWidth = 110f;
                e.PreferredHeight = 110f;
            });
            if (i > 5)
            {
                // Without this the lock would take pointer hits meant for the tile beneath it.
                UiBuilder.Image(tile.Transform, "Lock", "Lock", Color.White, AnchorPreset.BottomRight, new Vector2(-8f, 8f), new Vector2(30f, 30f)).RaycastTarget = false;
            }
        }

        // The strip stretches between the left and the right column, so narrower windows shorten it
        // instead of sliding it under the right-hand panels.
        const float leftColumn = 688f, rightColumn = 568f;
        // The anchors span the canvas's width, so the size's x is an amount added to that width: a
        // canvas 1920 wide gives 1920 - 1256 = 664. Each constant is a 24 margin, the panel's
        // width (640 or 520) and a 24 gap.
        levels.GameObject.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(leftColumn, -900f), new Vector2(-(leftColumn + rightColumn), 156f));
        // Scrolling has to wait for the layout, so a component does it a few updates later.
        levels.GameObject.AddComponent<GalleryScrollStart>(g => g.Position = new Vector2(0.35f, 0f));

        var rows = UiBuilder.ScrollView(root, "Rows", AnchorPreset.TopLeft, new Vector2(688f, -660f), new Vector2(320f, 220f), vertical: true, spacing: 8f);
        for (var i = 1; i <= 10; i++)
        {
            var row = UiBuilder.Image(rows.Content!, $"Row {i}", "Pill", new Color(1f, 1f, 1f, 0.1f), AnchorPreset.TopLeft, Vector2.Zero, new Vector2(280f, 40f));
            row.GameObject.AddComponent<LayoutElement>(e =>
            {
                e.PreferredWidth = 290f;
                e.PreferredHeight = 40f;
            });
            // On a stretched label the size is relative to the row, so -24 makes it 24 narrower
            // than the pill.
            UiBuilder.Label(row.Transform, "Text", $"Row {i} in a scroll view", 18, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-24f, 0f), TextAnchor.MiddleLeft);
        }

        rows.GameObject.AddComponent<GalleryScrollStart>(g => g.Position = new Vector2(0f, 0.6f));
    }

    /// <summary>A panel placed from the canvas's top-left corner, or from its top-right one (then <paramref name="corner"/> is its top-right corner).</summary>
    private static Transform Panel(Transform parent, string name, Vector2 corner, Vector2 size, bool fromRight = false)
    {
        // Starts out anchored top-left like any widget; the fromRight branch then overrides that
        // placement.
        var panel = Widget(parent, name, corner, size);
        if (fromRight)
        {
            // Anchors and pivot all sit at the top-right corner, so a negative x in corner moves
            // the panel inwards.
            panel.RectTransform!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), corner, size);
        }

        panel.AddComponent<Image>(img => img.SpriteName = "Panel");
        return panel.Transform;
    }

    /// <summary>A widget placed from its parent's top-left corner (y grows downwards as negative offsets).</summary>
    private static GameObject Widget(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var obj = parent.Host.CreateUIObject(name, parent);
        // Both anchors and the pivot are the top-left corner, so the size stays fixed when the
        // parent is resized.
        obj.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), topLeft, size);
        return obj;
    }

    private static void Heading(Transform parent, string text, Vector2 topLeft)
    {
        var t = Caption(parent, text, topLeft, new Vector2(480f, 36f), 26, TextAnchor.MiddleLeft);
        t.FontStyle = FontStyle.Bold;
    }

    /// <summary>
    /// Wrapping is off, so a long sprite name stays on one line even where it is wider than its
    /// box.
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
