using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.UI;
using Platform.WeaponKit;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Desktop.Bot;

/// <summary>
/// The bot's hands in one mission, through the player's own controls: it holds the aim pad with the
/// mouse and drags it to turn the view, lets the rifle fire while the aim rests on an opponent, raises
/// the scope by holding and fires by letting go with the sniper rifle, and presses the roll, weapon
/// and medkit buttons. It reads the scene only to decide (where opponents are, the rocket warning,
/// health, the weapon's clip).
/// </summary>
internal sealed class BotFighter : IDisposable
{
    /// <summary>Beyond this distance the sniper rifle is taken up (when it can be); below <see cref="RifleRange"/> the rifle again.</summary>
    public const float SniperRange = 32f;
    public const float RifleRange = 24f;

    /// <summary>Health fraction under which a medkit is used.</summary>
    public const float LowHealth = 0.4f;

    /// <summary>How fast the bot's hand turns the view at most, in degrees per frame of 1/60 s (about 540°/s).</summary>
    public const float MaxTurnPerFrame = 9f;

    /// <summary>Within this many degrees of the aim point the scoped shot is let go.</summary>
    public const float SniperTolerance = 0.6f;

    private const int TargetScanFrames = 10;

    // Opponents on the field at once that the bot keeps room for.
    private const int KeptTargets = 16;
    private const float PressPause = 0.25f;
    private const float ButtonPause = 0.4f;
    private const float SwitchPatience = 2f;
    private const int MissedHoldFrames = 6;
    private const float UnseenPatience = 3f;

    private readonly EngineHost host;
    private readonly ScriptedInput input;
    private readonly SceneDataHolder hub;
    private readonly List<BotTarget> targets = new(KeptTargets);

    // Kept between scans and made for a full wave up front, so choosing a target makes no garbage:
    // the targets are refilled in place.
    private readonly List<BotTarget> targetPool = new(KeptTargets);
    private readonly List<Collider> colliderScratch = new(BotTarget.KeptParts);
    private readonly List<EnemyScript> enemies = new(KeptTargets);
    private readonly List<CowBoyBossScript> bosses = new(KeptTargets);
    private readonly List<HelicopterScript> helicopters = new(KeptTargets);
    private readonly Action<KitWeapon> onFired;
    private readonly List<PlayerDesktopControls> controlsFound = new();
    private readonly Func<Vector3, bool> reachable;
    private KitMouseLook? reachLook;
    private Vector3 reachEye;
    private KitWeaponInventory? subscribed;
    private double lastShotAt = double.NegativeInfinity;
    private double nextPressAt;
    private double nextButtonAt;
    private double? switchSince;
    private double? unseenSince;
    private double switchBlockedUntil;
    private int lastScanFrame = -TargetScanFrames;
    private bool holding;
    private Key padKey = Key.Space;
    private int missedFrames;
    private int onTargetFrames;
    private AimChoice? aim;

    public BotFighter(EngineHost host, ScriptedInput input, SceneDataHolder hub)
    {
        this.host = host;
        this.input = input;
        this.hub = hub;
        reachable = p => Reachable(reachLook!, reachEye, p);
        onFired = OnFired;
        TargetChooser.Prepare();
        for (var i = 0; i < KeptTargets; i++)
        {
            targetPool.Add(new BotTarget());
        }
    }

    /// <summary>Shots fired in this mission.</summary>
    public int Shots { get; private set; }

    /// <summary>What the bot aims at now, if anything.</summary>
    public AimChoice? CurrentAim => aim;

    private double Now => host.Time.RealTime;

