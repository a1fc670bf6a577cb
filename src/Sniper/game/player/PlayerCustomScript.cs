using System.Collections;
using System.Numerics;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Platform.WeaponKit;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Game.Player;

/// <summary>
/// The player as the mission needs it so far: run from the spawn point to the starting cover, take
/// damage, die into the revive offer, be revived, and play the victory into the victory screen.
/// Rolls, aiming and the weapon switch come with the full controller.
/// </summary>
public sealed class PlayerCustomScript : Behaviour
{
    /// <summary>Length of the victory clip; its end raises the event that shows the victory screen.</summary>
    public const float VictoryClipSeconds = 2f;

    public CoverType cover = CoverType.CoverRight;

    public GunType gunType;

    public KitPlayer? FPSPlayerComponent;

    public GameObject? WeaponsObj;

    public Transform? SpawnPoint;

    public Transform? CoverRightPoint;

    public Transform? CoverLeftPoint;

    public GameObject? LeftRollButton;

    public GameObject? RightRollButton;

    public float SprintSpeed = 6f;

    public bool StartSprint;

    /// <summary>The health bar's fill: hit points over their maximum.</summary>
    public float HealthBarFill => FPSPlayerComponent is { } kit && kit.maximumHitPoints > 0f ? kit.hitPoints / kit.maximumHitPoints : 0f;

    private Transform? CoverTarget => cover == CoverType.CoverLeft ? CoverLeftPoint : CoverRightPoint;

    protected override void Awake()
    {
        FPSPlayerComponent ??= GetComponent<KitPlayer>();
        if (FPSPlayerComponent is not null)
        {
            FPSPlayerComponent.OnDeath.AddListener(OnKitDeath);
        }
    }

    protected override void OnDestroy()
    {
        if (FPSPlayerComponent is not null)
        {
            FPSPlayerComponent.OnDeath.RemoveListener(OnKitDeath);
        }
    }

    protected override void Start()
    {
        if (cover != CoverType.CoverLeft)
        {
            cover = CoverType.CoverRight;
        }

        if (SpawnPoint is not null)
        {
            Transform.SetPositionAndRotation(SpawnPoint.Position, SpawnPoint.Rotation);
        }

        StartSprint = CoverTarget is not null;
    }

    protected override void Update()
    {
        if (!StartSprint || CoverTarget is not { } goal || SceneDataHolder.I is { IsLevelComlpete: true })
        {
            return;
        }

        Transform.Position = VectorMath.MoveTowards(Transform.Position, goal.Position, SprintSpeed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, goal.Position) < 0.01f)
        {
            StartSprint = false;
            Transform.SetPositionAndRotation(goal.Position, goal.Rotation);
        }
    }

    /// <summary>"Damage" message from an enemy bullet.</summary>
    public void Damage(bulletinfo data) => FPSPlayerComponent?.ApplyDamage(data.damage);

    /// <summary>"DamageRPG" message from a rocket or grenade.</summary>
    public void DamageRPG(bulletinfo data) => FPSPlayerComponent?.ApplyDamage(data.damage);

    /// <summary>Death: stop every soldier and open the revive offer.</summary>
    public IEnumerator Die()
    {
        if (SceneDataHolder.I is not { } hub || hub.isPlayerDied)
        {
            yield break;
        }

        hub.isPlayerDied = true;
        DisableAllAI();
        yield return new WaitForSeconds(1f);
        hub.ReviveDialogue?.SetActive(true);
    }

    /// <summary>Back on its feet with full health; the soldiers resume.</summary>
    public void Revive()
    {
        if (SceneDataHolder.I is { } hub)
        {
            hub.isPlayerDied = false;
        }

        if (FPSPlayerComponent is not null)
        {
            FPSPlayerComponent.hitPoints = FPSPlayerComponent.maximumHitPoints;
        }

        Host.Time.TimeScale = 1f;
        EnaableAllAI();
    }

    /// <summary>The victory animation; its end calls the mission controller's victory screen.</summary>
    public IEnumerator PlayerVictoryAnimations()
    {
        Host.Time.TimeScale = 1f;
        yield return new WaitForSeconds(0.5f);
        if (SoundManagerScript.I is { } sound)
        {
            sound.PlayerVoiceOver(sound.Pick(sound.VictoryCutSceneSound));
        }

        yield return new WaitForSeconds(VictoryClipSeconds);
        if (SceneDataHolder.I is { env: { } env } && env.IsAlive())
        {
            env.ApplyVcitoryScreen();
        }
    }

    public void DisableAllAI() => SetAllAI(false);

    public void EnaableAllAI() => SetAllAI(true);

    private void SetAllAI(bool active)
    {
        foreach (var enemy in Host.FindObjectsOfType<EnemyScript>())
        {
            if (!enemy.IsDead)
            {
                enemy.IsEnemyActive = active;
            }
        }
    }

    private void OnKitDeath() => StartCoroutine(Die());
}
