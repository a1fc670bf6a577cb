/*
 * Checks that pieces of the mission screen do not cover or spill out of one another. Each test
 * opens the first mission, brings the relevant interface objects into view, then looks at which
 * are active or compares their screen rectangles. The rectangles come from UiTraversal, whose
 * success is asserted before the numbers are used.
 */
using Platform.UI;

namespace Sniper.Tests.Mission;

public class OverlappingTextTests
{
    [Fact]
    public void A_second_quick_head_shot_replaces_the_banner_and_a_warning_clears_it()
    {
        var rig = MissionRig.Open(0);
        var hub = rig.Hub;
        var banners = hub.HeadShotParent!;

        hub.HeadShotIsTakken();
        rig.Host.StepSeconds(0.2);
        // The second head shot comes 0.2 s after the first, while the first banner would still be
        // up, so a single active child proves replacement and not expiry.
        hub.HeadShotIsTakken();
        rig.Host.Step();
        Assert.Single(banners.Children, c => c.GameObject.ActiveSelf);

        // The warning is a coroutine, so it has to be started on the hub and given a step before
        // its effect is checked.
        hub.StartCoroutine(hub.EnableHelicopterUI());
        rig.Host.Step();
        Assert.DoesNotContain(banners.Children, c => c.GameObject.ActiveSelf);
        Assert.True(hub.HelicopterUI!.ActiveSelf);
    }

    [Fact]
    public void The_boss_health_bar_leaves_the_player_s_health_bar_clear()
    {
        var rig = MissionRig.Open(0);
        rig.Hub.CowBoyHealthBar!.SetActive(true);
        var player = rig.Hub.playerCustomScript!.HealthBarObj!;

        Assert.True(UiTraversal.TryGetScreenRect(rig.Hub.CowBoyHealthBar.RectTransform!, out var boss));
        Assert.True(UiTraversal.TryGetScreenRect(player.RectTransform!, out var own));
        // Two rectangles are apart when a gap exists along either axis, so one true term of the
        // four is enough; touching edges count as apart. A bar from x 0 to 100 and another
        // starting at x 100 pass.
        var apart = boss.X >= own.X + own.Width || own.X >= boss.X + boss.Width || boss.Y >= own.Y + own.Height || own.Y >= boss.Y + boss.Height;
        Assert.True(apart, $"boss bar {boss} covers the player's {own}");
    }

    [Fact]
    public void The_first_mission_hint_holds_its_controls_line_inside_its_panel()
    {
        var rig = MissionRig.Open(0);
        rig.Host.StepSeconds(3);
        var panel = rig.Hub.playerCustomScript!.Tutorial!;
        Assert.True(panel.ActiveSelf);
        var controls = panel.Transform.Find("DesktopControls")!.GameObject;
        var text = controls.GetComponent<Text>()!;

        Assert.True(UiTraversal.TryGetScreenRect(panel.RectTransform!, out var outer));
        Assert.True(UiTraversal.TryGetScreenRect(controls.RectTransform!, out var inner));
        // All four edges are compared, since a matching corner alone would let a line that is too
        // wide or too tall through.
        Assert.True(inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height,
            $"controls {inner} outside the panel {outer}");

        // Drawn with a wide font, the wrapped lines still fit the line's own box.
        var size = controls.RectTransform!.Rect;
        // The fixed ratio measurer makes the result independent of the fonts on the machine; the
        // text wraps at the box's own width, so only its height can overflow.
        var (_, height) = TextLayout.Measure(text.Value, size.Width, text.FontSize, text.Wrap, new FixedRatioTextMeasurer(0.55f));
        Assert.True(height <= size.Height, $"{height} of text in a box of {size.Height}");
    }
}
