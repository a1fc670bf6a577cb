using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// Builds the common widgets as small object trees with sensible looks, for scene builders and the
/// gallery. Every widget is a plain tree of the components above and can be changed afterwards.
/// </summary>
public static class UiBuilder
{
    public static readonly Color LabelColor = Color.White;

    /// <summary>A screen canvas at the reference resolution, on a root object of the current host.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0) => Canvas(EngineHost.Current, name, sortOrder);

    /// <summary>A screen canvas at the reference resolution, on a root object of <paramref name="host"/>.</summary>
    public static Canvas Canvas(EngineHost host, string name, int sortOrder = 0)
    {
        var obj = host.CreateUIObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle.</summary>
    public static RectTransform Rect(Transform parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var obj = GameObject.CreateUI(name, parent);
        return obj.RectTransform!.Place(preset, position, size);
    }

    /// <summary>An image of a named sprite (or a plain rectangle when the name is null).</summary>
    public static Image Image(Transform parent, string name, string? sprite, Color color, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, preset, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.SpriteName = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A filled bar: a dark track with a fill image over it; returns the fill.</summary>
    public static Image FillBar(Transform parent, string name, Color fillColor, AnchorPreset preset, Vector2 position, Vector2 size, FillMethod method = FillMethod.Horizontal)
    {
        var track = Image(parent, name, "Pill", new Color(0f, 0f, 0f, 0.5f), preset, position, size);
        var fill = Image(track.Transform, "Fill", "Pill", fillColor, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = method;
        fill.RaycastTarget = false;
        return fill;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize, AnchorPreset preset, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Rect(parent, name, preset, position, size);
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = LabelColor;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button of a named sprite with a centred label (skipped when the text is null).</summary>
    public static Button Button(Transform parent, string name, string? text, AnchorPreset preset, Vector2 position, Vector2 size, Action? onClick = null, string sprite = "Button")
    {
        var image = Image(parent, name, sprite, Color.White, preset, position, size);
        var button = image.GameObject.AddComponent<Button>();
        if (text is not null)
        {
            var label = Label(image.Transform, "Text", text, (int)MathF.Max(12f, size.Y * 0.42f), AnchorPreset.Stretch, Vector2.Zero, new Vector2(-16f, 0f));
            label.FontStyle = FontStyle.Bold;
            label.BestFit = true;
            label.BestFitMaxSize = label.FontSize;
            label.GameObject.AddComponent<Shadow>();
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A square icon button.</summary>
    public static Button IconButton(Transform parent, string name, string icon, AnchorPreset preset, Vector2 position, float size, Action? onClick = null)
    {
        var button = Button(parent, name, null, preset, position, new Vector2(size, size), onClick, "Circle");
        var back = button.GetComponent<Image>()!;
        back.Color = new Color(0.15f, 0.18f, 0.24f, 0.9f);
        var glyph = Image(button.Transform, "Icon", icon, Color.White, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-size * 0.4f, -size * 0.4f));
        glyph.RaycastTarget = false;
        glyph.PreserveAspect = true;
        return button;
    }

    /// <summary>A horizontal slider: track, fill and round handle.</summary>
    public static Slider Slider(Transform parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var rect = Rect(parent, name, preset, position, size);
        Image(rect, "Background", "Pill", new Color(0f, 0f, 0f, 0.45f), AnchorPreset.Stretch, Vector2.Zero, new Vector2(0f, -size.Y * 0.5f));
        var fillArea = Rect(rect, "Fill Area", AnchorPreset.Stretch, Vector2.Zero, new Vector2(0f, -size.Y * 0.5f));
        var fill = Image(fillArea, "Fill", "Pill", new Color(0.3f, 0.7f, 1f), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        var handleArea = Rect(rect, "Handle Slide Area", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var handle = Image(handleArea, "Handle", "Circle", Color.White, AnchorPreset.Left, Vector2.Zero, new Vector2(size.Y, size.Y));
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>An on/off switch showing the "ToggleOn" / "ToggleOff" pictures.</summary>
    public static Toggle Switch(Transform parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, bool isOn)
    {
        var off = Image(parent, name, "ToggleOff", Color.White, preset, position, size);
        var on = Image(off.Transform, "On", "ToggleOn", Color.White, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        on.RaycastTarget = false;
        var toggle = off.GameObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Mark = on;
        return toggle;
    }

    /// <summary>
    /// A clipped scroll view whose content is a column (vertical) or row (horizontal) that grows with
    /// its children; add rows under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, bool vertical = true, float spacing = 16f)
    {
        var view = Image(parent, name, "Panel", Color.White, preset, position, size);
        view.GameObject.AddComponent<RectMask2D>();
        var content = vertical
            ? Rect(view.Transform, "Content", AnchorPreset.StretchTop, Vector2.Zero, Vector2.Zero)
            : Rect(view.Transform, "Content", AnchorPreset.StretchLeft, Vector2.Zero, Vector2.Zero);
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        HorizontalOrVerticalLayoutGroup group = vertical
            ? content.GameObject.AddComponent<VerticalLayoutGroup>()
            : content.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.Padding = RectOffset.All(spacing);
        group.ChildAlignment = vertical ? TextAnchor.UpperCenter : TextAnchor.MiddleLeft;
        if (vertical)
        {
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            fitter.HorizontalFit = FitMode.PreferredSize;
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }
}
