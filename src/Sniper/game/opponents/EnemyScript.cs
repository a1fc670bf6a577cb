using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>
/// An enemy soldier as the mission needs it: activated at its spawn, walking to its point, facing
/// the player, taking damage and dying, raising <see cref="OnDie"/> once. Firing, ragdolls and the
/// rest of the fight come with the soldier's own behaviour.
/// </summary>
public sealed class EnemyScript : Behaviour
{
    public const int LiveLayer = 24;
    public const int DeadLayer = 25;

    private static HostScoped<bool> canFire;

    public EnemyType type;

    public WeaponType weaponType;

    public WeaponsConfiuguration? weaponsConfiuguration;

    public WeaponData? CurrentWeaponData;

    public GameObject? GunObject;

    public GameObject? HealthBar;

    /// <summary>The player's transform (set at activation, and again once the player opens fire).</summary>
    public Transform? Player;

    /// <summary>Current movement target.</summary>
    public Transform? Point;

    public float MovementSpeed = 3.5f;

    public float StopDistance = 0.3f;

    public float CurrentHealth = 100f;

    public float MaxHealth = 100f;

    /// <summary>Seconds from death to removal; the corpse dissolve runs in between.</summary>
    public float DestroyAfter = 6f;

    public bool IsInvincible;

    public EnemyBeahviours behaviour;

    public bool IsEnemyActive;

    public bool IsMoving;

    public bool IsDead;

    /// <summary>Raised once, at death, after <see cref="IsDead"/> is set.</summary>
    public event Action? OnDie;

    public DieEvent OnDieWithPos { get; } = new();

    /// <summary>While false no soldier fires; the first hit on any soldier sets it.</summary>
    public static bool CanFire
    {
        get => canFire.Value;
        set => canFire.Value = value;
    }

    /// <summary>Chooses stance, point and weapon, then starts moving to the point.</summary>
    public void ActivateAI(Transform? _Player, Transform? MovePoint, int level, List<Transform> CoverAreas)
    {
        var target = MovePoint;
        if (weaponType == WeaponType.ShieldAndPistol)
        {
            behaviour = EnemyBeahviours.Shield;
        }
        else if (level >= 6 && Host.Random.Value > 0.6f && CoverAreas.Count > 0)
        {
            // Each cover spot is taken by one soldier only.
            behaviour = EnemyBeahviours.Crouch;
            var index = Host.Random.Range(0, CoverAreas.Count);
            target = CoverAreas[index];
            CoverAreas.RemoveAt(index);
        }
        else
        {
            behaviour = EnemyBeahviours.Normal;
        }

        CurrentWeaponData = weaponsConfiuguration?.GetWeaponConfigurations(weaponType);
        HealthBar?.SetActive(false);
        Player = _Player;
        IsEnemyActive = true;
        StartMoving(target);
    }

    public void StartMoving(Transform? TargetPoint)
    {
        if (TargetPoint is null || !IsEnemyActive)
        {
            return;
        }

        Point = TargetPoint;
        IsMoving = true;
        ArriveIfClose();
    }

    /// <summary>Takes a hit: releases everyone's fire, costs health unless invincible, dies at 0.</summary>
    public void Damage(AIHealth.DamageData data)
    {
        if (IsDead)
        {
            return;
        }

        CanFire = true;
        if (IsInvincible)
        {
            return;
        }

        CurrentHealth -= data.damage;
        if (CurrentHealth <= 0f && !IsDead)
        {
            Die(data.hitPoint);
        }
    }

    public void ReceivedHeadShot(Vector3 hitPoint)
    {
        if (IsInvincible || IsDead)
        {
            return;
        }

        CurrentHealth = 0f;
        Die(hitPoint);
    }

    protected override void Update()
    {
        if (IsDead)
        {
            return;
        }

        if (IsMoving && Point is not null && IsEnemyActive)
        {
            var goal = Point.Position;
            var here = Transform.Position;
            var next = VectorMath.MoveTowards(here, new Vector3(goal.X, here.Y, goal.Z), MovementSpeed * Time.DeltaTime);
            var step = next - here;
            Transform.Position = next;
            if (step.LengthSquared() > 1e-8f)
            {
                Transform.Forward = step.Flat();
            }

            ArriveIfClose();
        }
        else if (!IsMoving)
        {
            LookAtPlayer();
        }
    }

    private void ArriveIfClose()
    {
        if (IsMoving && Point is not null && Vector3.Distance(Transform.Position.Flat(), Point.Position.Flat()) <= StopDistance)
        {
            IsMoving = false;
        }
    }

    private void LookAtPlayer()
    {
        if (Player is null)
        {
            return;
        }

        var direction = (Player.Position - Transform.Position).Flat();
        if (direction.LengthSquared() > 1e-10f)
        {
            var target = QuaternionMath.LookRotation(Vector3.Normalize(direction));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * 10f, 0f, 1f));
        }
    }

    private void Die(Vector3 hitPoint)
    {
        _ = hitPoint;
        IsDead = true;
        IsMoving = false;
        SetLayerRecursive(GameObject, DeadLayer);
        if (GunObject.IsAlive())
        {
            GunObject.Transform.SetParent(null, true);
        }

        OnDie?.Invoke();
        OnDieWithPos.Invoke(Transform.Position);
        HealthBar?.SetActive(false);
        if (SceneDataHolder.I is { } hub)
        {
            hub.TotalKills++;
        }

        Destroy(GameObject, DestroyAfter);
        if (GunObject.IsAlive())
        {
            Destroy(GunObject, DestroyAfter);
        }
    }

    private static void SetLayerRecursive(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
        {
            SetLayerRecursive(child.GameObject, layer);
        }
    }
}