    /// <summary>One frame of fighting, decided before the engine steps.</summary>
    public void Act()
    {
        var player = hub.playerCustomScript;
        if (!player.IsAlive() || player.zoomAndShoot is not { } zoom || zoom.trackPad is not { } pad || player.FPSPlayerComponent is not { } kit)
        {
            Release();
            return;
        }

        Subscribe(player.FPSPlayerWeapon);
        if (hub.isPlayerDied || hub.IsLevelComlpete || kit.IsDead)
        {
            Release();
            return;
        }

        // The killing shot on the cowboy is in flight: nothing to do until it lands.
        if (Sniper.Game.Player.slowmobullet.lstbult)
        {
            Release();
            return;
        }

        // The rocket tutorial freezes the game, even mid-roll, until the roll it points at is pressed.
        if (TutorialWaits())
        {
            Release();
            PressRoll(player);
            return;
        }

        if (player.StartSprint || player.Roll)
        {
            Release();
            return;
        }

        // An incoming rocket or grenade: down and roll to the other cover.
        if (player.BombIndicatorIsOn)
        {
            Release();
            if (!pad.Pressed)
            {
                PressRoll(player);
            }

            return;
        }

        // The pad is hidden after a revive and in a few presentations; a roll brings it back.
        if (!pad.IsActiveAndEnabled)
        {
            Release();
            if (host.Time.TimeScale > 0f)
            {
                PressRoll(player);
            }

            return;
        }

        if (player.HealthBarFill < LowHealth && hub.TotalKits > 0)
        {
            Release();
            PressMedkit(player);
            return;
        }

        var weapons = player.FPSPlayerWeapon;
        var weapon = weapons?.CurrentWeapon;
        if (weapons is null || weapon is null || weapons.switching || weapon.reloading)
        {
            // Reloading or changing weapons in cover.
            Release();
            return;
        }

        ChooseTarget(player, zoom);
        if (aim is not { } choice)
        {
            Release();

            // Opponents left but none in sight from this cover (behind scenery): try the other one.
            unseenSince ??= Now;
            if (targets.Count > 0 && Now - unseenSince.Value >= UnseenPatience)
            {
                unseenSince = null;
                PressRoll(player);
            }

            return;
        }

        unseenSince = null;

        if (WantedGun(choice) is { } wanted && wanted != player.gunType && Now >= switchBlockedUntil
            && (wanted == GunType.Sniper ? player.SniperButton : player.RifleButton) is { IsActiveAndEnabled: true })
        {
            switchSince ??= Now;
            if (Now - switchSince.Value <= SwitchPatience)
            {
                Release();
                if (!pad.Pressed)
                {
                    PressGun(player, wanted);
                }

                return;
            }

            // The button would not take the press: fight on with what is in hand for a while.
            switchSince = null;
            switchBlockedUntil = Now + (SwitchPatience * 3);
        }
        else
        {
            switchSince = null;
        }

        if (player.gunType == GunType.Sniper)
        {
            Snipe(player, zoom, weapon, choice);
        }
        else
        {
            Hold(player, zoom, choice);
        }
    }

    /// <summary>Lets go of the pad (and so, with the sniper rifle, fires if the scope is up).</summary>
    public void Release()
    {
        if (holding)
        {
            holding = false;
            input.Release(padKey);
            nextPressAt = Now + PressPause;
        }

        onTargetFrames = 0;
    }

    public void Dispose()
    {
        if (subscribed is not null)
        {
            subscribed.OnFired.RemoveListener(onFired);
            subscribed = null;
        }

        Release();
    }

    private void Subscribe(KitWeaponInventory? weapons)
    {
        if (ReferenceEquals(weapons, subscribed))
        {
            return;
        }

        subscribed?.OnFired.RemoveListener(onFired);
        subscribed = weapons;
        subscribed?.OnFired.AddListener(onFired);
    }

    private void OnFired(KitWeapon weapon)
    {
        lastShotAt = host.Time.GameTime;
        Shots++;
    }

    private void Hold(PlayerCustomScript player, ZoomAndShoot zoom, AimChoice choice)
    {
        if (!Press(zoom.trackPad!))
        {
            return;
        }

        Drag(player, zoom, choice.Point);
    }

    private void Snipe(PlayerCustomScript player, ZoomAndShoot zoom, KitWeapon weapon, AimChoice choice)
    {
        if (!holding && host.Time.GameTime < lastShotAt + (1.0 / Math.Max(0.01f, weapon.fireRate)))
        {
            // Not ready for the next shot yet: stay down.
            return;
        }

        if (!Press(zoom.trackPad!))
        {
            return;
        }

        var error = Drag(player, zoom, choice.Point);
        var ready = weapon.bulletsLeft > 0 && host.Time.GameTime >= lastShotAt + (1.0 / Math.Max(0.01f, weapon.fireRate));
        onTargetFrames = zoom.ZoomFlag && zoom.SnipperShootFlag && error <= SniperTolerance && OnTarget(zoom, choice) ? onTargetFrames + 1 : 0;
        if (ready && onTargetFrames >= 2)
        {
            // Letting go fires the scoped shot.
            Release();
        }
    }

