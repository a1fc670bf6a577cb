using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.WeaponKit;
using Sniper.Game.Mission;

namespace Sniper.Game.Player;

/// <summary>
/// Turns the aim pad into the kit's input flags. Rifle: while the pad counts as held the weapon is up
/// and fires whenever the aim ray rests on an enemy. Sniper rifle: holding brings the scope up and
/// releasing fires one shot. A released pad keeps counting as held for <see cref="MinWaitFrames"/>
/// seconds, so a short tap still raises the rifle and the scope stays up briefly after the shot.
/// </summary>
public sealed class ZoomAndShoot : Behaviour
{
    public const float AimRayLength = 1000f;
    public const string NpcTag = "NPC";
    public const string MetalTag = "Metal";
    public const int LiveOpponentLayer = 24;
    public const int DeadOpponentLayer = 25;
    public const int KitCharacterLayer = 13;

    /// <summary>The mission whose scope comes up only over a target.</summary>
    public const int ScopeCheckMission = 4;

    public GunType gun;

    public KitInput? inputControl;

    public AimPad? trackPad;

    public KitPlayer? fPSPlayer;

    public int mask = LayerMask.Everything;

    public bool StartShooting;

    public bool UseScope;

    public bool ZoomFlag;

    public GameObject? ScopeImage;

    public bool SnipperShootFlag;

    public bool TrackPadPressed;

    public float pressedTime;

    public float MinWaitFrames = 0.3f;

    public float diff;

    public bool released;

    /// <summary>The scene queries; the host's physics when not set.</summary>
    public IPhysicsQueries? physics;

    private static CrossHairScript? CrossHair => SceneDataHolder.I?.crossHairScript is { } c && c.IsAlive() ? c : null;

    private float Now => Time.TimeSinceStart;

    protected override void Start() => StartShooting = false;

    protected override void Update()
    {
        if (!StartShooting)
        {
            return;
        }

        if (trackPad is { } pad)
        {
            if (pad.JustPressed)
            {
                if (gun == GunType.Rifle)
                {
                    pressedTime = Now;
                    diff = 0f;
                    released = false;
                }
            }
            else if (pad.Pressed)
            {
                TrackPadPressed = true;
                released = false;
            }
            else if (pad.JustReleased)
            {
                released = true;
                if (gun == GunType.Sniper)
                {
                    pressedTime = Now;
                    diff = 0f;
                }
            }
        }

        if (released)
        {
            diff = Now - pressedTime;
            if (gun == GunType.Sniper && SnipperShootFlag)
            {
                SnipperFireBullet();
            }

            if (diff > MinWaitFrames)
            {
                TrackPadPressed = false;
            }
        }

        if (TrackPadPressed)
        {
            if (!UseScope)
            {
                inputControl?.SetCameraToggle(false);
                RifleFireBullet();
            }
            else
            {
                SnipperAim();
            }
        }
        else
        {
            inputControl?.SetCameraToggle(true);
            CrossHair?.anim?.Stop();
            inputControl?.SetFire(false);
            CrossHair?.OffEnemy();
            ZoomFlag = false;
            inputControl?.SetZoom(false);
            ScopeImage?.SetActive(false);
            SnipperShootFlag = false;
        }
    }

    /// <summary>Fires while the aim rests on an enemy; stops when it rests on nothing; a wall changes nothing.</summary>
    public void RifleFireBullet()
    {
        if (!AimRay(out var hit))
        {
            inputControl?.SetFire(false);
            CrossHair?.anim?.Stop();
            return;
        }

        var target = hit.Collider.GameObject;
        if (target.CompareTag(NpcTag) || target.Layer is LiveOpponentLayer or DeadOpponentLayer or KitCharacterLayer)
        {
            inputControl?.SetFire(true);

            // Started once and left running, so the pulse plays out while the fire goes on.
            if (CrossHair?.anim is { IsPlaying: false } pulse)
            {
                pulse.Play();
            }

            if (SceneDataHolder.I?.env is { } env && env.IsAlive())
            {
                env.FindPlayer();
            }
        }
    }

    /// <summary>Brings the scope up; in the scope-check mission only over a target that is not armour.</summary>
    public void SnipperAim()
    {
        if (Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) == ScopeCheckMission)
        {
            if (!AimRay(out var hit))
            {
                return;
            }

            var target = hit.Collider.GameObject;
            var onTarget = target.CompareTag(NpcTag)
                || (target.Layer == LiveOpponentLayer && !target.CompareTag(MetalTag))
                || target.Layer is DeadOpponentLayer or KitCharacterLayer;
            if (!onTarget)
            {
                return;
            }
        }

        inputControl?.SetZoom(true);
        ZoomFlag = true;
        ScopeImage?.SetActive(true);
        SnipperShootFlag = true;
    }

    public void SnipperFireBullet()
    {
        SnipperShootFlag = false;
        fPSPlayer?.FireCurrentWeapon();
    }

    /// <summary>After a weapon change: scope down, camera back, nothing firing.</summary>
    public void ResetValues()
    {
        ZoomFlag = false;
        inputControl?.SetZoom(false);
        inputControl?.SetCameraToggle(true);
        ScopeImage?.SetActive(false);
        SnipperShootFlag = false;
        CrossHair?.anim?.Stop();
        CrossHair?.OffEnemy();
        inputControl?.SetFire(false);
    }

    public void CameraToggle(bool value) => inputControl?.SetCameraToggle(value);

    public void ZoomToggle(bool value) => inputControl?.SetZoom(value);

    /// <summary>Counts a frame off; true when the count had already run out.</summary>
    public bool WaitforFrames(ref int framesToWait)
    {
        if (framesToWait > 0)
        {
            framesToWait--;
            return false;
        }

        return true;
    }

    private bool AimRay(out RaycastHit hit)
    {
        hit = default;
        var queries = physics ?? Host.GetService<IPhysicsQueries>();
        var direction = Transform.Forward;

        // A direction this short has no heading to cast along.
        if (queries is null || direction.Length() < 0.00001f)
        {
            return false;
        }

        return queries.Raycast(Transform.Position, direction.NormalizedOrZero(), out hit, AimRayLength, mask);
    }
}
