/*
 * Checks composed particle effects, the surfaces that choose and tint them, and a wreck that
 * smokes for a set time. An effect is built from a recipe into one emitter per part, with a light
 * if the recipe has a flash. Spawned effects are switched off when finished and handed out again
 * for the same recipe, while an effect added to a caller's object replays on that object. Several
 * tests read the thread's allocation counter around a call to prove that preparing beforehand
 * leaves nothing to allocate at play time.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.Particles;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Packages;

public class ParticleEffectTests
{
    [Fact]
    public void A_placed_tracer_flies_its_path_and_is_gone_when_it_arrives()
    {
        var host = TestHosts.Create();
        var tracer = ParticleEffect.Spawn(host, ParticleEffects.Tracer, Vector3.Zero, Quaternion.Identity).Parts[0];
        tracer.Emit(Vector3.Zero, new Vector3(0f, 0f, 200f), 0.1f);
        Assert.True(tracer.Stretch > 0f, "drawn out along its flight");

        // At 200 units a second, three frames of 1/60 s carry the tracer 10 units along Z. Its
        // life is 0.1 s, so the later 0.1 s step takes it past the end.
        host.StepFrames(3);
        var p = Assert.Single(tracer.Particles.ToArray());
        Assert.Equal(10f, p.Position.Z, 1);

        host.StepSeconds(0.1);
        Assert.False(tracer.IsAlive);
        Assert.Empty(ParticleWorld.Of(host).Emitters);
    }

    /// <summary>
    /// Pairs a recipe's name with the preset names of its parts, in the order the effect must hold
    /// them. "Sparks" and "DustPuff" are the names carried by the two impact recipes.
    /// </summary>
    public static TheoryData<string, string[]> Recipes => new()
    {
        { "Explosion", ["Fireball", "Smoke", "Debris", "Impact"] },
        { "MuzzleFlash", ["MuzzleFlash", "MuzzleSparks"] },
        { "Sparks", ["Impact"] },
        { "DustPuff", ["ImpactDust", "Chips"] },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void An_effect_plays_every_part_flashes_for_its_stated_time_and_is_kept_for_the_next_of_its_kind(string name, string[] parts)
    {
        var host = TestHosts.Create();
        // The rows carry only names, so the recipe is looked up here; Single fails the test if a
        // name matches no recipe or more than one.
        var recipe = new[] { ParticleEffects.Explosion, ParticleEffects.MuzzleFlash, ParticleEffects.MetalImpact, ParticleEffects.StoneImpact }.Single(r => r.Name == name);
        var effect = ParticleEffect.Spawn(host, recipe, new Vector3(0f, 1f, 0f), Quaternion.Identity);

        Assert.Equal(parts, effect.Parts.ToArray().Select(p => p.Preset.Name));
        Assert.All(effect.Parts.ToArray(), p => Assert.True(p.IsAlive));
        if (recipe.Flash is { } flash)
        {
            host.Step();
            Assert.True(effect.Light!.IsLit);
            Assert.Equal(LightKind.Point, effect.Light.Kind);
            // The extra 0.02 s is a little more than one frame, so rounding to whole frames cannot
            // leave the light on.
            host.StepSeconds(flash.Seconds + 0.02);
            Assert.False(effect.Light.IsLit);
        }
        else
        {
            Assert.Null(effect.Light);
        }

        // Long enough for all the parts to die out. The effect is then switched off rather than
        // destroyed, which is what makes it available again.
        host.StepSeconds(8);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Empty(ParticleWorld.Of(host).Emitters);

        // The next one of the recipe plays on the same objects, wherever it is asked for.
        var again = ParticleEffect.Spawn(host, recipe, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(effect, again);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Transform.Position);
        Assert.All(again.Parts.ToArray(), p => Assert.True(p.IsAlive));
        // The reused effect is still playing, so a further request must get a different object
        // instead of cutting it short.
        Assert.NotSame(again, ParticleEffect.Spawn(host, recipe, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Prepared_effects_play_without_allocating_and_as_fresh_ones_do()
    {
        // Two hosts with the same seed and the same shots: one makes its blasts beforehand.
        var fresh = TestHosts.Create();
        var prepared = TestHosts.Create();
        var world = ParticleWorld.Of(prepared);
        world.Prepare(prepared, ParticleEffects.Explosion, 2);
        world.Prepare(prepared, ParticleEffects.Explosion, 2);
        // Effects made in advance stay out of the world's emitters until they are spawned.
        Assert.Empty(world.Emitters);

        // Flashes first, so the engine's own queues of new behaviours have grown before the count.
        foreach (var host in new[] { fresh, prepared })
        {
            for (var i = 0; i < 4; i++)
            {
                ParticleEffect.Spawn(host, ParticleEffects.MuzzleFlash, Vector3.Zero, Quaternion.Identity);
            }

            host.Step();
        }

        // Both hosts spawn at the same places in the same order, since the comparison below pairs
        // the blasts by index.
        var freshBlasts = new[] { ParticleEffect.Spawn(fresh, ParticleEffects.Explosion, Vector3.Zero, Quaternion.Identity), ParticleEffect.Spawn(fresh, ParticleEffects.Explosion, Vector3.One, Quaternion.Identity) };
        // The array is created before the first reading so that it does not count as an allocation
        // of Spawn.
        var blasts = new ParticleEffect[2];
        var before = GC.GetAllocatedBytesForCurrentThread();
        blasts[0] = ParticleEffect.Spawn(prepared, ParticleEffects.Explosion, Vector3.Zero, Quaternion.Identity);
        blasts[1] = ParticleEffect.Spawn(prepared, ParticleEffects.Explosion, Vector3.One, Quaternion.Identity);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        fresh.StepFrames(5);
        prepared.StepFrames(5);

        // Only the two spawns were measured; the steps after them lie outside the window.
        Assert.Equal(0, bytes);
        for (var i = 0; i < 2; i++)
        {
            // Equal positions, particle by particle, show that preparing did not shift the random
            // draws: a prepared blast looks just like one made on the spot.
            Assert.Equal(
                freshBlasts[i].Parts.ToArray().SelectMany(p => p.Particles.ToArray()).Select(p => p.Position),
                blasts[i].Parts.ToArray().SelectMany(p => p.Particles.ToArray()).Select(p => p.Position));
        }
    }

    [Fact]
    public void A_one_off_effect_outlives_its_scene_stopped_and_plays_again_in_the_next()
    {
        var host = TestHosts.Create();
        host.Scenes.SetBuildList([new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { })]);
        host.Scenes.LoadScene("A");
        host.Step();
        var effect = ParticleEffect.Spawn(host, ParticleEffects.Explosion, Vector3.Zero, Quaternion.Identity);
        host.Step();
        Assert.True(effect.IsAlive);

        // Loading B must not destroy the effect along with A. It is stopped and switched off in
        // mid-play, and the next spawn in B gets the same object.
        host.Scenes.LoadScene("B");
        host.Step();
        Assert.True(effect.GameObject.IsAlive());
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Empty(ParticleWorld.Of(host).Emitters);
        Assert.Same(effect, ParticleEffect.Spawn(host, ParticleEffects.Explosion, Vector3.One, Quaternion.Identity));
        Assert.All(effect.Parts.ToArray(), p => Assert.True(p.IsAlive));
    }

    [Fact]
    public void A_muzzle_switched_on_for_each_shot_flashes_each_time()
    {
        var host = TestHosts.Create();
        var muzzle = host.CreateObject("Muzzle");
        var effect = muzzle.AddComponent<ParticleEffect>(e => e.Recipe = ParticleEffects.MuzzleFlash);
        for (var shot = 0; shot < 2; shot++)
        {
            muzzle.SetActive(false);
            muzzle.SetActive(true);
            // The burst is there as soon as the object is switched on, before any step, whereas
            // the light is checked only after one.
            Assert.Equal(ParticlePresets.MuzzleFlash.Burst, effect.Parts[0].ParticleCount);
            host.Step();
            Assert.True(effect.Light!.IsLit);
            host.StepSeconds(0.2);
            Assert.False(effect.IsAlive);
        }

        // This object belongs to the caller, so the effect's end must leave it in place for the
        // next shot.
        Assert.False(muzzle.IsDestroyed);
    }

    [Fact]
    public void A_muzzle_prepared_with_its_scene_plays_first_time_with_the_parts_it_has_and_makes_nothing()
    {
        var host = TestHosts.Create();
        var muzzles = new ParticleEffect[2];
        for (var i = 0; i < muzzles.Length; i++)
        {
            // Built switched off, as a soldier held since load carries it.
            var muzzle = host.CreateObject("Muzzle");
            muzzle.SetActive(false);
            muzzles[i] = muzzle.AddComponent<ParticleEffect>(e => e.Recipe = ParticleEffects.MuzzleFlash);
            // The parts are made while the object is still switched off, so the first play has
            // nothing left to create.
            muzzles[i].PrepareParts();
        }

        // Switched on first (the engine's own first-time costs), then the second one's first play is counted.
        muzzles[0].GameObject.SetActive(true);
        // Otherwise switching the object on would already play the effect, and the measured Play
        // would no longer be its first.
        muzzles[1].PlayOnAwake = false;
        muzzles[1].GameObject.SetActive(true);
        var parts = muzzles[1].Parts.ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        muzzles[1].Play();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The same emitters as before Play, in the same order, show that it used the prepared
        // parts and did not replace them.
        Assert.Equal(parts, muzzles[1].Parts.ToArray());
        Assert.Equal(ParticlePresets.MuzzleFlash.Burst, parts[0].ParticleCount);
        host.Step();
        Assert.True(muzzles[1].Light!.IsLit);
    }

    [Fact]
    public void A_wreck_smokes_for_its_time_then_stops_and_clears()
    {
        var host = TestHosts.Create();
        var wreck = host.CreateObject("Wreck").AddComponent<SmokingWreck>(w => w.Seconds = 3f);
        // At 2.9 s of its 3 s the wreck still smokes; the 0.2 s step below takes it to 3.1 s.
        host.StepSeconds(2.9);
        Assert.True(wreck.IsSmoking);
        Assert.True(wreck.Smoke!.ParticleCount > 0);

        host.StepSeconds(0.2);
        Assert.False(wreck.IsSmoking);
        // Stopping ends only the emission. Puffs already in the air live out their time, so the
        // count reaches 0 only after the longest possible lifetime.
        host.StepSeconds(ParticlePresets.WreckSmoke.LifetimeMax + 0.1);
        Assert.Equal(0, wreck.Smoke.ParticleCount);
        Assert.False(wreck.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Untagged", SurfaceTexture.Plain, ImpactSurface.Stone)]
    [InlineData("Untagged", SurfaceTexture.Brick, ImpactSurface.Stone)]
    [InlineData("Untagged", SurfaceTexture.WoodPlanks, ImpactSurface.Stone)]
    [InlineData("Untagged", SurfaceTexture.CorrugatedMetal, ImpactSurface.Metal)]
    [InlineData("Untagged", SurfaceTexture.PaintedMetal, ImpactSurface.Metal)]
    [InlineData("Metal", SurfaceTexture.Plain, ImpactSurface.Metal)]
    [InlineData("Flesh", SurfaceTexture.Plain, ImpactSurface.Flesh)]
    public void What_a_shot_struck_is_read_from_its_tag_and_surface(string tag, SurfaceTexture texture, ImpactSurface expected)
    {
        var host = TestHosts.Create();
        var struck = host.CreateObject("Struck");
        struck.Tag = tag;
        struck.AddComponent<ShapeRenderer>(r => r.Surface = texture);
        // With the "Untagged" tag the texture decides, and textures other than the two metal ones
        // here give Stone. A "Metal" or "Flesh" tag decides on a plain surface.
        Assert.Equal(expected, SurfaceImpacts.Of(struck));
    }

    [Fact]
    public void Dust_takes_a_pale_shade_of_what_was_struck_and_sparks_keep_their_own_colour()
    {
        var host = TestHosts.Create();
        var wall = host.CreateObject("Wall");
        wall.AddComponent<ShapeRenderer>(r => r.Color = new Color(0.6f, 0.2f, 0.1f));
        // The wall's blue is only 0.1, so passing 0.4 needs real lightening, while red, green and
        // blue must keep their order. Halfway to white, for instance, would be (0.8, 0.6, 0.55).
        var dust = SurfaceImpacts.TintFor(wall, ImpactSurface.Stone);
        Assert.True(dust.R > dust.G && dust.G > dust.B, "the wall's hue");
        Assert.True(dust.B > 0.4f, "lifted towards pale");
        // A white tint leaves the sparks' own colours unchanged, whatever the wall's colour.
        Assert.Equal(Color.White, SurfaceImpacts.TintFor(wall, ImpactSurface.Metal));
    }
}
