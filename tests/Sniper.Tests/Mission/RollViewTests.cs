/*
 * Rolls the player to the opposite cover in several missions and checks that the camera ends up
 * facing the way it did before. Heading and pitch are compared separately.
 */
using System.Numerics;
using Platform.Rendering;

namespace Sniper.Tests.Mission;

public class RollViewTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void After_a_roll_to_the_other_cover_the_view_faces_the_field_as_before(int mission)
    {
        var rig = MissionRig.Open(mission);
        rig.Host.StepSeconds(6);
        var player = rig.Hub.playerCustomScript!;
        var before = Flat(Camera.Main(rig.Host)!.Transform.Forward);
        var pitchBefore = Camera.Main(rig.Host)!.Transform.Forward.Y;

        var side = player.cover;
        var input = new Platform.Input.ScriptedInput();
        Platform.Input.InputSystem.Of(rig.Host).Device = input;
        var controls = rig.Host.FindObjectOfType<Sniper.Game.Player.PlayerDesktopControls>()!;
        // Only the roll away from the current cover changes sides, so the key depends on where the
        // mission starts the player.
        input.Tap(player.cover == Sniper.Game.Mission.CoverType.CoverRight ? controls.RollLeftKey : controls.RollRightKey);
        rig.Host.StepSeconds(3);

        Assert.False(player.Roll);
        Assert.NotEqual(side, player.cover);
        rig.Host.StepSeconds(1);
        var after = Camera.Main(rig.Host)!.Transform.Forward;
        // Both vectors have length 1, so the dot product is the cosine of the turn: above 0.95
        // allows about 18 degrees.
        Assert.True(Vector3.Dot(before, Flat(after)) > 0.95f, $"faced {before}, now {after}");
        // The last argument is a number of decimal places, so the pitch is compared after rounding
        // to one.
        Assert.Equal(pitchBefore, after.Y, 1);
    }

    /// <summary>
    /// Drops the height so that pitch cannot affect the heading; the view must not point straight
    /// up or down, as a zero vector has no direction to normalise.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
