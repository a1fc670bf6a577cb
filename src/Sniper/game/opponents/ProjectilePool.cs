using System.Numerics;
using Platform.Core;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>
/// Enemy bullets kept for reuse: a spent bullet is switched off and flies again as a later shot of its
/// kind, so a long fight builds only the few that are out at once, and a mission makes those while it
/// loads. Projectiles without a <see cref="BulletScript"/> (grenades, rockets) remove themselves when
/// done: a few of them, and of the blasts they end in, are made while the mission loads and each flies
/// once; past those, a throw builds its own.
/// </summary>
public sealed class ProjectilePool
{
    private static readonly HostScoped<ProjectilePool?> Current = new();

    private readonly List<Kind> kinds = new();

    public static ProjectilePool Of(EngineHost host) => Current.GetOrAdd(host, static () => new ProjectilePool())!;

    /// <summary>Bullets of <paramref name="template"/> waiting to fly (those of an unloaded scene are gone).</summary>
    public int Idle(Template template) => KindOf(template) is { } kind ? kind.ReadyCount() : 0;

    /// <summary>
    /// Makes projectiles of <paramref name="template"/> now, until <paramref name="count"/> are waiting
    /// (with as many of the blast a grenade or rocket ends in).
    /// </summary>
    public void Warm(EngineHost host, Template template, int count)
    {
        var kind = KindOf(template) ?? Add(template);
        kind.DropGone();
        while (kind.Idle.Count < count)
        {
            var copy = host.InstantiateHeld(template);
            kind.Recyclable = copy.Root.GetComponent<BulletScript>() is not null;
            kind.Idle.Push(copy);
            if (BlastOf(copy.Root) is { } blast)
            {
                Warm(host, blast, count);
            }
        }
    }

    /// <summary>A projectile of <paramref name="template"/> at a pose: a kept one, or one built now.</summary>
    public GameObject Fire(EngineHost host, Template template, Vector3 position, Quaternion rotation)
    {
        var kind = KindOf(template) ?? Add(template);
        HeldCopy? copy = null;
        while (copy is null && kind.Idle.TryPop(out var kept))
        {
            copy = kept.Ready ? kept : null;
        }

        if (!kind.Recyclable)
        {
            // Flies once and removes itself; a throw past the kept ones builds its own as before.
            return copy?.Release(position, rotation) ?? host.Instantiate(template, position, rotation);
        }

        copy ??= host.InstantiateHeld(template);
        if (copy.Root.GetComponent<BulletScript>() is not { } bullet)
        {
            kind.Recyclable = false;
            return copy.Release(position, rotation);
        }

        bullet.Recycler = copy;
        return copy.Release(position, rotation);
    }

    /// <summary>The blast at <paramref name="position"/>: a kept one, or one built now.</summary>
    public static GameObject Blast(EngineHost host, Template blast, Vector3 position) =>
        Of(host).Fire(host, blast, position, Quaternion.Identity);

    private static Template? BlastOf(GameObject projectile) =>
        projectile.GetComponent<GernadeScript>() is { UseBlastParticles: true, ExplosionParticles: { } grenadeBlast } ? grenadeBlast
        : projectile.GetComponent<RPGBulletScript>() is { UseBlastParticles: true, ExplosionParticles: { } rocketBlast } ? rocketBlast
        : null;

    /// <summary>A spent bullet goes back, switched off, for the next shot of its kind.</summary>
    public void Return(HeldCopy copy)
    {
        copy.Hold();
        if (copy.Root.IsAlive())
        {
            (KindOf(copy.Template) ?? Add(copy.Template)).Idle.Push(copy);
        }
    }

    private Kind? KindOf(Template template)
    {
        for (var i = 0; i < kinds.Count; i++)
        {
            if (ReferenceEquals(kinds[i].Template, template))
            {
                return kinds[i];
            }
        }

        return null;
    }

    private Kind Add(Template template)
    {
        var kind = new Kind(template);
        kinds.Add(kind);
        return kind;
    }

    private sealed class Kind(Template template)
    {
        private readonly Stack<HeldCopy> kept = new();

        public Template Template { get; } = template;

        public Stack<HeldCopy> Idle { get; } = new();

        public bool Recyclable { get; set; } = true;

        public int ReadyCount()
        {
            var n = 0;
            foreach (var copy in Idle)
            {
                n += copy.Ready ? 1 : 0;
            }

            return n;
        }

        /// <summary>Forgets the bullets of a scene that has gone.</summary>
        public void DropGone()
        {
            while (Idle.TryPop(out var copy))
            {
                if (copy.Ready)
                {
                    kept.Push(copy);
                }
            }

            while (kept.TryPop(out var copy))
            {
                Idle.Push(copy);
            }
        }
    }
}
