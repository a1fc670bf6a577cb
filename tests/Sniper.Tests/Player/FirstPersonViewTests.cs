/*
 * Checks which models are drawn as the player rises to fire, goes back to cover or looks through
 * the scope. The weapon view, the body renderer and the worn gear are compared before, during and
 * after a pad hold, with 30 frames allowed for each change.
 */
using Platform.Rendering;
using Sniper.Game.Player;

namespace Sniper.Tests.Player;

public class FirstPersonViewTests
{
    /// <summary>Shapes of the worn gear that are drawn now (the chosen outfit's only).</summary>
    private static int DrawnGear(PlayerFixture f) =>
        f.Host.FindObjectsOfType<FigureAttachment>()
            .Where(a => a.HideWithFigure && a.GameObject.ActiveInHierarchy)
            .SelectMany(a => a.GameObject.GetComponentsInChildren<ShapeRenderer>())
            .Count(s => s.Enabled);

    [Fact]
    public void Risen_with_the_rifle_the_eyes_see_the_rifle_in_hand_and_no_part_of_the_body_and_in_cover_the_reverse()
    {
        var f = new PlayerFixture().InCover();
        var view = f.Host.FindObjectOfType<FirstPersonWeaponView>()!;
        f.Host.StepFrames(5);
        Assert.All(view.viewModels, v => Assert.False(v.ActiveSelf));
        Assert.True(f.Player.PlayerBody[0].Enabled);
        // A count above zero here gives meaning to the zero expected once the player has risen.
        Assert.True(DrawnGear(f) > 0);

        f.HoldPad();
        f.Host.StepFrames(30);
        Assert.True(f.Player.StandToFire);
        var shown = view.viewModels.Where(v => v.ActiveSelf).ToArray();
        Assert.Single(shown);
        // The two arrays run in parallel, so the index of the visible view model finds the held
        // model it belongs to.
        Assert.Equal(GunType.Rifle, view.heldModels[Array.IndexOf(view.viewModels, shown[0])].gunType);
        Assert.False(f.Player.PlayerBody[0].Enabled);
        Assert.Equal(0, DrawnGear(f));

        f.ReleasePad();
        f.Host.StepFrames(30);
        Assert.All(view.viewModels, v => Assert.False(v.ActiveSelf));
        Assert.True(f.Player.PlayerBody[0].Enabled);
        Assert.True(DrawnGear(f) > 0);
    }

    [Fact]
    public void The_scoped_sniper_rifle_leaves_the_view_to_its_scope()
    {
        var f = new PlayerFixture().InCover();
        f.Player.ChangeWeapon((int)GunType.Sniper);
        f.Host.StepSeconds(1);
        var view = f.Host.FindObjectOfType<FirstPersonWeaponView>()!;

        f.HoldPad();
        f.Host.StepFrames(30);

        // A raised rifle shows one view model, but a scoped sniper rifle shows none.
        Assert.All(view.viewModels, v => Assert.False(v.ActiveSelf));
    }
}