    /// <summary>
    /// Holds the pad with its key, as a player at the keyboard does: a key press cannot land on a
    /// button or an overlay the way a click can. The pointer's movement is the drag, as with the
    /// mouse. False while it cannot hold yet.
    /// </summary>
    private bool Press(AimPad pad)
    {
        if (holding)
        {
            // A hold the pad did not take (it was hidden when the key went down): let go and try again.
            missedFrames = pad.Pressed ? 0 : missedFrames + 1;
            if (missedFrames > MissedHoldFrames)
            {
                Release();
                return false;
            }

            return true;
        }

        if (Now < nextPressAt)
        {
            return false;
        }

        // Bring the pointer back to the middle before holding, so the jump is no drag.
        var screen = Platform.UI.Screen.Of(host);
        var middle = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        if (input.MousePosition != middle)
        {
            input.MoveMouseTo(middle);
            return false;
        }

        padKey = pad.Key;
        input.Press(padKey);
        holding = true;
        missedFrames = 0;
        return true;
    }

    /// <summary>Drags the pad towards the aim point; returns the angle still to go, in degrees.</summary>
    private float Drag(PlayerCustomScript player, ZoomAndShoot zoom, Vector3 point)
    {
        if (player.smoothMouseLook is not { } look || zoom.trackPad?.GetComponent<AimPadLook>() is not { } padLook)
        {
            return float.PositiveInfinity;
        }

        var (yaw, pitch) = Angles(point - zoom.Transform.Position);
        var dx = Platform.Mathematics.Mathf.DeltaAngle(look.rotationX, yaw);
        var dy = pitch - look.rotationY;
        var error = MathF.Sqrt((dx * dx) + (dy * dy));
        var perPixel = padLook.degreesPerPixel * look.sensitivity;
        if (error < 1e-4f || perPixel <= 1e-6f)
        {
            return error;
        }

        var scale = Math.Min(1f, MaxTurnPerFrame / error);
        var drag = new Vector2(dx * scale / perPixel, -(look.invertY ? -dy : dy) * scale / perPixel);
        input.MoveMouseBy(drag);
        return error;
    }

    /// <summary>The aim ray, as the aim controls cast it, rests on the chosen target.</summary>
    private bool OnTarget(ZoomAndShoot zoom, AimChoice choice)
    {
        var physics = host.GetService<IPhysicsQueries>();
        return physics is not null
            && physics.Raycast(zoom.Transform.Position, zoom.Transform.Forward, out var hit, ZoomAndShoot.AimRayLength, zoom.mask)
            && choice.Target.Owns(hit.Collider);
    }

    private void ChooseTarget(PlayerCustomScript player, ZoomAndShoot zoom)
    {
        var physics = host.GetService<IPhysicsQueries>();
        if (physics is null || player.smoothMouseLook is not { } look)
        {
            aim = null;
            return;
        }

        var frame = host.Time.FrameCount;
        if (frame - lastScanFrame >= TargetScanFrames || aim is { } old && !Alive(old.Target.Root))
        {
            lastScanFrame = frame;
            targets.Clear();
            host.FindObjectsOfType(enemies);
            foreach (var enemy in enemies)
            {
                if (!enemy.IsDead && enemy.IsEnemyActive)
                {
                    AddTarget(enemy.GameObject);
                }
            }

            host.FindObjectsOfType(bosses);
            foreach (var boss in bosses)
            {
                if (!boss.IsDead)
                {
                    AddTarget(boss.GameObject);
                }
            }

            host.FindObjectsOfType(helicopters);
            foreach (var helicopter in helicopters)
            {
                if (!helicopter.IsDestryed)
                {
                    AddTarget(helicopter.GameObject);
                }
            }

            aim = null;
        }

        // The look pivot is where the view turns about; the first-person camera sits there when aiming.
        var eye = look.Transform.Position;

        // Stay on a target while it can still be seen, re-aiming at its head when that shows.
        if (aim is { } current && Alive(current.Target.Root) && TargetChooser.Aim(physics, eye, zoom.mask, current.Target) is { } again)
        {
            aim = again;
            return;
        }

        targets.RemoveAll(t => !Alive(t.Root));
        reachLook = look;
        reachEye = eye;
        aim = TargetChooser.Choose(physics, eye, zoom.Transform.Forward, zoom.mask, targets, reachable);
    }

