/*
 * Divides the safe area's edges by the screen's size and sets the results as the panel's minimum
 * and maximum anchors, leaving its offsets untouched.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Menus;

/// <summary>Fits its panel to the display's safe area once, when created.</summary>
public sealed class SafeAreaScript : Behaviour
{
    public RectTransform? rectTransform;

    public UiRect safeArea;

    public Vector2 minAnchor;

    public Vector2 maxAnchor;

    protected override void Awake()
    {
        rectTransform = GameObject.RectTransform;
        if (rectTransform is null)
        {
            return;
        }

        var screen = Screen.Of(Host);
        safeArea = screen.SafeArea;
        // Anchors are fractions of the parent: X 50 and width 900 on a 1000-wide screen give 0.05
        // here and 0.95 below.
        minAnchor = new Vector2(safeArea.X / screen.Width, safeArea.Y / screen.Height);
        maxAnchor = new Vector2((safeArea.X + safeArea.Width) / screen.Width, (safeArea.Y + safeArea.Height) / screen.Height);
        rectTransform.AnchorMin = minAnchor;
        rectTransform.AnchorMax = maxAnchor;
    }
}
