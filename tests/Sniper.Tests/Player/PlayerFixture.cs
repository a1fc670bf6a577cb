/*
 * Builds the scene that the player tests share and offers short ways to drive it. The constructor
 * sets up the host, input, preferences, hub and cover points, then builds the rig without starting
 * it. Start switches the rig on, and InCover also steps the clock until the run into cover is
 * over, so a test calls one of them before it acts. After that, HoldPad, ReleasePad and Target
 * change the input or the scene, and the host must be stepped for the game to notice.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Physics;
using Platform.WeaponKit;
using Sniper.Content;
using Sniper.Content.Player;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Sniper.Tests.Player;

/// <summary>
/// The player's rig in a small mission scene on a 1/60 s clock: a hub with its end dialogues, a spawn
/// point 10 m behind the right cover, covers 4 m apart facing +Z (each with its rocket marker), the
/// shipped weapon list, scripted input and the physics world.
/// </summary>
internal sealed class PlayerFixture
{
    public static readonly Vector3 RightCover = new(2f, 0f, 0f);
    public static readonly Vector3 LeftCover = new(-2f, 0f, 0f);
    public static readonly Vector3 Spawn = new(2f, 0f, -10f);

    public PlayerFixture(int mission = 3, Action<EngineHost>? before = null, float spawnYaw = 0f)
    {
        Host = TestHosts.Create(7);
        Log = new MemoryLogSink();
        Host.Log.AddSink(Log);
        Input = new ScriptedInput();
        // The scripted device is installed before the rig exists, so the player's input comes from
        // the test alone.
        InputSystem.Of(Host).Device = Input;
        _ = Platform.Physics.Physics.Of(Host);

        var prefs = Host.Preferences;
        prefs.SetInt(ProgressKeys.CurrentMissionSelected, mission);
        prefs.SetInt(ProgressKeys.RifleGunIndex, PlayerWeaponIds.FirstRifle);
        prefs.SetInt(ProgressKeys.SnipperGunIndex, PlayerWeaponIds.FirstSniper);
        prefs.SetFloat(ProgressKeys.RifleSensitivity, 1f);
        prefs.SetFloat(ProgressKeys.SniperSensitivity, 1f);
        // Runs after the defaults above and before the hub and rig are built, so a test's own
        // preferences win and are there from the start.
        before?.Invoke(Host);

        var hubObject = new GameObject("Hub");
        Hub = hubObject.AddComponent<SceneDataHolder>(h =>
        {
            h.HUDCanvas = GameObject.CreateUI("HUDCanvas");
            h.Fade = new GameObject("Fade");
            h.ReviveDialogue = new GameObject("ReviveDialogue");
            // The three buttons are children of the dialogue, yet tests read their own ActiveSelf,
            // which does not depend on whether the parent is shown.
            h.FirstReviveClaimBtn = new GameObject("FirstRevive", h.ReviveDialogue.Transform);
            h.RealReviveClaimBtn = new GameObject("VideoRevive", h.ReviveDialogue.Transform);
            h.noThanksBtn = new GameObject("NoThanks", h.ReviveDialogue.Transform);
            h.DamageIndicator = new GameObject("DamageIndicator").AddComponent<Platform.UI.CanvasGroup>();
            h.PainFade = GameObject.CreateUI("PainFade");
            // Starts fully transparent, so that any alpha seen later comes from a hit.
            h.PainFade.AddComponent<Platform.UI.Image>(i => i.Color = Platform.Mathematics.Color.Clear);
        });
        Hub.ReviveDialogue!.SetActive(false);
        // Sits on the dialogue object itself and records the resets it gets, without counting
        // down.
        Countdown = Hub.ReviveDialogue.AddComponent<RecordingCountdown>();

        SpawnPoint = Point("SpawnPoint", Spawn, spawnYaw);
        CoverRight = Point("CoverRight", RightCover, 0f);
        CoverLeft = Point("CoverLeft", LeftCover, 0f);
        RightMarker = new GameObject("RightMarker", CoverRight);
        LeftMarker = new GameObject("LeftMarker", CoverLeft);
        RightMarker.SetActive(false);
        LeftMarker.SetActive(false);

        Player = PlayerRig.Build(Host, PlayerWeaponsLoader.LoadShipped());
        // The points are assigned before Start switches the rig on, since the run into cover needs
        // them.
        Player.SpawnPoint = SpawnPoint;
        Player.CoverRightPoint = CoverRight;
        Player.CoverLeftPoint = CoverLeft;
    }

    public EngineHost Host { get; }

    public MemoryLogSink Log { get; }

    public ScriptedInput Input { get; }

    public SceneDataHolder Hub { get; }

    public RecordingCountdown Countdown { get; }

    public Transform SpawnPoint { get; }

    public Transform CoverRight { get; }

    public Transform CoverLeft { get; }

    public GameObject RightMarker { get; }

    public GameObject LeftMarker { get; }

    public PlayerCustomScript Player { get; }

    /// <summary>
    /// This and the shortcuts below read through Player on each call, so they follow any later
    /// change of the component behind them.
    /// </summary>
    public KitPlayer Kit => Player.FPSPlayerComponent!;

    public KitWeaponInventory Weapons => Player.FPSPlayerWeapon!;

    public KitInput KitInput => Player.inputControl!;

    public ZoomAndShoot Aim => Player.zoomAndShoot!;

    public AimPad Pad => Aim.trackPad!;

    public Platform.Animation.Animator Animator => Player.animator!;

    public string State => Animator.GetCurrentAnimatorStateInfo().Name;

    /// <summary>Switches the rig on, as the mission controller does.</summary>
    public PlayerFixture Start()
    {
        Hub.FPSMain!.SetActive(true);
        return this;
    }

    /// <summary>Switched on and run all the way into the right cover.</summary>
    public PlayerFixture InCover()
    {
        Start();
        // StartSprint is also false before the run begins, so the clock check keeps the loop going
        // for the first 2 s. Without it the loop would end at once, still at the spawn point. The
        // cap of 600 steps is 10 s.
        for (var i = 0; i < 600 && (Player.StartSprint || Host.Time.TimeSinceStart < 2f); i++)
        {
            Host.Step();
        }

        Assert.False(Player.StartSprint);
        // Half a second more lets the cover animation and the controls settle before the test
        // acts.
        Host.StepFrames(30);
        return this;
    }

    /// <summary>Steps until the roll that is under way has ended.</summary>
    public void FinishRoll()
    {
        // Returns at once if no roll is under way, and fails below if one lasts longer than 300
        // steps, or 5 s.
        for (var i = 0; i < 300 && Player.Roll; i++)
        {
            Host.Step();
        }

        Assert.False(Player.Roll);
    }

    /// <summary>
    /// The mouse button stands for a finger on the aim pad and stays down until ReleasePad.
    /// </summary>
    public void HoldPad() => Input.PressMouse();

    public void ReleasePad() => Input.ReleaseMouse();

    /// <summary>Something on the aim line of the right cover, <paramref name="distance"/> ahead at eye height.</summary>
    public SphereCollider Target(string tag = GameObject.Untagged, int layer = 0, float distance = 20f, string name = "target")
    {
        var obj = new GameObject(name) { Tag = tag, Layer = layer };
        // With the default distance the centre is at x 2 and z 20, and the radius of 1 puts the
        // near surface 19 ahead of the eye.
        obj.Transform.Position = Eye + new Vector3(0f, 0f, distance);
        return obj.AddComponent<SphereCollider>(b => b.Radius = 1f);
    }

    /// <summary>The look pivot's place when in the right cover.</summary>
    public static Vector3 Eye => RightCover + new Vector3(0f, KitRig.EyeHeight, 0f);

    /// <summary>
    /// A bare enemy with a script and a place but no collider added here, so use Target when
    /// something has to be hit.
    /// </summary>
    public EnemyScript Enemy(Vector3 at)
    {
        var obj = new GameObject("Enemy");
        obj.Transform.Position = at;
        return obj.AddComponent<EnemyScript>();
    }

    private static Transform Point(string name, Vector3 at, float yaw)
    {
        var obj = new GameObject(name);
        // The yaw is in degrees about the vertical axis; the position is used as given.
        obj.Transform.SetPositionAndRotation(at, Platform.Mathematics.QuaternionMath.Euler(0f, yaw, 0f));
        return obj.Transform;
    }
}

/// <summary>Stands in for the revive screen's countdown.</summary>
internal sealed class RecordingCountdown : Component, IReviveCountdown
{
    /// <summary>
    /// Keeps the seconds of each reset in call order, so a test can check both how many there were
    /// and their length.
    /// </summary>
    public List<float> Resets { get; } = new();

    public void ResetCountdown(float seconds) => Resets.Add(seconds);
}