    private void AddTarget(GameObject root)
    {
        if (targets.Count == targetPool.Count)
        {
            targetPool.Add(new BotTarget());
        }

        var target = targetPool[targets.Count];
        target.Fill(root, colliderScratch);
        targets.Add(target);
    }

    private static bool Alive(GameObject root) =>
        root.IsAlive() && root.ActiveInHierarchy
        && root.GetComponent<EnemyScript>() is not { IsDead: true }
        && root.GetComponent<CowBoyBossScript>() is not { IsDead: true }
        && root.GetComponent<HelicopterScript>() is not { IsDestryed: true };

    /// <summary>Within the view's turning limits.</summary>
    private static bool Reachable(KitMouseLook look, Vector3 eye, Vector3 point)
    {
        var (yaw, pitch) = Angles(point - eye);
        if (look.maximumX - look.minimumX < 360f)
        {
            var middle = (look.minimumX + look.maximumX) * 0.5f;
            var half = (look.maximumX - look.minimumX) * 0.5f;
            if (MathF.Abs(Platform.Mathematics.Mathf.DeltaAngle(middle, yaw)) > half)
            {
                return false;
            }
        }

        return pitch >= look.minimumY - 1f && pitch <= look.maximumY + 1f;
    }

    /// <summary>The yaw (positive turns +Z towards +X) and the pitch (positive up) of a direction, in degrees.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 direction)
    {
        const float degrees = 180f / MathF.PI;
        var flat = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        return (MathF.Atan2(direction.X, direction.Z) * degrees, MathF.Atan2(direction.Y, flat) * degrees);
    }

    /// <summary>The sniper rifle for far targets when its button can be used, the rifle for near ones; null to keep what is in hand.</summary>
    private static GunType? WantedGun(AimChoice choice)
    {
        if (choice.Distance >= SniperRange)
        {
            return GunType.Sniper;
        }

        return choice.Distance <= RifleRange ? GunType.Rifle : null;
    }

    private bool TutorialWaits() =>
        hub.missileTutorialCanvas is { TutorialStarted: true } tutorial && tutorial.IsAlive() && tutorial.GameObject.ActiveInHierarchy;

    private void PressRoll(PlayerCustomScript player)
    {
        // Roll left works only from the right cover and roll right only from the left.
        var controls = Controls(player);
        if (player.cover == CoverType.CoverLeft)
        {
            TapKey(controls?.RollRightKey, controls?.RightRollButton);
        }
        else
        {
            TapKey(controls?.RollLeftKey, controls?.LeftRollButton);
        }
    }

    private void PressMedkit(PlayerCustomScript player) =>
        TapKey(Controls(player)?.MedKitKey, hub.MedKit?.Transform.Parent?.GetComponent<Button>());

    private void PressGun(PlayerCustomScript player, GunType gun)
    {
        var controls = Controls(player);
        if (gun == GunType.Sniper)
        {
            TapKey(controls?.SniperKey, controls?.SniperButton);
        }
        else
        {
            TapKey(controls?.RifleKey, controls?.RifleButton);
        }
    }

    private PlayerDesktopControls? Controls(PlayerCustomScript player)
    {
        if (player.FPSPlayerComponent?.GetComponentInParent<PlayerDesktopControls>() is { } own)
        {
            return own;
        }

        host.FindObjectsOfType(controlsFound);
        return controlsFound.Count > 0 ? controlsFound[0] : null;
    }

    /// <summary>
    /// Taps the player's key for a button, as a player at the keyboard would. The key goes through the
    /// button, so it is tapped only while the button would take it (a hidden one does nothing).
    /// </summary>
    private void TapKey(Key? key, Button? button)
    {
        if (key is not { } k || button is null || !button.IsInteractable() || Now < nextButtonAt)
        {
            return;
        }

        input.Tap(k);
        nextButtonAt = Now + ButtonPause;
    }
}
