using Platform.Core;

namespace Platform.UI;

public enum FitMode
{
    Unconstrained,

    /// <summary>The size its layout group or text prefers.</summary>
    PreferredSize,
}

/// <summary>Sizes its own rectangle to its content (a scroll view's list that grows with its rows).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }
}
