using Platform.Core;

namespace Platform.UI;

/// <summary>Overrides the size a layout group gives a child, or takes the child out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width; negative to use the child's own.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Preferred height; negative to use the child's own.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of spare space when the group expands children (0 takes none).</summary>
    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
