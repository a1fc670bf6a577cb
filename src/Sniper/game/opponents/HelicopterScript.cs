/*
 * Runs the helicopter fight from arrival to wreck. Awake lifts the object, and Update brings it
 * down while advancing the charge that HelicopterShootingFillBar shows. Salvos form a chain: each
 * WingFire routine starts the next as its last step, until the helicopter is destroyed or the
 * player has no hit points; in the second case ResumeSalvos can start it again. Damage arrives
 * through Hit and HitBody, which both end in CheckIsDestroed, where only the body's health counts.
 */
using System.Collections;
using System.Numerics;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

/// <summary>
/// The attack helicopter: spawned above its hover point, it descends, faces the player and fires
/// rocket salvos from its wing pods in turn. Wings and body take damage apart; a wing at 0 falls
/// silent, and only the body's destruction wrecks the helicopter and starts the victory sequence.
/// </summary>
public sealed class HelicopterScript : Behaviour
{
    public const float WarningSeconds = 3f;
    public const float MissileInterval = 0.2f;
    public const float AfterSalvo = 3f;
    public const float SalvoRocketSpeed = 10f;
    public const float HealthBarSeconds = 1f;

    public Wing LeftWing = new();
    public Wing RightWing = new();
    public Body body = new();
    public GameObject? ExplodableHeli;
    public Template? Rockets;
    public Template? ExplosionParticles;
    public GameObject? UI;
    public Platform.Animation.Animation? anim;
    public float YOffset = 25f;
    public float Speed = 6f;
    public bool IsDestryed;
    public float Waitforseconds = 1f;
    public float tempWaitforsecondsValue;
    public float FiringDelayValue;
    public Vector3 HeliPosition;
    public bool IsReached;

    /// <summary>
    /// Set by the first wrecking. IsDestryed cannot do this job, since HitBody already sets it
    /// before CheckIsDestroed looks.
    /// </summary>
    private bool wrecked;
    /// <summary>
    /// A count rather than a flag, because a salvo starts its successor before it has ended itself.
    /// </summary>
    private int salvosRunning;

    /// <summary>True while a wing's salvo routine is under way.</summary>
    public bool SalvoRunning => salvosRunning > 0;

    protected override void Awake()
    {
        // The placed position is the hover point, so it must be read before the lift. With the
        // defaults, 25 units at 6 per second make a descent of about 4.2 s.
        HeliPosition = Transform.Position;
        Transform.Position = HeliPosition + new Vector3(0f, YOffset, 0f);
    }

    protected override void Start() => StartCoroutine(Warning());

    protected override void Update()
    {
        if (SceneDataHolder.I?.TPSPlayerTransform is { } player && player.IsAlive())
        {
            Transform.LookAt(player.Position);
        }

        Transform.Position = VectorMath.MoveTowards(Transform.Position, HeliPosition, Speed * Time.DeltaTime);
        // The exact comparison relies on MoveTowards ending on the target itself; IsReached keeps
        // the animation from being started again each frame.
        if (!IsReached && Transform.Position == HeliPosition)
        {
            IsReached = true;
            anim?.Play();
        }

        // The share of the current wing's delay that has passed: 3 s into a 4 s delay gives 0.75.
        // It grows past 1 while the rockets are fired, until the next WingFire resets the time. A
        // delay of zero counts as fully charged, which also avoids the division.
        FiringDelayValue = Waitforseconds > 0f ? tempWaitforsecondsValue / Waitforseconds : 1f;
        tempWaitforsecondsValue += Time.DeltaTime;
    }

    /// <summary>Animation event: the first salvo.</summary>
    public void StartRockets() => StartCoroutine(LeftWingFire());

    public IEnumerator LeftWingFire() => WingFire(LeftWing, RightWing, right: false);

    public IEnumerator RightWingFire() => WingFire(RightWing, LeftWing, right: true);

    /// <summary>The revive's restart: salvos from the left wing again, unless one is still under way.</summary>
    public void ResumeSalvos()
    {
        // A salvo still under way carries the chain on by itself, so starting another would leave
        // two chains firing at once.
        if (!IsDestryed && !SalvoRunning && IsActiveAndEnabled)
        {
            StartCoroutine(LeftWingFire());
        }
    }

    public void Hit(Wing wing, float Damage)
    {
        wing.Health -= Damage;
        wing.HealthBar?.SetActive(true);
        if (wing.HealthBarFillImage is { } fill)
        {
            fill.FillAmount = wing.Health / wing.MaxHealth;
        }

        // A wing at zero loses its collider and its visible missiles, but the helicopter stays up,
        // because the check at the end reads the body alone.
        if (wing.Health <= 0f)
        {
            if (wing.Collider?.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }

            foreach (var missile in wing.Missiles)
            {
                missile.SetActive(false);
            }

            if (ExplosionParticles is not null && wing.Missiles.Length > 0)
            {
                Host.Instantiate(ExplosionParticles, wing.Missiles[0].Transform.Position, Quaternion.Identity);
            }
        }

        ScheduleDisableHealth();
        CheckIsDestroed();
    }

