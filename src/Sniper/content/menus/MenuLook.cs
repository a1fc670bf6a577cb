using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using Sniper.Game.Menus;

namespace Sniper.Content;

/// <summary>The menus' shared look: canvases that never cut the 1920 × 1080 layout, screens, panels, titles and buttons with their click sound.</summary>
public static class MenuLook
{
    public static readonly Color Backdrop = new(0.06f, 0.08f, 0.11f);
    public static readonly Color Accent = new(1f, 0.78f, 0.2f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    public static readonly Color Muted = new(0.78f, 0.82f, 0.88f);

    /// <summary>A canvas whose 1920 × 1080 layout always fits the window: at 4:3 it grows taller, at 21:9 wider.</summary>
    public static Canvas Canvas(EngineHost host, string name, int sortOrder = 0)
    {
        var canvas = UiBuilder.Canvas(host, name, sortOrder);
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>A full-size screen of the stack, hidden unless <paramref name="shown"/>.</summary>
    public static GameObject Screen(Transform parent, string name, bool shown = false, bool stacked = true)
    {
        var screen = UiBuilder.Rect(parent, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        if (stacked)
        {
            screen.AddComponent<PushScreenInStack>();
        }

        screen.SetActive(shown);
        return screen;
    }

    /// <summary>A centred panel with a title along its top.</summary>
    public static Image Panel(Transform parent, string name, string title, Vector2 size)
    {
        var panel = UiBuilder.Image(parent, name, "Panel", new Color(0.11f, 0.13f, 0.18f, 0.97f), AnchorPreset.Center, Vector2.Zero, size);
        Shadowed(UiBuilder.Label(panel.Transform, "Title", title, 64, AnchorPreset.Top, new Vector2(0f, -50f), new Vector2(size.X - 80f, 90f))).FontStyle = FontStyle.Bold;
        return panel;
    }

    /// <summary>A dimming layer over everything below it that also catches stray clicks.</summary>
    public static Image Veil(Transform parent, string name) =>
        UiBuilder.Image(parent, name, null, Dim, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);

    /// <summary>A button that plays the menus' click.</summary>
    public static Button Button(Transform parent, string name, string label, AnchorPreset preset, Vector2 position, Vector2 size, Action? onClick = null, string sprite = "Button")
    {
        var button = UiBuilder.Button(parent, name, label, preset, position, size, onClick, sprite);
        button.GameObject.AddComponent<ButtonSoundScript>();
        return button;
    }

    public static Text Shadowed(Text label)
    {
        label.GameObject.AddComponent<Shadow>();
        return label;
    }
}
