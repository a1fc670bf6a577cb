/*
 * Checks single particle emitters: repeatable randomness, the life of a burst, direction and
 * gravity, the clock, and the parsing of preset tables. Tests spawn an emitter from a preset,
 * which bursts at once, then step the host and read the particles. Spawned emitters are listed in
 * the host's ParticleWorld and destroy their object when finished, unless told not to. Snapshot
 * copies positions so that two moments or two runs can be compared.
 */
using System.Numerics;
using Platform.Content;
using Platform.Core;
using Platform.Packages.Particles;

namespace Platform.Tests.Packages;

public class ParticleTests
{
    /// <summary>
    /// Copies the positions out, because the emitter's own particles change with the next step.
    /// </summary>
    private static Vector3[] Snapshot(ParticleEmitter emitter)
    {
        var positions = new Vector3[emitter.ParticleCount];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = emitter.Particles[i].Position;
        }

        return positions;
    }

    /// <summary>
    /// Each run gets a host of its own, so the seed and the number of frames are all that can
    /// differ between two results.
    /// </summary>
    private static Vector3[] RunBlood(int seed, int frames)
    {
        var host = TestHosts.Create(out _, seed);
        var emitter = ParticleEmitter.Spawn(ParticlePresets.Blood, new Vector3(1f, 1.5f, 4f), Quaternion.Identity);
        host.StepFrames(frames);
        return Snapshot(emitter);
    }

    [Fact]
    public void SameSeedSameParticles()
    {
        Assert.Equal(RunBlood(7, 10), RunBlood(7, 10));
        Assert.NotEqual(RunBlood(7, 10), RunBlood(8, 10));
    }

    [Fact]
    public void EffectsDrawFromTheirOwnStream()
    {
        var host = TestHosts.Create(out _, 3);
        // A separate source with the host's seed tells what the host's first draw must be. The
        // check below holds only if the effect took nothing from the host's Random, so adding
        // effects cannot alter other seeded results.
        var before = new RandomSource(3).NextUInt();
        ParticleEmitter.Spawn(ParticlePresets.Explosion, Vector3.Zero, Quaternion.Identity);
        host.StepFrames(5);
        Assert.Equal(before, host.Random.NextUInt());
    }

    [Theory]
    [InlineData("MuzzleFlash")]
    [InlineData("Impact")]
    [InlineData("Blood")]
    [InlineData("Explosion")]
    [InlineData("Dust")]
    public void EffectBurstsFadesAndRemovesItself(string name)
    {
        var host = TestHosts.Create();
        var preset = ParticlePresets.Find(name)!;
        var emitter = ParticleEmitter.Spawn(preset, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        Assert.Equal(preset.Burst, emitter.ParticleCount);
        Assert.Contains(emitter, ParticleWorld.Of(host).Emitters);

        var sawFading = false;
        var frames = 0;
        // The counter rises only while the emitter is alive, so it equals the steps taken; 600
        // bounds a run that would not end.
        while (emitter.IsAlive && frames++ < 600)
        {
            host.Step();
            foreach (var p in emitter.Particles)
            {
                Assert.InRange(p.Age, 0f, p.Lifetime);
                Assert.True(p.Size >= 0f && float.IsFinite(p.Position.Y));
                sawFading |= p.Color.A < preset.StartColor.A;
            }
        }

        Assert.True(sawFading);
        // The last particle can be born at the end of the duration and live for the longest
        // lifetime. With 0.25 s and 1 s that would be 75 frames, plus 2 for rounding.
        Assert.InRange(frames, 1, (int)(((preset.Duration + preset.LifetimeMax) * 60f) + 2f));
        // Removal may come one step after the last particle dies, so one more is run before
        // checking.
        host.Step();
        Assert.True(emitter.GameObject.IsDestroyed);
        Assert.DoesNotContain(emitter, ParticleWorld.Of(host).Emitters);
    }

    [Fact]
    public void MuzzleFlashLeavesAlongTheMuzzleAndBloodFalls()
    {
        var host = TestHosts.Create();
        var facingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var flash = ParticleEmitter.Spawn(ParticlePresets.MuzzleFlash, Vector3.Zero, facingRight);
        foreach (var p in flash.Particles)
        {
            // A quarter turn about Y points forward (+Z) along +X. Each velocity must lie within
            // 13 degrees of that, meaning a dot product above about 0.974.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) > MathF.Cos(13f * MathF.PI / 180f));
        }

        var blood = ParticleEmitter.Spawn(ParticlePresets.Blood, Vector3.Zero, Quaternion.Identity);
        // After half a second gravity must have overcome any upward start for all the drops still
        // alive.
        host.StepFrames(30);
        var falling = 0;
        foreach (var p in blood.Particles)
        {
            falling += p.Velocity.Y < 0f ? 1 : 0;
        }

        Assert.Equal(blood.ParticleCount, falling);
    }

    [Fact]
    public void ExplosionKeepsEmittingForItsDurationOnly()
    {
        var host = TestHosts.Create();
        var blast = ParticleEmitter.Spawn(ParticlePresets.Explosion, Vector3.Zero, Quaternion.Identity);
        // The object has to survive its own end here, so that Play can be called on it again.
        blast.DestroyWhenFinished = false;
        host.StepSeconds(0.3);
        Assert.False(blast.IsEmitting);
        // The burst plus 0.3 s at 30 per second, give or take the frame the rate rounds into.
        Assert.InRange(blast.ParticleCount, 40 + 8, 40 + 9);

        host.StepSeconds(2.0);
        Assert.False(blast.IsAlive);
        Assert.False(blast.GameObject.IsDestroyed);
        blast.Play();
        // A replay starts from the burst alone, with nothing carried over from the first run.
        Assert.Equal(40, blast.ParticleCount);
    }

    [Fact]
    public void StoppedTimeFreezesParticles()
    {
        var host = TestHosts.Create();
        var dust = ParticleEmitter.Spawn(ParticlePresets.Dust, Vector3.Zero, Quaternion.Identity);
        host.Time.TimeScale = 0f;
        var before = Snapshot(dust);
        // Five seconds would outlast the effect on a running clock; with the time scale at 0 not
        // one position may change.
        host.StepSeconds(5.0);
        Assert.Equal(before, Snapshot(dust));
    }

    [Fact]
    public void PresetTableNamesTheBadField()
    {
        // The first entry is valid and the second has a lifetimeMin of 2 above its lifetimeMax of
        // 1, so the error must name the file, index 1 and that field.
        const string json = """
            { "presets": [
              { "name": "Sparks", "burst": 5, "lifetimeMin": 0.1, "lifetimeMax": 0.2, "speedMin": 1, "speedMax": 2,
                "sizeMin": 0.1, "sizeMax": 0.2, "startColor": { "r": 1, "g": 1, "b": 1, "a": 1 },
                "endColor": { "r": 1, "g": 1, "b": 1, "a": 0 }, "direction": "Forward", "additive": true },
              { "name": "Smoke", "burst": 5, "lifetimeMin": 2, "lifetimeMax": 1, "speedMin": 1, "speedMax": 2,
                "sizeMin": 0.1, "sizeMax": 0.2, "startColor": { "r": 1, "g": 1, "b": 1 }, "endColor": { "r": 1, "g": 1, "b": 1 } } ] }
            """;
        var error = Assert.Throws<ContentException>(() => ParticlePresets.ParseTable(json, "effects.json"));
        Assert.Contains("effects.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("presets[1]", error.Message, StringComparison.Ordinal);
        Assert.Contains("lifetimeMax", error.Message, StringComparison.Ordinal);

        // Cuts the table just before the Smoke entry, drops the trailing comma and closes the
        // array and object again, which leaves only the valid entry to parse.
        var good = ParticlePresets.ParseTable(json[..json.IndexOf("{ \"name\": \"Smoke\"", StringComparison.Ordinal)].TrimEnd().TrimEnd(',') + "] }", "effects.json");
        Assert.Equal(EmitDirection.Forward, good[0].Direction);
        Assert.True(good[0].Additive);
    }
}
