using Platform.Core;

namespace Platform.Packages.Particles;

/// <summary>
/// The live particle emitters of a host, for the renderer to draw without walking the scenes, and the
/// seeds they draw from: each emitter gets its own stream derived from the host's seed and its place in
/// the order of creation, so effects are the same on every run and never shift the game's own draws.
/// </summary>
public sealed class ParticleWorld
{
    private readonly List<ParticleEmitter> emitters = new();
    private readonly int baseSeed;
    private int created;

    public ParticleWorld(int baseSeed) => this.baseSeed = baseSeed;

    public static ParticleWorld Of(EngineHost host) => host.RequireService<ParticleWorld>();

    /// <summary>Enabled emitters, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public int ParticleCount => emitters.Sum(e => e.ParticleCount);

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
}
