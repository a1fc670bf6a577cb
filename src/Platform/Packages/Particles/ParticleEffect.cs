using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Packages.Particles;

/// <summary>
/// Plays a <see cref="ParticleEffectRecipe"/> from its object: one child emitter per preset, built the
/// first time the recipe plays, and the recipe's light flash. Enabling the object plays it again when
/// <see cref="PlayOnAwake"/>, so a muzzle switched on for each shot flashes each time. One-off effects
/// from <see cref="Spawn"/> are kept when done and played again for the next of their kind, so shots
/// and hits do not make new objects once the first few have been made.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private ParticleEmitter[] parts = [];
    private FlashLight? flash;
    private ParticleEffectRecipe? built;
    private bool played;
    private bool pooled;

    public ParticleEffectRecipe? Recipe { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Removes the object once it has played and every part and the flash are done (one-off effects from <see cref="Spawn"/> are kept for reuse instead).</summary>
    public bool DestroyWhenFinished { get; set; }

    public Color Tint { get; set; } = Color.White;

    public float Scale { get; set; } = 1f;

    /// <summary>Any part still emitting or with particles left, or the flash still lit.</summary>
    public bool IsAlive
    {
        get
        {
            foreach (var part in parts)
            {
                if (part.IsAlive)
                {
                    return true;
                }
            }

            return flash is { IsLit: true };
        }
    }

    public ReadOnlySpan<ParticleEmitter> Parts => parts;

    public FlashLight? Light => flash;

    /// <summary>A one-off effect at a pose that removes itself when done.</summary>
    public static ParticleEffect Spawn(EngineHost host, ParticleEffectRecipe recipe, Vector3 position, Quaternion rotation, Color? tint = null, float scale = 1f)
    {
        var world = ParticleWorld.Of(host);
        var effect = world.TakeIdle(recipe) ?? MakeKept(host, world, recipe);
        effect.Transform.SetPositionAndRotation(position, rotation);
        effect.GameObject.SetActive(true);
        effect.Play(recipe, tint ?? Color.White, scale);
        return effect;
    }

    /// <summary>A new one-off effect, kept across scene changes so a later mission plays the ones the first made.</summary>
    internal static ParticleEffect MakeKept(EngineHost host, ParticleWorld world, ParticleEffectRecipe recipe)
    {
        var effect = new GameObject(recipe.Name, world.KeptRoot(host)).AddComponent<ParticleEffect>(e =>
        {
            e.PlayOnAwake = false;
            e.pooled = true;
        });
        world.Keep(effect, recipe);
        return effect;
    }

    /// <summary>
    /// Builds the parts for <see cref="Recipe"/> now, with room for all their particles, without playing:
    /// an effect made with its scene (a soldier's muzzle) then plays its first time making nothing.
    /// </summary>
    public void PrepareParts()
    {
        if (Recipe is { } recipe)
        {
            Prepare(recipe);
        }
    }

    /// <summary>Builds the parts for <paramref name="recipe"/> with room for all their particles, without playing.</summary>
    internal void Prepare(ParticleEffectRecipe recipe)
    {
        Recipe = recipe;
        if (!ReferenceEquals(built, recipe))
        {
            Build(recipe);
        }

        foreach (var part in parts)
        {
            part.ReserveAll();
        }
    }

    /// <summary>Plays <paramref name="recipe"/> from here now.</summary>
    public void Play(ParticleEffectRecipe recipe, Color tint, float scale = 1f)
    {
        Recipe = recipe;
        Tint = tint;
        Scale = scale;
        Play();
    }

    public void Play()
    {
        if (Recipe is not { } recipe)
        {
            return;
        }

        if (!ReferenceEquals(built, recipe))
        {
            Build(recipe);
        }

        played = true;
        foreach (var part in parts)
        {
            part.Tint = Tint;
            part.Scale = Scale;
            part.Stop(clear: true);
            part.Play();
        }

        if (flash is not null && recipe.Flash is { } light)
        {
            flash.PeakIntensity = light.Intensity * Scale;
            flash.Flash();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (!played || IsAlive)
        {
            return;
        }

        if (pooled)
        {
            Retire();
        }
        else if (DestroyWhenFinished)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>A kept one-off effect stops where it is and waits for its next play.</summary>
    internal void Retire()
    {
        if (!pooled || !played || Recipe is not { } recipe)
        {
            return;
        }

        played = false;
        GameObject.SetActive(false);
        ParticleWorld.Of(Host).ReturnIdle(recipe, this);
    }

    private void Build(ParticleEffectRecipe recipe)
    {
        foreach (var part in parts)
        {
            Destroy(part.GameObject);
        }

        if (flash is not null)
        {
            Destroy(flash.GameObject);
            flash = null;
        }

        built = recipe;
        parts = new ParticleEmitter[recipe.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var preset = recipe.Parts[i];
            var obj = new GameObject(preset.Name, Transform) { Layer = GameObject.Layer };
            parts[i] = obj.AddComponent<ParticleEmitter>(p =>
            {
                p.Preset = preset;
                p.PlayOnAwake = false;
            });
        }

        if (recipe.Flash is { } light)
        {
            var obj = new GameObject("Flash", Transform) { Layer = GameObject.Layer };
            flash = obj.AddComponent<FlashLight>(f =>
            {
                f.Color = light.Color;
                f.PeakIntensity = light.Intensity;
                f.Range = light.Range;
                f.Seconds = light.Seconds;
            });
            flash.Enabled = false;
        }
    }
}
