using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

public enum OverlayKind
{
    /// <summary>Covers the whole window above everything else.</summary>
    FullScreen,

    /// <summary>A strip or box at a screen position.</summary>
    Banner,

    /// <summary>A modal card over the dimmed window (a system dialogue, a consent form); takes every click.</summary>
    Dialog,
}

/// <summary>A button of a dialogue overlay: a plain button, or a check-box row when <see cref="Checked"/> is set.</summary>
public sealed class OverlayButton
{
    public string Label { get; set; } = "";

    /// <summary>Null for a plain button (drawn in the bottom row); true or false for a check-box row.</summary>
    public bool? Checked { get; set; }

    public Action? Press { get; set; }
}

/// <summary>
/// Something drawn above the game and its UI (test advertisements and their banners). The owner keeps
/// its texts up to date; the renderer draws it and hands clicks inside it to <see cref="Click"/>.
/// </summary>
public sealed class ScreenOverlay
{
    public OverlayKind Kind { get; init; }

    /// <summary>Normalised rectangle (0..1, origin top-left) for banners; ignored for full-screen overlays.</summary>
    public Vector4 NormalizedRect { get; set; } = new(0f, 0f, 1f, 1f);

    private string? oneLine;
    private string? oneLineTitle;
    private string? oneLineSubtitle;

    public string Title { get; set; } = "";

    public string Subtitle { get; set; } = "";

    /// <summary>Title and subtitle on one line, made again only when either changes (banners draw it every frame).</summary>
    public string OneLine
    {
        get
        {
            if (!ReferenceEquals(oneLineTitle, Title) || !ReferenceEquals(oneLineSubtitle, Subtitle) || oneLine is null)
            {
                oneLineTitle = Title;
                oneLineSubtitle = Subtitle;
                oneLine = string.IsNullOrEmpty(Subtitle) ? Title : $"{Title} — {Subtitle}";
            }

            return oneLine;
        }
    }

    public string Countdown { get; set; } = "";

    public bool ShowCloseButton { get; set; } = true;

    /// <summary>The small label that says whose it is: a dialogue's corner, a banner's first line (empty: "TEST AD").</summary>
    public string Badge { get; set; } = "";

    /// <summary>Dialogues: the message, lines split at '\n'.</summary>
    public string Body { get; set; } = "";

    /// <summary>Dialogues: check-box rows (in order, under the message), then the plain buttons in one row.</summary>
    public IReadOnlyList<OverlayButton> Buttons { get; set; } = [];

    /// <summary>Called with the click's normalised position inside the window (0..1, top-left origin).</summary>
    public Action<Vector2>? Click { get; set; }

    /// <summary>Called when the close button is clicked.</summary>
    public Action? Close { get; set; }
}

/// <summary>The overlays currently shown, newest on top.</summary>
public sealed class ScreenOverlays
{
    private readonly List<ScreenOverlay> shown = new();

    public IReadOnlyList<ScreenOverlay> Shown => shown;

    public bool AnyFullScreen => shown.Exists(o => o.Kind == OverlayKind.FullScreen);

    /// <summary>
    /// An overlay took the press that is down now. Until the button is let go nothing beneath sees that
    /// press, even when the click closed the overlay at once (a close button over a game button).
    /// </summary>
    public bool PressTaken { get; private set; }

    public void TakePress() => PressTaken = true;

    /// <summary>Called once the button is up again.</summary>
    public void ReleasePress() => PressTaken = false;

    public void Show(ScreenOverlay overlay)
    {
        if (!shown.Contains(overlay))
        {
            shown.Add(overlay);
        }
    }

    public void Hide(ScreenOverlay overlay) => shown.Remove(overlay);

    public static ScreenOverlays Of(EngineHost host) => host.RequireService<ScreenOverlays>();
}
