using Platform.Core;

namespace Platform.UI;

/// <summary>Lays out a UI branch: sizes fitted bottom-up, then positions set top-down.</summary>
public static class UiLayout
{
    public static void Rebuild(RectTransform root, ITextMeasurer measurer)
    {
        root.Reconcile();
        Place(root);
    }

    private static void Place(RectTransform rect)
    {
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf)
            {
                child.Reconcile();
                Place(child);
            }
        }
    }
}
