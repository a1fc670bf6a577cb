/*
 * Checks what a fired shot hands to the hit hook, which effects it plays and how it damages a
 * barrel. Shots go from the weapon inventory through the rig's hit test to the fake sphere
 * physics, and the targets are placed relative to the camera, straight ahead along Z. Tests that
 * need the recording hit test build the rig themselves and repeat the setup steps of
 * KitFixture.Rig.
 */
using System.Numerics;
using Platform.Core;
using Platform.WeaponKit;

namespace Platform.Tests.WeaponKit;

public class KitHitTestTests
{
    /// <summary>The game's side of the hook: it only writes down what it is handed.</summary>
    private sealed class RecordingHitTest : KitHitTest
    {
        public List<KitRayHit> Hits { get; } = new();

        protected internal override void HitObject(in KitRayHit hit)
        {
            Hits.Add(hit);
            base.HitObject(hit);
        }
    }

    /// <summary>
    /// Penetration 0 stops at the nearest ball, and 2 lets the shot reach two more. With 5 the
    /// result is the same three, as no other ball is in line.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Near" }, new[] { false })]
    [InlineData(2, new[] { "Near", "Middle", "Far" }, new[] { false, true, true })]
    [InlineData(5, new[] { "Near", "Middle", "Far" }, new[] { false, true, true })]
    public void EveryColliderOfTheShotGoesToTheHookNearestFirstWithTheSecondCastFlag(int penetration, string[] names, bool[] secondCast)
    {
        var kit = new KitFixture();
        var rig = KitRig.Build<RecordingHitTest>(kit.Host, [KitFixture.Weapon("Rifle", damage: 25f, penetration: penetration)]);
        rig.Weapons.weaponSwitchTime = 0f;
        kit.Host.StepFrames(1);
        rig.Weapons.StartSelectWeapon(0);
        var eye = rig.Camera.Transform.Position;
        // Placed out of order, and the fake physics reports farthest first, so the order near to
        // far can only come from the kit. "Aside" sits 3 units off the line with a radius of 0.5
        // and must be missed.
        kit.Ball("Far", eye + new Vector3(0f, 0f, 30f));
        kit.Ball("Near", eye + new Vector3(0f, 0f, 10f));
        kit.Ball("Middle", eye + new Vector3(0f, 0f, 20f), tag: KitHitTest.FleshTag);
        kit.Ball("Aside", eye + new Vector3(3f, 0f, 15f));

        Assert.True(rig.Weapons.FireCurrentWeapon());

        var hits = ((RecordingHitTest)rig.HitTest).Hits;
        Assert.Equal(names, hits.Select(h => h.Collider.Name));
        Assert.Equal(secondCast, hits.Select(h => h.SecondCast));
        Assert.All(hits, h => Assert.Equal((Vector3.UnitZ, 25f), (h.Direction, h.Damage)));
        // The point lies on the near surface: centre at 10, less the radius of 0.5.
        Assert.Equal(eye.Z + 9.5f, hits[0].Point.Z, 3);

        // Impact effects only for the first cast: a surface impact and a mark stuck to the surface.
        Assert.Equal([KitEffectKind.SurfaceImpact, KitEffectKind.BulletMark], kit.Effects.Select(e => e.Kind));
        // The mark hangs on the collider it struck, so it follows that object's transform.
        Assert.Equal(hits[0].Collider.Transform, kit.Effects[1].Parent);
    }

    [Fact]
    public void AShotOnFleshBleedsInFrontOfTheBodyAndAShotOnNothingHandsNothingOn()
    {
        var kit = new KitFixture();
        var rig = KitRig.Build<RecordingHitTest>(kit.Host, [KitFixture.Weapon("Rifle")]);
        rig.Weapons.weaponSwitchTime = 0f;
        kit.Host.StepFrames(1);
        rig.Weapons.StartSelectWeapon(0);

        rig.Weapons.FireCurrentWeapon();
        Assert.Empty(((RecordingHitTest)rig.HitTest).Hits);
        Assert.Empty(kit.Effects);

        var eye = rig.Camera.Transform.Position;
        kit.Ball("Chest", eye + new Vector3(0f, 0f, 5.5f), tag: KitHitTest.FleshTag);
        // Leaves far more than the 0.1 s the default fire rate asks for between shots; otherwise
        // the second shot could be refused.
        kit.Host.StepSeconds(1);
        rig.Weapons.FireCurrentWeapon();
        var effect = Assert.Single(kit.Effects);
        Assert.Equal(KitEffectKind.Flesh, effect.Kind);
        // The near surface is at 5.5 - 0.5 = 5, and the effect sits 0.2 back towards the eye.
        Assert.Equal(eye.Z + 5f - 0.2f, effect.Position.Z, 3);
    }

    [Fact]
    public void AShotEmptiesABarrelThroughTheKitsOwnRule()
    {
        var kit = new KitFixture();
        var rig = kit.Rig([KitFixture.Weapon("Rifle", damage: 30f)]);
        var barrel = kit.Ball("Barrel", rig.Camera.Transform.Position + new Vector3(0f, 0f, 8f), 0.6f).GameObject.AddComponent<KitExplosiveObject>();
        barrel.hitPoints = 50f;

        rig.Weapons.FireCurrentWeapon();
        // 50 - 30 leaves 20, so the barrel survives the first shot and the second, again 30,
        // empties it.
        Assert.Equal(20f, barrel.hitPoints);
        kit.Host.StepSeconds(0.2);
        rig.Weapons.FireCurrentWeapon();
        Assert.True(barrel.detonated);
        kit.Host.StepFrames(1);
        Assert.False(barrel.GameObject.IsAlive());
    }
}
