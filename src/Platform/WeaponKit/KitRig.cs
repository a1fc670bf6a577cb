using Platform.Core;
using Platform.Rendering;

namespace Platform.WeaponKit;

/// <summary>
/// The kit's player rig, wired: a root with the player, input, weapons, hit test and camera mover; a
/// look pivot at eye height with the mouse look; and the main camera under it with the third-person
/// camera and the zoom. The game passes its own hit test type to extend the hit test.
/// </summary>
public sealed class KitRig
{
    /// <summary>Height of the look pivot above the rig's root.</summary>
    public const float EyeHeight = 1.6f;

    private KitRig(GameObject root)
    {
        Root = root;
        Player = root.GetComponent<KitPlayer>()!;
        Input = root.GetComponent<KitInput>()!;
        Weapons = root.GetComponent<KitWeaponInventory>()!;
        HitTest = root.GetComponent<KitHitTest>()!;
        CameraMover = root.GetComponent<KitCameraMover>()!;
        MouseLook = root.GetComponentInChildren<KitMouseLook>(true)!;
        CameraControl = root.GetComponentInChildren<KitCameraControl>(true)!;
        ZoomAndSights = root.GetComponentInChildren<KitZoomAndSights>(true)!;
        Camera = CameraControl.GetComponent<Camera>()!;
    }

    public GameObject Root { get; }

    public KitPlayer Player { get; }

    public KitInput Input { get; }

    public KitWeaponInventory Weapons { get; }

    public KitHitTest HitTest { get; }

    public KitCameraMover CameraMover { get; }

    public KitMouseLook MouseLook { get; }

    public KitCameraControl CameraControl { get; }

    public KitZoomAndSights ZoomAndSights { get; }

    public Camera Camera { get; }

    /// <summary>Builds the rig in <paramref name="host"/> with the weapon list from <paramref name="weapons"/>.</summary>
    public static KitRig Build(EngineHost host, IEnumerable<KitWeaponDefinition> weapons, string name = "FPSPlayer") =>
        Build<KitHitTest>(host, weapons, name);

    public static KitRig Build<THitTest>(EngineHost host, IEnumerable<KitWeaponDefinition> weapons, string name = "FPSPlayer")
        where THitTest : KitHitTest, new()
    {
        using (host.BuildScope())
        {
            var root = host.CreateObject(name);
            var input = root.AddComponent<KitInput>();
            var hitTest = root.AddComponent<THitTest>();
            var inventory = root.AddComponent<KitWeaponInventory>();
            inventory.SetWeapons(weapons);
            var player = root.AddComponent<KitPlayer>();
            player.inputControl = input;
            player.weapons = inventory;
            inventory.player = player;
            inventory.hitTest = hitTest;
            root.AddComponent<KitCameraMover>();
            root.AddComponent<KitEffectParticles>();

            var pivot = new GameObject("CameraPivot", root.Transform);
            pivot.Transform.LocalPosition = new System.Numerics.Vector3(0f, EyeHeight, 0f);
            pivot.AddComponent<KitMouseLook>().inputControl = input;

            var cameraObject = new GameObject("MainCamera", pivot.Transform) { Tag = Camera.MainCameraTag };
            var camera = cameraObject.AddComponent<Camera>();
            var cameraControl = cameraObject.AddComponent<KitCameraControl>();
            cameraControl.inputControl = input;
            cameraControl.camera = camera;
            var zoom = cameraObject.AddComponent<KitZoomAndSights>();
            zoom.camera = camera;
            zoom.inputControl = input;
            zoom.weapons = inventory;
            hitTest.cameraTransform = cameraObject.Transform;
            return new KitRig(root);
        }
    }
}
