using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Platform.WeaponKit;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Sniper.Content.Player;

/// <summary>
/// "RFPSMainThings", the weapon kit's companion scene: the player's rig (kept switched off until the
/// mission controller has copied its positions in), its third-person body with one weapon model per
/// weapon ID, and the player's part of the in-mission interface: roll buttons with their rocket
/// highlights, rifle and sniper buttons with ammunition labels, reload and health bars, pause, the
/// tutorial hint, the crosshair, the scope overlay and the sniper-unlock presentation. It hands its
/// pieces to the mission hub as it is built.
/// </summary>
public static class PlayerRig
{
    public const string RootName = "FPSMain";
    public const string PlayerTag = "Player";
    public const string HitBoxTag = "HitBox";
    public const string CameraName = "Player Camera";

    /// <summary>The player's own colliders, kept off the aim rays.</summary>
    public const int PlayerLayer = 11;

    /// <summary>The kit player's hit points; 16 a bullet.</summary>
    public const float PlayerHitPoints = 200f;

    public const float MinWaitFrames = 0.35f;

    /// <summary>The first mission's reminder of the desktop controls, under the tutorial hint.</summary>
    public const string DesktopHint = "Hold the left mouse button and drag (gamepad: right trigger and right stick)   A / D roll   1 / 2 rifle, sniper   H medkit   Esc pause";

    private static readonly Color Panel = new(0.08f, 0.1f, 0.13f, 0.8f);
    private static readonly Color Highlight = new(1f, 0.3f, 0.15f, 0.9f);

    /// <summary>The scene builder of the build list.</summary>
    public static void Build(Scene scene) => Build(scene.Host, PlayerWeaponsLoader.LoadShipped());

