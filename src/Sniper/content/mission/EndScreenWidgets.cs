using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Sniper.Content;

/// <summary>
/// The widgets the end screens share, on the 1920 × 1080 dialogue canvas: a dimmed backdrop that
/// takes the clicks meant for what lies below, a framed panel with a title, tally rows and buttons.
/// </summary>
internal static class EndScreenWidgets
{
    public static readonly Color GoldColour = new(1f, 0.8f, 0.15f);
    public static readonly Color WinColour = new(0.45f, 0.9f, 0.45f);
    public static readonly Color LossColour = new(1f, 0.35f, 0.3f);
    public static readonly Color VideoColour = new(0.2f, 0.62f, 0.28f);
    public static readonly Color PlainColour = new(0.22f, 0.46f, 0.8f);
    public static readonly Color QuietColour = new(0.36f, 0.38f, 0.44f);

    /// <summary>
    /// A screen (inactive): a centred panel whose first children are a dim backdrop over the whole
    /// screen and the panel's frame; its widgets go directly under it, so they are found by name.
    /// </summary>
    public static (GameObject Screen, RectTransform Panel) Screen(Canvas canvas, string name, string title, Color titleColour, Vector2 size)
    {
        var root = UiBuilder.Rect(canvas.Transform, name, AnchorPreset.Center, Vector2.Zero, size);
        UiBuilder.Image(root, "Backdrop", null, new Color(0f, 0f, 0f, 0.55f), AnchorPreset.Center, Vector2.Zero, new Vector2(6000f, 4000f));
        UiBuilder.Image(root, "Frame", "Panel", new Color(0.1f, 0.12f, 0.16f, 0.96f), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var heading = Shadowed(UiBuilder.Label(root, "Title", title, 76, AnchorPreset.Top, new Vector2(0f, -62f), new Vector2(size.X - 80f, 100f)));
        heading.Color = titleColour;
        heading.FontStyle = FontStyle.Bold;
        root.GameObject.SetActive(false);
        return (root.GameObject, root);
    }

    /// <summary>The screen pops in when shown; at the end of the pop its voice-over event fires.</summary>
    public static void PopInWithVoiceOver(GameObject screen)
    {
        var animation = screen.AddComponent<Platform.Animation.Animation>();
        animation.AddClip(Platform.Animation.AnimationClip.PopIn("ScreenPopIn").AddEvent(1f, "VoiceOver"));
        animation.PlayAutomatically = true;
    }

    /// <summary>A "Name  value" row; returns the value text.</summary>
    public static Text Tally(Transform parent, string name, string caption, Vector2 position, float width = 560f)
    {
        var row = UiBuilder.Rect(parent, name, AnchorPreset.Top, position, new Vector2(width, 64f));
        UiBuilder.Label(row, "Caption", caption, 44, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft).Color = new Color(0.8f, 0.82f, 0.88f);
        var value = Shadowed(UiBuilder.Label(row, "Value", "0", 48, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleRight));
        value.FontStyle = FontStyle.Bold;
        return value;
    }

    /// <summary>The coins-earned line: icon, caption and a large gold number; returns the number.</summary>
    public static Text Earnings(Transform parent, Vector2 position)
    {
        var row = UiBuilder.Rect(parent, "Earnings", AnchorPreset.Top, position, new Vector2(760f, 96f));
        UiBuilder.Label(row, "Caption", "Coins earned", 44, AnchorPreset.Left, new Vector2(160f, 0f), new Vector2(320f, 80f), TextAnchor.MiddleLeft).Color = new Color(0.8f, 0.82f, 0.88f);
        UiBuilder.Image(row, "CoinIcon", "Coin", Color.White, AnchorPreset.Left, new Vector2(430f, 0f), new Vector2(72f, 72f)).RaycastTarget = false;
        var number = Shadowed(UiBuilder.Label(row, "TotalEarning", "0", 72, AnchorPreset.Left, new Vector2(620f, 0f), new Vector2(260f, 96f), TextAnchor.MiddleLeft));
        number.Color = GoldColour;
        number.FontStyle = FontStyle.Bold;
        return number;
    }

    /// <summary>A wide coloured button whose object is named after its label.</summary>
    public static Button Action(Transform parent, string label, AnchorPreset preset, Vector2 position, Vector2 size, Color colour, Action click)
    {
        var button = UiBuilder.Button(parent, label, label, preset, position, size, click);
        button.GetComponent<Image>()!.Color = colour;
        return button;
    }

    /// <summary>A video marker at the left end of a button.</summary>
    public static GameObject VideoMark(Button button, float height)
    {
        var icon = UiBuilder.Image(button.Transform, "VideoIcon", "Video", Color.White, AnchorPreset.Left, new Vector2(height * 0.55f, 0f), new Vector2(height * 0.6f, height * 0.5f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // The label moves over to leave the marker its own room.
        if (button.Transform.Find("Text")?.GameObject.RectTransform is { } label)
        {
            label.AnchoredPosition += new Vector2(height * 0.45f, 0f);
            label.SizeDelta -= new Vector2(height * 0.9f, 0f);
        }

        return icon.GameObject;
    }

    public static Text Shadowed(Text label)
    {
        label.GameObject.AddComponent<Shadow>();
        return label;
    }
}
