using Platform.Core;

namespace Platform.UI;

/// <summary>Clips what is below it to its rectangle, for drawing and for the pointer (scroll views).</summary>
public sealed class RectMask2D : Behaviour
{
}
