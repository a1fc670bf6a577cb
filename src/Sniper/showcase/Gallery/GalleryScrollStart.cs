using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Sniper.Showcase.Gallery;

/// <summary>
/// Scrolls its view to a normalised position once the content has been laid out (a few frames in),
/// so the gallery shows a scroll view part-way along.
/// </summary>
public sealed class GalleryScrollStart : Behaviour
{
    private int frames;

    public Vector2 Position { get; set; }

    protected override void Update()
    {
        if (++frames < 3 || GetComponent<ScrollRect>() is not { } scroll)
        {
            return;
        }

        UiSystem.Of(Host).UpdateLayout();
        scroll.NormalizedPosition = Position;
        Enabled = false;
    }
}
