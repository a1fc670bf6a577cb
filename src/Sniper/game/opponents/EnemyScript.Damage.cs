using System.Collections;
using System.Numerics;
using Platform.Coroutines;
using Platform.Core;
using Platform.Packages.Particles;
using Platform.Physics;
using Platform.Rendering;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

public sealed partial class EnemyScript
{
    /// <summary>Takes a hit: releases everyone's fire, costs health unless invincible, dies at 0.</summary>
    public void Damage(AIHealth.DamageData data)
    {
        if (IsDead)
        {
            return;
        }

        CanFire = true;

        // Each routine ends at once when its state is already set: only started when it has work to do.
        if (!ReceiveDamage)
        {
            StartCoroutine(HitTakken());
        }

        if (IsInvincible)
        {
            return;
        }

        if (HealthBar is not null && !HealthBar.ActiveSelf)
        {
            StartCoroutine(EnableHealthBar());
        }
        CurrentHealth -= data.damage;
        HitParticles(data.hitPoint);
        PlaySound(AIAudioSources.VoiceOvers, AISounds.OnHit);
        if (CurrentHealth <= 0f && !IsDead)
        {
            Die(data.hitPoint);
        }

        UpdateUI();
    }

    public void ReceivedHeadShot(Vector3 hitPoint)
    {
        if (IsInvincible || IsDead)
        {
            return;
        }

        CurrentHealth = 0f;
        HitParticles(hitPoint);
        PlaySound(AIAudioSources.VoiceOvers, AISounds.OnHit);
        Die(hitPoint);
        UpdateUI();
    }

    private IEnumerator HitTakken() => flinch.For(this);

    private IEnumerator EnableHealthBar() => healthBarShow.For(this);

    private void UpdateUI()
    {
        if (HealthBarImage is null)
        {
            return;
        }

        if (!IsDead)
        {
            HealthBarImage.FillAmount = MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f;
        }
        else
        {
            HealthBarImage.Transform.Parent?.GameObject.SetActive(false);
        }
    }

    // Room for a soldier's parts from the start: a death fills the lists without growing them.
    private const int DyingPartsCapacity = 64;

    // Kept routine objects, made with the soldier: a hit starts them without making new ones.
    private readonly FlinchRoutine flinch = new();
    private readonly HealthBarRoutine healthBarShow = new();

    // Waits are read-only: one each serves every hit.
    private static readonly HostScoped<List<Collider>?> dyingColliders = new();
    private static readonly HostScoped<List<ShapeRenderer>?> dyingShapes = new();
    private static readonly WaitForSeconds HitTakenWait = new(HitTakenSeconds);
    private static readonly WaitForSeconds HealthBarWait = new(HealthBarSeconds);

    private static readonly Vector3 BlastBloodHeight = new(0f, 1.2f, 0f);

    /// <summary>Makes the lists a death re-layers the soldier's parts through, while the mission loads.</summary>
    public static void WarmDeath(EngineHost host)
    {
        dyingColliders.GetOrAdd(host, static () => new List<Collider>(DyingPartsCapacity));
        dyingShapes.GetOrAdd(host, static () => new List<ShapeRenderer>(DyingPartsCapacity));
    }

    private void HitParticles(Vector3 Pos)
    {
        if (DamageParticles is not null)
        {
            // A blast has no hit point (the zero vector): its blood shows on the body, not at the world's origin.
            var at = Pos == Vector3.Zero ? Transform.Position + BlastBloodHeight : Pos;
            // Pooled one-off bursts: a hit makes no new objects once the first few have played.
            ParticleEffect.Spawn(Host, DamageParticles, at, Quaternion.Identity);
        }
    }

    private void Die(Vector3 HitPoint)
    {
        _ = HitPoint;
        IsDead = true;

        // Kept lists, one per run: a kill already pays for its coins and ragdoll. A list still in use
        // (a death set off while another is being handled) gets a fresh one.
        var colliders = dyingColliders.Value is { Count: 0 } keptColliders ? keptColliders : dyingColliders.Value = new List<Collider>();
        GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
        {
            c.GameObject.Layer = DeadLayer;
            c.IsTrigger = false;
        }

        colliders.Clear();
        var shapes = dyingShapes.Value is { Count: 0 } keptShapes ? keptShapes : dyingShapes.Value = new List<ShapeRenderer>();
        GameObject.GetComponentsInChildren(shapes, includeInactive: true);
        foreach (var shape in shapes)
        {
            shape.GameObject.Layer = DeadLayer;
        }

        shapes.Clear();

        GameObject.Layer = DeadLayer;

        if (_animator is not null)
        {
            _animator.Enabled = false;
        }

        if (_navMeshAgent is not null)
        {
            _navMeshAgent.Enabled = false;
        }

        if (_collider is not null)
        {
            _collider.Enabled = false;
        }

        if (GunObject.IsAlive())
        {
            GunObject.Transform.SetParent(null, true);
            if (GunObject.GetComponent<Rigidbody>() is { } gunBody)
            {
                gunBody.IsKinematic = false;
                gunBody.UseGravity = true;
            }
        }

        if (ragdollManagerHum is not null)
        {
            ragdollManagerHum.Enabled = false;
        }

        if (_rigidbody is not null)
        {
            _rigidbody.Constraints = RigidbodyConstraints.None;
            _rigidbody.IsKinematic = true;
        }

        foreach (var bone in RagdollBones)
        {
            if (bone.IsAlive())
            {
                bone.IsKinematic = false;
                bone.UseGravity = true;
            }
        }

        PlaySound(AIAudioSources.VoiceOvers, AISounds.OnDead);
        if (_DeathParticles is not null)
        {
            ParticleEffect.Spawn(Host, _DeathParticles, Transform.Position + new Vector3(0f, 1f, 0f), Quaternion.Identity, scale: DeathParticlesScale);
        }

        OnDie?.Invoke();
        OnDieWithPos.Invoke(Transform.Position);
        HealthBar?.SetActive(false);
        if (SceneDataHolder.I is { } hub)
        {
            hub.TotalKills++;
        }

        if (hUDNavigationElement.IsAlive())
        {
            Destroy(hUDNavigationElement);
        }

        Destroy(GameObject, DestroyAfter);
        if (GunObject.IsAlive())
        {
            Destroy(GunObject, DestroyAfter);
        }
    }

    /// <summary>The flinch after a hit: no other starts until it ends.</summary>
    private sealed class FlinchRoutine : IEnumerator
    {
        private EnemyScript? owner;
        private int step;

        public object? Current => step == 1 ? HitTakenWait : null;

        public FlinchRoutine For(EnemyScript soldier)
        {
            owner = soldier;
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0 when !owner!.ReceiveDamage:
                    owner.ReceiveDamage = true;
                    return true;
                case 1:
                    owner!.ReceiveDamage = false;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
    }

    /// <summary>The health bar shown for a while after a hit, unless it already shows.</summary>
    private sealed class HealthBarRoutine : IEnumerator
    {
        private EnemyScript? owner;
        private int step;

        public object? Current => step == 1 ? HealthBarWait : null;

        public HealthBarRoutine For(EnemyScript soldier)
        {
            owner = soldier;
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0 when owner!.HealthBar is { ActiveSelf: false } bar:
                    bar.SetActive(true);
                    return true;
                case 1:
                    owner!.HealthBar!.SetActive(false);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
    }
}
