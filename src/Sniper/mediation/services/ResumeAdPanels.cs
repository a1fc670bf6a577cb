/*
 * Builds one canvas with a fixed sort order, marks it to survive scene changes, and hangs two
 * centred panels on it through a shared helper. Both panels start hidden. Their objects are stored
 * on the pause handler, which thus holds the references needed to show them.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace KorvaneMediation;

/// <summary>The resume handler's two notices, on a canvas of their own above the game that lives for the whole run.</summary>
public static class ResumeAdPanels
{
    public const string CanvasName = "KorvaneMediation Panels";
    public const int SortOrder = 40;

    public static void Build(EngineHost host, ApplicationPauseADScript handler)
    {
        var canvas = UiBuilder.Canvas(host, CanvasName, SortOrder);
        host.DontDestroyOnLoad(canvas.GameObject);
        handler.BeforeRIPanel = Notice(canvas, "BeforeRIPanel", "A REWARDED AD IS COMING: WATCH IT FOR 2 COINS");
        handler.AfterRIPanel = Notice(canvas, "AfterRIPanel", "+2 COINS");
    }

    private static GameObject Notice(Canvas canvas, string name, string text)
    {
        var panel = UiBuilder.Image(canvas.Transform, name, "Panel", new Color(0.1f, 0.12f, 0.16f, 0.94f), AnchorPreset.Center, Vector2.Zero, new Vector2(1100f, 200f));
        UiBuilder.Label(panel.Transform, "Text", text, 52, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // Keeps the panel image from catching pointer input meant for what lies beneath it.
        panel.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