    /// <summary>Builds the rig with the weapon kit's list made from <paramref name="weapons"/>; returns its controller.</summary>
    public static PlayerCustomScript Build(EngineHost host, IReadOnlyList<PlayerWeaponDefinition> weapons)
    {
        using var building = host.BuildScope();
        var hub = SceneDataHolder.I;

        var root = host.CreateObject(RootName);
        root.SetActive(false);

        var kit = KitRig.Build<PlayerHitTest>(host, weapons.Select(ToKit), "FPSPlayer");
        kit.Root.Transform.SetParent(root.Transform, false);
        kit.Root.Tag = PlayerTag;
        kit.Root.Layer = PlayerLayer;
        kit.Weapons.weaponSwitchTime = 0.4f;
        var body = kit.Root.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        Box(kit.Root, new Vector3(0.8f, 1.8f, 0.8f), new Vector3(0f, 0.9f, 0f));
        var hitBox = new GameObject("HitBox", kit.Root.Transform) { Tag = HitBoxTag, Layer = PlayerLayer };
        Box(hitBox, new Vector3(0.7f, 0.9f, 0.6f), new Vector3(0f, 1.35f, 0f));
        hitBox.AddComponent<PlayerHitBox>();

        // The look speed is a plain multiplier here; the aim pad turns pixels into degrees.
        kit.MouseLook.sensitivity = 1f;
        kit.MouseLook.baseSensitivity = 1f;
        var cameraObject = kit.Camera.GameObject;
        cameraObject.Name = CameraName;
        kit.Camera.Depth = 1f;
        kit.Camera.FieldOfView = 55f;
        if (host.Find(Content.EnvironmentScene.CameraName)?.GetComponent<Camera>() is { } environmentCamera)
        {
            kit.Camera.BackgroundColor = environmentCamera.BackgroundColor;
        }

        host.DestroyImmediate(kit.ZoomAndSights);
        cameraObject.AddComponent<SniperZoomAndSights>(z =>
        {
            z.camera = kit.Camera;
            z.inputControl = kit.Input;
            z.weapons = kit.Weapons;
            z.mouseLook = kit.MouseLook;
        });
        kit.CameraControl.ZPos = 2f;
        kit.CameraControl.height = 0.35f;
        var shake = cameraObject.AddComponent<ShakeCamera>();
        if (hub is not null)
        {
            hub.shakeCamera = shake;
        }

        // The third-person body: its own object, which the hand IK takes off the rig and keeps at the feet.
        var feet = new GameObject("TPSPoint", kit.Root.Transform);
        var model = new GameObject("TPSPlayer", kit.Root.Transform);
        var animator = model.AddComponent<Animator>(a => a.Controller = PlayerAnimatorController.Build());
        // The figure takes its pose from the animator; the weapon in its hands is the model of the weapon
        // ID, kept on the figure's weapon frame so it is in his hands in cover and at the shoulder when he rises.
        var figure = model.AddComponent<FigureRenderer>(r =>
        {
            r.BodyColor = new Color(0.25f, 0.32f, 0.22f);
            r.LegColor = new Color(0.2f, 0.22f, 0.2f);
            r.BootColor = new Color(0.16f, 0.13f, 0.1f);
            r.GloveColor = new Color(0.12f, 0.12f, 0.12f);
            r.Weapon = FigureWeapon.Rifle;
            r.ShowWeapon = false;
        });
        Outfits.Dress(figure);
        var weaponsObj = new GameObject("WeaponsObj", model.Transform);
        weaponsObj.AddComponent<FigureAttachment>(a =>
        {
            a.Figure = figure;
            a.Frame = FigureFrame.Weapon;
        });
        var models = new List<WeaponScript>();
        foreach (var weapon in weapons)
        {
            models.Add(WeaponModel(weaponsObj, weapon));
        }

        // The same weapons as the hero's eyes see them when he rises and his body is hidden.
        var eyes = cameraObject.AddComponent<FirstPersonWeaponView>(v =>
        {
            v.cameraControl = kit.CameraControl;
            v.heldModels = [.. models];
            v.viewModels = [.. weapons.Select(w => EyeModel(cameraObject, w))];
        });

        var ik = model.AddComponent<IK>(k =>
        {
            k.point = feet.Transform;
            k._Animator = animator;
        });

        // The interface: inside the hub's whole-interface group when there is one (else its canvas), so
        // it hides and shows with the rest of the mission's interface.
        var uiParent = hub?.AllUICanvasGroup is { } all && all.IsAlive() ? all.Transform : hub?.HUDCanvas?.Transform;
        var canvas = GameObject.CreateUI("PlayerCanvas", uiParent);
        canvas.AddComponent<Canvas>(c => c.SortOrder = 5);
        canvas.RectTransform!.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Canvas.DefaultReferenceResolution);
        if (uiParent is not null)
        {
            canvas.RectTransform.StretchToParent();
        }

        var padObject = Ui("LookTrackPad", canvas, Vector2.Zero, Canvas.DefaultReferenceResolution);
        padObject.RectTransform!.StretchToParent();
        var pad = padObject.AddComponent<AimPad>();
        padObject.AddComponent<AimPadLook>(l =>
        {
            l.trackPad = pad;
            l.inputControl = kit.Input;
        });