    public void HitBody(float Damage)
    {
        body.Health -= Damage;
        body.HealthBar?.SetActive(true);
        if (body.HealthBarFillImage is { } fill)
        {
            fill.FillAmount = body.Health / body.MaxHealth;
        }

        if (body.Health <= 0f)
        {
            if (body.Collider?.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }

            IsDestryed = true;
        }

        ScheduleDisableHealth();
        CheckIsDestroed();
    }

    /// <summary>
    /// Invoked by name after a hit; it hides all three bars, whichever part was struck.
    /// </summary>
    public void DisableHealth()
    {
        LeftWing.HealthBar?.SetActive(false);
        RightWing.HealthBar?.SetActive(false);
        body.HealthBar?.SetActive(false);
    }

    public void CheckIsDestroed()
    {
        IsDestryed = body.Health <= 0f;

        // Hits on the wreck's last frame must not run the victory a second time.
        if (!IsDestryed || wrecked)
        {
            return;
        }

        wrecked = true;
        BossHud.MakePlayerInvulnerable();
        if (SceneDataHolder.I is { } hub)
        {
            if (hub.env is { } env && env.IsAlive())
            {
                // The helicopter is hidden next; the victory runs on the mission controller.
                env.StartCoroutine(env.MissionComplete());
            }

            if (hub.shakeCamera is { } shake && shake.IsAlive())
            {
                shake.ApplyShake();
            }
        }

        if (ExplosionParticles is not null)
        {
            Host.Instantiate(ExplosionParticles, Transform.Position, Quaternion.Identity);
        }

        // Unparented with its world pose kept, so that switching this object off below cannot hide
        // it as a child.
        if (ExplodableHeli is not null)
        {
            ExplodableHeli.Transform.SetParent(null, true);
            ExplodableHeli.SetActive(true);
        }

        GameObject.SetActive(false);
    }

    private void ScheduleDisableHealth()
    {
        // A hit may still come in after CheckIsDestroed has switched the object off; no timer is
        // set then.
        if (IsActiveAndEnabled)
        {
            Invoke(nameof(DisableHealth), HealthBarSeconds);
        }
    }

    private IEnumerator Warning()
    {
        // Clears the stored mark on the tutorial's mission, so the rocket tutorial can show again
        // in this fight.
        if (Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) == MissileTutorialCanvas.TutorialMission)
        {
            Host.Preferences.SetInt(ProgressKeys.MissileTutorial, 0);
        }

        UI?.SetActive(true);
        // The warning's end does not bring these back; HelicopterCameraScript sets both to 1 when
        // its intro is over.
        BossHud.SetCrosshairAlpha(0f);
        BossHud.SetDamageIndicatorAlpha(0f);
        yield return new WaitForSeconds(WarningSeconds);
        UI?.SetActive(false);
    }

    /// <summary>
    /// One salvo: charge, rockets one by one, pause, reload, hand over. Four missiles and a delay
    /// of 5 s take 5 + 4 × 0.2 + 3 = 8.8 s.
    /// </summary>
    private IEnumerator WingFire(Wing wing, Wing other, bool right)
    {
        salvosRunning++;
        // The finally block lowers the count on the early exits too; otherwise SalvoRunning would
        // stay true and ResumeSalvos would do nothing.
        try
        {
            tempWaitforsecondsValue = 0f;
            Waitforseconds = wing.ShootingDelay;
            yield return new WaitForSeconds(wing.ShootingDelay);
            if (IsDestryed)
            {
                yield return new WaitForSeconds(AfterSalvo);
                yield break;
            }

            var first = true;
            foreach (var missile in wing.Missiles)
            {
                if (Rockets is not null)
                {
                    var rocket = Host.Instantiate(Rockets, missile.Transform.Position, Quaternion.Identity);
                    if (rocket.GetComponent<RPGBulletScript>() is { } script)
                    {
                        script.Speed = SalvoRocketSpeed;

                        // One blast effect per salvo.
                        script.UseBlastParticles = first;
                    }
                }

                first = false;
                missile.SetActive(false);
                yield return new WaitForSeconds(MissileInterval);
            }

            yield return new WaitForSeconds(AfterSalvo);
            // Read only after the pause, so a player revived within those 3 s finds the chain
            // still going. Leaving here skips the reload, and the fired missiles stay hidden.
            if (IsDestryed || BossHud.PlayerHitPoints <= 0f)
            {
                yield break;
            }

            foreach (var missile in wing.Missiles)
            {
                missile.SetActive(true);
            }

            // The other wing is next if it has health left, otherwise the same wing repeats: with
            // the right wing at 0, left follows left.
            var next = other.Health > 0f ? (right ? LeftWingFire() : RightWingFire()) : (right ? RightWingFire() : LeftWingFire());
            StartCoroutine(next);
        }
        finally
        {
            salvosRunning--;
        }
    }
}
