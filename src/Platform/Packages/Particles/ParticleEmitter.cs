using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Packages.Particles;

/// <summary>
/// A small CPU particle effect (muzzle flash, impact, blood, explosion, dust) on its object. Playing
/// emits the preset's burst at once, then its rate over its duration (or for as long as it plays, when
/// it loops); particles live in world space, so moving the object after the burst leaves them behind.
/// The renderer draws <see cref="Particles"/> as camera-facing quads (additively when
/// <see cref="Additive"/>). Draws are deterministic: each emitter has its own seeded stream.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] particles = [];
    private int count;
    private RandomSource? random;
    private bool seeded;
    private float emitDebt;
    private ParticlePreset preset = ParticlePresets.Impact;

    public ParticlePreset Preset
    {
        get => preset;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Problem() is { } problem)
            {
                throw new ArgumentException($"Particle preset '{value.Name}': {problem}.", nameof(value));
            }

            preset = value;
        }
    }

    /// <summary>Starts playing each time the emitter becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Runs in real time, so effects keep moving while the game is paused or slowed.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Removes its object once it has stopped emitting and its last particle is gone.</summary>
    public bool DestroyWhenFinished { get; set; }

    public bool Additive => preset.Additive;

    /// <summary>Seconds of travel each particle is drawn out over along its velocity; 0 for round quads.</summary>
    public float Stretch => preset.Stretch;

    /// <summary>Multiplies the preset's colours: dust takes the colour of what was struck.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Multiplies the preset's sizes, speeds and spread: a bigger blast from the same preset.</summary>
    public float Scale { get; set; } = 1f;

    public bool IsEmitting { get; private set; }

    /// <summary>Still emitting or with particles left.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    public float PlayTime { get; private set; }

    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>A one-off effect at a pose that removes itself when done (hit sparks, blood, blasts).</summary>
    public static ParticleEmitter Spawn(ParticlePreset preset, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = new GameObject(preset.Name, parent);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj.AddComponent<ParticleEmitter>(e =>
        {
            e.Preset = preset;
            e.DestroyWhenFinished = true;
        });
    }

    /// <summary>Starts over: the burst now, then the rate.</summary>
    public void Play()
    {
        IsEmitting = preset.Rate > 0f && (preset.Loop || preset.Duration > 0f);
        PlayTime = 0f;
        emitDebt = 0f;
        Emit(preset.Burst);
    }

    /// <summary>Stops emitting; the particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            count = 0;
        }
    }

    /// <summary>Emits particles now, up to the preset's cap.</summary>
    public void Emit(int howMany)
    {
        if (howMany <= 0)
        {
            return;
        }

        var rng = Random;
        var cap = preset.MaxParticles;
        Reserve(howMany);

        var origin = Transform.Position;
        var axis = Vector3.Normalize(Transform.TransformDirection(preset.Direction switch
        {
            EmitDirection.Forward => Vector3.UnitZ,
            EmitDirection.Back => -Vector3.UnitZ,
            _ => Vector3.UnitY,
        }));
        for (var i = 0; i < howMany && count < cap; i++)
        {
            var size = rng.Range(preset.SizeMin, preset.SizeMax) * Scale;
            particles[count++] = new Particle
            {
                Position = origin + (preset.ShapeRadius > 0f ? rng.InsideUnitSphere * (preset.ShapeRadius * Scale) : Vector3.Zero),
                Velocity = InCone(rng, axis, preset.ConeAngle) * (rng.Range(preset.SpeedMin, preset.SpeedMax) * Scale),
                Size = size,
                StartSize = size,
                Color = preset.StartColor * Tint,
                Lifetime = rng.Range(preset.LifetimeMin, preset.LifetimeMax),
            };
        }
    }

    /// <summary>One particle placed by the caller (a tracer along a shot), within the preset's cap.</summary>
    public void Emit(Vector3 position, Vector3 velocity, float lifetime)
    {
        if (count >= preset.MaxParticles || !(lifetime > 0f))
        {
            return;
        }

        Reserve(1);
        var size = preset.SizeMax * Scale;
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Size = size,
            StartSize = size,
            Color = preset.StartColor * Tint,
            Lifetime = lifetime,
        };
    }

    protected internal override void OnEnable()
    {
        ParticleWorld.Of(Host).Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        ParticleWorld.Of(Host).Remove(this);
        Stop(clear: true);
    }

    protected internal override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt > 0f)
        {
            Simulate(dt);
        }

        if (DestroyWhenFinished && !IsAlive)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Makes room for the preset's full count and its random stream now, so a first play allocates nothing.</summary>
    internal void ReserveAll()
    {
        Reserve(preset.MaxParticles);
        random ??= new RandomSource(0);
    }

    private void Reserve(int howMany)
    {
        var cap = preset.MaxParticles;
        if (particles.Length < Math.Min(cap, count + howMany))
        {
            Array.Resize(ref particles, Math.Min(cap, Math.Max(count + howMany, particles.Length * 2)));
        }
    }

    // Seeded at the first draw, in the order emitters first draw, whether or not the stream was made earlier.
    private RandomSource Random
    {
        get
        {
            if (!seeded)
            {
                random ??= new RandomSource(0);
                random.Reseed(ParticleWorld.Of(Host).NextSeed());
                seeded = true;
            }

            return random!;
        }
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -preset.Gravity * dt, 0f);
        var keep = MathF.Max(0f, 1f - (preset.Drag * dt));
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; order does not matter to the renderer.
                particles[i] = particles[--count];
                continue;
            }

            var t = p.Age / p.Lifetime;
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Size = p.StartSize * Mathf.LerpUnclamped(1f, preset.EndSizeFactor, t);
            p.Color = Color.Lerp(preset.StartColor, preset.EndColor, t) * Tint;
            i++;
        }

        PlayTime += dt;
        if (!IsEmitting)
        {
            return;
        }

        // Emission after the step, so new particles start at the emitter's current place.
        var emitFor = preset.Loop ? dt : MathF.Max(0f, MathF.Min(PlayTime, preset.Duration) - (PlayTime - dt));
        emitDebt += emitFor * preset.Rate;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
        if (!preset.Loop && PlayTime >= preset.Duration)
        {
            IsEmitting = false;
        }
    }

    /// <summary>A unit direction within <paramref name="coneDegrees"/> of <paramref name="axis"/>, uniform over the cap of the sphere.</summary>
    private static Vector3 InCone(RandomSource rng, Vector3 axis, float coneDegrees)
    {
        var cosMax = MathF.Cos(coneDegrees * Mathf.Deg2Rad);
        var cos = Mathf.LerpUnclamped(1f, cosMax, rng.Value);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var phi = rng.Value * MathF.PI * 2f;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return (axis * cos) + (u * (sin * MathF.Cos(phi))) + (v * (sin * MathF.Sin(phi)));
    }
}