        var scope = Ui("ScopeImage", canvas, Vector2.Zero, Canvas.DefaultReferenceResolution);
        scope.RectTransform!.StretchToParent();
        scope.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("Scope", GameSpriteShapes.Scope) { Color = Color.Black };
            i.RaycastTarget = false;
        });
        var scopeChannel = new GameObject("ScopeChannel", kit.Root.Transform).AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        var weaponChannel = new GameObject("WeaponChannel", kit.Root.Transform).AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        var weaponSounds = kit.Root.AddComponent<PlayerWeaponSounds>(w =>
        {
            var bank = PlayerSounds.Shipped;
            w.source = weaponChannel;
            w.weapons = kit.Weapons;
            w.RifleShot = bank.RifleShot;
            w.SniperShot = bank.SniperShot;
            w.Casing = bank.Casing;
            w.Reload = bank.Reload;
            w.FleshImpacts = bank.FleshImpacts;
            w.StoneImpacts = bank.StoneImpacts;
        });
        if (kit.HitTest is PlayerHitTest playerHits)
        {
            playerHits.Sounds = weaponSounds;
        }

        kit.Root.AddComponent<HeroShotEffects>(e =>
        {
            e.weapons = kit.Weapons;
            e.hitTest = kit.HitTest;
            e.models = models;
        });

        scope.AddComponent<ScopeSoundScript>(s => s.source = scopeChannel);
        scope.SetActive(false);

        var crosshairObject = Ui("CrossHair", canvas, Vector2.Zero, new Vector2(64f, 64f));
        var crosshairPrevious = crosshairObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("Crosshair", GameSpriteShapes.Crosshair);
            i.RaycastTarget = false;
        });
        var bars = new List<Image>();
        foreach (var (at, size) in new[]
        {
            (new Vector2(0f, 18f), new Vector2(4f, 18f)), (new Vector2(0f, -18f), new Vector2(4f, 18f)),
            (new Vector2(18f, 0f), new Vector2(18f, 4f)), (new Vector2(-18f, 0f), new Vector2(18f, 4f)),
        })
        {
            bars.Add(Ui("Bar", crosshairObject, at, size).AddComponent<Image>(i => i.RaycastTarget = false));
        }

        var crosshairPulse = crosshairObject.AddComponent<Platform.Animation.Animation>(a => a.Clip = AnimationClip.Pulse("Firing", 0.15f, 1.25f));
        var crossHair = crosshairObject.AddComponent<CrossHairScript>(c =>
        {
            c.anim = crosshairPulse;
            c.CameraTransForm = cameraObject.Transform;
            c.mask = ~(1 << PlayerLayer);
            c.Bars = bars.ToArray();
            c.Crosshairprevious = crosshairPrevious;
        });

        var zoom = cameraObject.AddComponent<ZoomAndShoot>(z =>
        {
            z.inputControl = kit.Input;
            z.trackPad = pad;
            z.fPSPlayer = kit.Player;
            z.mask = ~(1 << PlayerLayer);
            z.ScopeImage = scope;
            z.MinWaitFrames = MinWaitFrames;
        });

        var selected = new Sprite("SelectedGun", SpriteShapes.RoundedPanel) { Color = new Color(0.95f, 0.7f, 0.1f), CornerRadius = 16f };
        var unselected = new Sprite("UnSelectedGun", SpriteShapes.RoundedPanel) { Color = Panel, CornerRadius = 16f };
        var leftRoll = RollButton(canvas, "LeftRollButton", -640f, GameSpriteShapes.ArrowLeft, out var leftHighlight, out var leftButton);
        var rightRoll = RollButton(canvas, "RightRollButton", 640f, GameSpriteShapes.ArrowRight, out var rightHighlight, out var rightButton);
        var rifle = GunButton(hub?.Rifleobj, canvas, "RifleButton", new Vector2(-840f, -120f), GameSpriteShapes.Rifle, selected, out var rifleImage, out var rifleHover, out var rifleAmmo);
        var sniper = GunButton(hub?.Snipperobj, canvas, "SniperButton", new Vector2(-840f, -300f), GameSpriteShapes.Sniper, unselected, out var sniperImage, out var sniperHover, out var sniperAmmo);
        sniperHover.SetActive(false);

        var reload = Ui("ReloadObj", canvas, new Vector2(0f, -160f), new Vector2(260f, 22f));
        reload.AddComponent<Image>(i => i.Color = Panel);
        var reloadFill = Ui("ReloadFill", reload, Vector2.Zero, new Vector2(260f, 22f)).AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillAmount = 0f;
            i.Color = new Color(0.95f, 0.85f, 0.3f);
        });
        reload.SetActive(false);

        var health = Ui("HealthBar", canvas, new Vector2(-480f, 390f), new Vector2(420f, 30f));
        health.AddComponent<Image>(i => i.Color = Panel);
        var healthTrail = Ui("HealthFillBack", health, Vector2.Zero, new Vector2(420f, 30f)).AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.Color = new Color(0.95f, 0.9f, 0.9f, 0.5f);
        });
        var healthFill = Ui("HealthFill", health, Vector2.Zero, new Vector2(420f, 30f)).AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.Color = new Color(0.2f, 0.8f, 0.3f);
        });
        health.AddComponent<Platform.Animation.Animation>(a => a.Clip = AnimationClip.Pulse("Hit", 0.25f, 1.15f));
        Ui("HealthIcon", health, new Vector2(-240f, 0f), new Vector2(44f, 44f)).AddComponent<Image>(i => i.Sprite = new Sprite("Heart", GameSpriteShapes.Heart) { Color = new Color(0.9f, 0.2f, 0.2f) });

        var pause = Ui("PauseButton", canvas, new Vector2(880f, 300f), new Vector2(96f, 96f));
        pause.AddComponent<Image>(i => i.Sprite = new Sprite("Pause", GameSpriteShapes.Pause));
        var pauseButton = pause.AddComponent<Button>();

        // The hint above and the controls below, both inside the panel: the controls wrap to two lines.
        var tutorial = Ui("Tutorial", canvas, new Vector2(0f, 280f), new Vector2(1000f, 170f));
        tutorial.AddComponent<Image>(i =>
        {
            i.Color = Panel;
            i.RaycastTarget = false;
        });
        var tutorialText = Ui("TuitorialText", tutorial, new Vector2(0f, 42f), new Vector2(960f, 70f)).AddComponent<Text>(t => t.FontSize = 40);
        var controls = Ui("DesktopControls", tutorial, new Vector2(0f, -40f), new Vector2(960f, 76f));
        controls.AddComponent<Text>(t =>
        {
            t.FontSize = 24;
            t.Value = DesktopHint;
        });

        // It sits over the street and the sky, light or dark.
        controls.AddComponent<Shadow>(s => s.EffectColor = new Color(0f, 0f, 0f, 0.9f));
        tutorial.SetActive(false);

        var fade = Ui("SniperUnlockFade", canvas, Vector2.Zero, Canvas.DefaultReferenceResolution);
        fade.RectTransform!.StretchToParent();
        fade.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.7f));
        fade.SetActive(false);

        // The presentation runs on the overlay, shown for all of it, so it ends even while the weapon
        // buttons are hidden; the sniper button only pulses alongside.
        var unlockClip = new AnimationClip("SniperUnlock", 1.6f).AddEvent(1f, "FadeToggle");
        var unlock = fade.AddComponent<Platform.Animation.Animation>(a => a.Clip = unlockClip);
        var pulse = sniper.AddComponent<Platform.Animation.Animation>(a => a.Clip = AnimationClip.Pulse("SniperUnlockPulse", 1.6f, 1.6f));
        var locked = Ui("LockedImage", sniper, Vector2.Zero, new Vector2(60f, 60f));
        locked.AddComponent<Image>(i => i.Sprite = new Sprite("Lock", GameSpriteShapes.Lock));
        var sniperButton = sniper.GetComponent<Button>()!;
        var sniperScript = sniper.AddComponent<SniperButtonScript>(s =>
        {
            s.LookTrackPad = padObject;
            s.Crosshair = [crosshairObject];
            s.Fade = fade;
            s.SniperUnlockAnimation = unlock;
            s.SniperButtonPulse = pulse;
            s.SniperButton = sniperButton;
            s.LockedImage = locked;
        });
        var unlockMission = host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) == SniperButtonScript.UnlockMission;
        sniperButton.Enabled = !unlockMission;
        locked.SetActive(unlockMission);

        // Enough for about a dozen enemy bullets: a player who rises between bursts can afford a few
        // late ducks, one who stands through every burst cannot.
        kit.Player.maximumHitPoints = PlayerHitPoints;
        kit.Player.hitPoints = PlayerHitPoints;

        var player = kit.Root.AddComponent<PlayerCustomScript>(p =>
        {
            p.FPSPlayerComponent = kit.Player;
            p.animator = animator;
            p.PlayerRigidbody = body;
            p.PlayerBody = [figure];
            p.RollAnimationSpeed = new AnimationClip("Roll", PlayerAnimatorController.RollClipSeconds);
            p.inputControl = kit.Input;
            p.iKScript = ik;
            p.movePlayerAndCamera = kit.CameraMover;
            p.cameraControl = kit.CameraControl;
            p.zoomAndShoot = zoom;
            p.smoothMouseLook = kit.MouseLook;
            p.FPSPlayerWeapon = kit.Weapons;
            p.weaponScripts = models.ToArray();
            p.sniperButtonScript = sniperScript;
            p.WeaponsObj = weaponsObj;
            p.FpsPlayer = kit.Root.Transform;
            p.UIToDisableOnMissionFailed = [leftRoll, rightRoll, rifle, sniper, health, pause];
            p.LeftRollButton = leftRoll;
            p.RightRollButton = rightRoll;
            p.RollButtonsHighLighter = [leftHighlight, rightHighlight];
            p.ReloadObj = reload;
            p.ReloadFillImage = reloadFill;
            p.RifleHover = rifleHover;
            p.SniperHover = sniperHover;
            p.HealthBarObj = health;
            p.HealthBarFillImage = healthFill;
            p.HealthBarFillImahe2 = healthTrail;
            p.Tutorial = tutorial;
            p.TuitorialText = tutorialText;
            p.RifleButton = rifle.GetComponent<Button>();
            p.SniperButton = sniperButton;
            p.RifleGun = rifleImage;
            p.SniperGun = sniperImage;
            p.SelectedGun = selected;
            p.UnSelectedGun = unselected;
            p.RifleAmmoText = rifleAmmo;
            p.SniperAmmoText = sniperAmmo;
            p.SprintSpeed = 6f;
            p.SlideDistance = 1.5f;
            p.CamYRestrictionAngles = new Vector2(-25f, 35f);
            p.ReloadingSpeed = 3f;
        });
        eyes.player = player;
        model.AddComponent<AnimationEventScript>(a =>
        {
            a.ikScript = ik;
            a.playerCustomScript = player;
        });
        sniperScript.playerCustomScript = player;
        fade.AddComponent<SniperUnlockFade>(f => f.sniperButtonScript = sniperScript);
        crossHair.playerCustomScript = player;
        // Run by the player, which stays on while the interface is hidden for the entry.
        kit.CameraMover.OnReleased.AddListener(() => player.StartCoroutine(sniperScript.UnlockSniper()));

        leftButton.OnClick.AddListener(player.RollPlayer);
        rightButton.OnClick.AddListener(player.RollPlayer);
        rifle.GetComponent<Button>()!.OnClick.AddListener(() => player.ChangeWeapon((int)GunType.Rifle));
        sniperButton.OnClick.AddListener(() => player.ChangeWeapon((int)GunType.Sniper));
        sniperButton.OnClick.AddListener(sniperScript.OnCick);
        pauseButton.OnClick.AddListener(player.PauseButton);

        kit.Root.AddComponent<PlayerDesktopControls>(d =>
        {
            d.LeftRollButton = leftButton;
            d.RightRollButton = rightButton;
            d.RifleButton = rifle.GetComponent<Button>();
            d.SniperButton = sniperButton;
            d.PauseButton = pauseButton;
            d.player = player;
        });
        kit.Root.AddComponent<PlayerPainFlash>();

        // The hub's red overlay flashes when the kit's player is hurt.
        if (hub?.PainFade is { } painOverlay && painOverlay.GetComponent<PainFade>() is null)
        {
            painOverlay.AddComponent<PainFade>(p => p.painImageComponent = painOverlay.GetComponent<Image>());
        }

        if (hub is not null)
        {
            hub.FPSMain = root;
            hub.playerCustomScript = player;
            hub.TPSPlayerTransform = model.Transform;
            hub.crossHairScript = crossHair;
        }

        _ = shake;
        return player;
    }

    /// <summary>A kit weapon from a row of the player's weapon table; sniper rifles fire once per press.</summary>
    public static KitWeaponDefinition ToKit(PlayerWeaponDefinition weapon) => new()
    {
        name = weapon.name,
        damage = weapon.damage,
        fireRate = weapon.fireRate,
        bulletsPerClip = weapon.clipSize,
        reloadTime = weapon.reloadSeconds,
        zoomFOV = weapon.zoomFieldOfView,
        automatic = weapon.gunType != GunType.Sniper,
    };

    private static GameObject EyeModel(GameObject camera, PlayerWeaponDefinition weapon)
    {
        var obj = WeaponModels.Build(camera.Transform, weapon);
        obj.Name = weapon.name + " (eyes)";
        obj.Transform.LocalPosition = FirstPersonWeaponView.HeldAt;
        obj.Transform.LocalRotation = FirstPersonWeaponView.HeldTurn;
        obj.SetActive(false);
        return obj;
    }

    private static WeaponScript WeaponModel(GameObject parent, PlayerWeaponDefinition weapon)
    {
        var obj = WeaponModels.Build(parent.Transform, weapon);

        // The holder is the right hand's grip; the model is centred on its receiver, its grip below and behind.
        obj.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.09f);
        var grip = new GameObject("WeaponLeftIK", obj.Transform);
        grip.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.3f);
        var script = obj.AddComponent<WeaponScript>(w =>
        {
            w.WeaponID = weapon.ID;
            w.gunType = weapon.gunType;
            w.WeaponLeftIK = grip.Transform;
        });
        obj.SetActive(false);
        return script;
    }

    private static GameObject RollButton(GameObject canvas, string name, float x, string arrow, out GameObject highlight, out Button button)
    {
        var obj = Ui(name, canvas, new Vector2(x, -330f), new Vector2(150f, 150f));
        highlight = Ui("Highlight", obj, Vector2.Zero, new Vector2(190f, 190f));
        highlight.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("RocketWarning", SpriteShapes.Ring) { Color = Highlight };
            i.RaycastTarget = false;
        });
        highlight.SetActive(false);
        obj.AddComponent<Image>(i => i.Sprite = new Sprite(name, SpriteShapes.RoundedPanel) { Color = Panel, CornerRadius = 75f });
        Ui("Arrow", obj, Vector2.Zero, new Vector2(90f, 90f)).AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(name + "Arrow", arrow);
            i.RaycastTarget = false;
        });
        button = obj.AddComponent<Button>();
        return obj;
    }

    private static GameObject GunButton(GameObject? group, GameObject canvas, string name, Vector2 at, string icon, Sprite background,
        out Image image, out GameObject hover, out Text ammo)
    {
        // Inside the hub's group the button fills it, so the group's switch shows or hides it.
        var obj = group is not null && group.RectTransform is not null
            ? Ui(name, group, Vector2.Zero, new Vector2(140f, 140f))
            : Ui(name, canvas, at, new Vector2(140f, 140f));
        hover = Ui("Hover", obj, Vector2.Zero, new Vector2(160f, 160f));
        hover.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("Hover", SpriteShapes.Ring) { Color = Color.White };
            i.RaycastTarget = false;
        });
        image = obj.AddComponent<Image>(i => i.Sprite = background);
        Ui("Icon", obj, new Vector2(0f, 10f), new Vector2(110f, 70f)).AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(name + "Icon", icon);
            i.RaycastTarget = false;
        });
        ammo = Ui("Ammo", obj, new Vector2(0f, -48f), new Vector2(130f, 36f)).AddComponent<Text>(t => t.FontSize = 26);
        obj.AddComponent<Button>();
        return obj;
    }

    /// <summary>
    /// A box collider; the body (tagged "Player", the one rockets and grenades look for) is a trigger so
    /// enemy bullets pass it and strike the hit box inside.
    /// </summary>
    private static BoxCollider Box(GameObject obj, Vector3 size, Vector3 center) => obj.AddComponent<BoxCollider>(b =>
    {
        b.Size = size;
        b.Center = center;
        b.IsTrigger = obj.CompareTag(PlayerTag);
    });

    private static GameObject Ui(string name, GameObject parent, Vector2 at, Vector2 size)
    {
        var obj = GameObject.CreateUI(name, parent.Transform);
        obj.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
        return obj;
    }

    private static ShapeRenderer Shape(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        return part.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
            r.Outline = true;
        });
    }
}
