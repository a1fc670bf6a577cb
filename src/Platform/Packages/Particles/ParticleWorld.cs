using Platform.Core;

namespace Platform.Packages.Particles;

/// <summary>
/// The live particle emitters and beams of a host, for the renderer to draw without walking the scenes,
/// and the seeds emitters draw from: each emitter gets its own stream derived from the host's seed and
/// its place in the order of creation, so effects are the same on every run and never shift the game's
/// own draws.
/// </summary>
public sealed class ParticleWorld
{
    public const string KeptRootName = "One-off Effects";

    private readonly List<ParticleEmitter> emitters = new(256);
    private readonly List<ParticleBeam> beams = new(64);
    private readonly Dictionary<ParticleEffectRecipe, Stack<ParticleEffect>> idle = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleEffect> kept = new();
    private readonly Dictionary<ParticleEffectRecipe, int> made = new(ReferenceEqualityComparer.Instance);
    private bool watchingScenes;
    private GameObject? keptRoot;
    private readonly int baseSeed;
    private int created;

    public ParticleWorld(int baseSeed) => this.baseSeed = baseSeed;

    public static ParticleWorld Of(EngineHost host) => host.RequireService<ParticleWorld>();

    /// <summary>Enabled emitters, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Enabled beams, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleBeam> Beams => beams;

    public int ParticleCount
    {
        get
        {
            var sum = 0;
            for (var i = 0; i < emitters.Count; i++)
            {
                sum += emitters[i].ParticleCount;
            }

            return sum;
        }
    }

    internal int NextSeed()
    {
        created++;
        unchecked
        {
            return (baseSeed * 486187739) + (created * 16777619);
        }
    }

    internal void Add(ParticleEmitter emitter)
    {
        if (!emitters.Contains(emitter))
        {
            emitters.Add(emitter);
        }
    }

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void Add(ParticleBeam beam)
    {
        if (!beams.Contains(beam))
        {
            beams.Add(beam);
        }
    }

    internal void Remove(ParticleBeam beam) => beams.Remove(beam);

    /// <summary>A finished one-off effect of <paramref name="recipe"/> to play again, or null; ones whose scene has gone are dropped.</summary>
    internal ParticleEffect? TakeIdle(ParticleEffectRecipe recipe)
    {
        if (!idle.TryGetValue(recipe, out var stack))
        {
            return null;
        }

        while (stack.TryPop(out var effect))
        {
            if (!effect.GameObject.IsDestroyed)
            {
                return effect;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes note of a one-off effect that outlives its scene: when a scene goes, whatever of them is
    /// still playing stops, as it would have gone with the scene.
    /// </summary>
    internal void Keep(ParticleEffect effect, ParticleEffectRecipe recipe)
    {
        kept.Add(effect);
        made[recipe] = made.GetValueOrDefault(recipe) + 1;
    }

    /// <summary>
    /// Makes one-off effects of <paramref name="recipe"/> ahead of need (while a scene loads), until
    /// <paramref name="count"/> of them exist, each with its parts built and room for all its particles,
    /// so the first shots and hits of a fight take kept ones instead of making them.
    /// </summary>
    public void Prepare(EngineHost host, ParticleEffectRecipe recipe, int count)
    {
        for (var i = made.GetValueOrDefault(recipe); i < count; i++)
        {
            var effect = ParticleEffect.MakeKept(host, this, recipe);
            effect.Prepare(recipe);
            effect.GameObject.SetActive(false);
            ReturnIdle(recipe, effect);
        }

        if (idle.TryGetValue(recipe, out var stack))
        {
            stack.EnsureCapacity(count);
        }
    }

    /// <summary>The one run-wide object the kept one-off effects hang under.</summary>
    internal Transform KeptRoot(EngineHost host)
    {
        if (!keptRoot.IsAlive())
        {
            keptRoot = host.CreateObject(KeptRootName);
            host.DontDestroyOnLoad(keptRoot);
        }

        if (!watchingScenes)
        {
            watchingScenes = true;
            host.Scenes.SceneUnloaded += _ => RetireKept();
        }

        return keptRoot.Transform;
    }

    private void RetireKept()
    {
        kept.RemoveAll(static e => e.GameObject.IsDestroyed);
        for (var i = 0; i < kept.Count; i++)
        {
            kept[i].Retire();
        }
    }

    internal void ReturnIdle(ParticleEffectRecipe recipe, ParticleEffect effect)
    {
        if (!idle.TryGetValue(recipe, out var stack))
        {
            stack = new Stack<ParticleEffect>();
            idle.Add(recipe, stack);
        }

        stack.Push(effect);
    }
}
