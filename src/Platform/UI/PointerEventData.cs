using System.Numerics;

namespace Platform.UI;

/// <summary>The pointer as widgets see it, in window pixels (top-left origin, +Y down).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame; positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }
}
