/*
 * Assembles a playable environment in code from its checked layout. Build makes the camera,
 * geometry and air first, then the wave system and the hub that refers to it, and passes the
 * filled hub to the interface builders. LayoutGroup then turns each layout into a switched-off
 * group of positions, cover crates and a mission controller. The groups go to the enabler in file
 * order, so a layout's index in the file is also its index there.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// Builds an environment scene from its layout file: the scenery, its sun and air, an overview camera, the wave
/// system, the hub with the in-mission interface, and every layout as an inactive group holding its
/// own mission controller and positions, of which <see cref="EnvPointEnabler"/> switches one on.
/// </summary>
public static class EnvironmentScene
{
    public const string CameraName = "Environment Camera";

    public const string RocketWarningMarker = "RocketWarningMarker";

    /// <summary>
    /// Only wraps Build for later: no layout is loaded until the returned action gets a scene.
    /// </summary>
    public static Action<Scene> Builder(Environments environment) => scene => Build(scene, environment);

    public static void Build(Scene scene, Environments environment)
    {
        var host = scene.Host;
        MissionRun.EnsureServices(host);
        // Loaded before this method creates its first object, so a refused layout file throws
        // without leaving a half-built environment behind.
        var layout = EnvironmentLayoutLoader.LoadShipped(environment);

        var camera = host.CreateObject(CameraName);
        camera.Transform.Position = new Vector3(0f, 7f, -18f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 24f));
        camera.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = layout.Sky;
            c.FieldOfView = 55f;
        });

        LevelGeometry.Build(host, layout);
        EnvironmentAir.Build(host, layout.Air);

        // Created ahead of the hub, whose initializer stores the reference.
        var waves = host.CreateObject("EnemyWaveSystem").AddComponent<EnemyWaveSystemScript>();
        var hubObject = host.CreateObject("SceneDataHolder");
        var hub = hubObject.AddComponent<SceneDataHolder>(h =>
        {
            h.enemyWaveSystemScript = waves;
            h.Barrel = host.Templates.Get(MissionTemplates.Barrel);
            h.CoinsObject = host.Templates.Get(MissionTemplates.CoinsObject);
            h.CoinsImage = host.Templates.Get(MissionTemplates.CoinsImage);
            h.HeadShotUI = host.Templates.Get(MissionTemplates.HeadShotUI);
            h.Glow = host.Templates.Get(MissionTemplates.Glow);
            h.Bullet = host.Templates.Get(BossTemplates.BulletCamera);
        });
        MissionInterface.Build(hub);
        PauseScreen.Build(hub);
        OpponentHud.Build(hub);

        var points = host.CreateObject("EnvPoints");
        var enabler = points.AddComponent<EnvPointEnabler>();
        var crate = host.Templates.Get(MissionTemplates.CoverCrate);
        // ToArray runs the Select here and once. Left lazy, it would create the groups only when
        // enumerated, and again at each enumeration.
        enabler.ENVPoint = layout.Layouts.Select((l, i) => LayoutGroup(points, i, l, layout, crate)).ToArray();
    }

    /// <summary>One layout: an inactive group whose mission controller wakes when the group is switched on.</summary>
    private static GameObject LayoutGroup(GameObject parent, int index, EnvironmentLayout.LayoutPoints l, EnvironmentLayout look, Template crate)
    {
        var group = new GameObject($"ENVPoint{index}", parent.Transform);
        // Switched off before anything is added, so that the controller attached at the end
        // doesn't wake during the build.
        group.SetActive(false);

        // Makes a child of the group from a file pose. Positions are relative to the group, and
        // only yaw is applied, so points stay upright.
        Transform Point(string name, EnvironmentLayout.Pose pose, WaypointContainer.PointType type)
        {
            var obj = new GameObject(name, group.Transform);
            obj.Transform.LocalPosition = pose.Position;
            obj.Transform.LocalRotation = QuaternionMath.Euler(new Vector3(0f, pose.Yaw, 0f));
            obj.AddComponent<WaypointContainer>(w => w.pointType = type);
            return obj.Transform;
        }

        // The points share one name, so only array order tells them apart; it follows the file,
        // which keeps the first enemy's position at index 9.
        var enemies = l.EnemyPositions.Select(p => Point(EnvironmentScript.SpawnPointName, p, WaypointContainer.PointType.Enemy)).ToArray();
        var hidden = l.HiddenSpawns.Select(p =>
        {
            var t = Point("HideEnemySpawnPoint", p, WaypointContainer.PointType.Other);
            t.GameObject.AddComponent<SpawnEnemyScript>();
            return t;
        }).ToArray();
        // Made into a list because it is used twice, by the crate loop and by the controller; a
        // lazy query would create a second set of points.
        var covers = l.CoverAreas.Select(p => Point("CoverArea", p, WaypointContainer.PointType.Other)).ToList();
        var barrels = l.Barrels.Select(p => Point("BarrelPoint", p, WaypointContainer.PointType.Barrel)).ToArray();
        var start = new PlayerPositionsData
        {
            SpawnPoint = Point("SpawnPoint", l.SpawnPoint, WaypointContainer.PointType.Player),
            CrouchRight = WithWarningMarker(Point("CrouchRight", l.CrouchRight, WaypointContainer.PointType.Player)),
            CrouchLeft = WithWarningMarker(Point("CrouchLeft", l.CrouchLeft, WaypointContainer.PointType.Player)),
        };
        var helicopter = Point("HelicopterSpawnPoint", l.HelicopterSpawn, WaypointContainer.PointType.Other);
        var boss = Point("BossSpawnPoint", l.BossSpawn, WaypointContainer.PointType.Other);

        // Crates in front of each cover spot, recoloured to the environment; switched on with the mission.
        var props = new GameObject("GameplayStuff", group.Transform);
        // Has its own switch besides the group's: activating the group leaves the crates hidden
        // until this object is activated too, which the controller can do through GameplayStuff.
        props.SetActive(false);
        foreach (var cover in covers)
        {
            var holder = new GameObject("Cover prop", props.Transform);
            // The offset runs along the group's z axis and ignores the cover's yaw: a cover at z
            // 10 gets its crate at z 9.1, with x and y unchanged.
            holder.Transform.LocalPosition = cover.LocalPosition - new Vector3(0f, 0f, 0.9f);
            holder.AddComponent<InstantiateLevelObjects>(p =>
            {
                p.Obj = crate;
                p.Box = look.PropBox;
                p.Border = look.PropBorder;
            });
        }

        // Added last, since it takes the finished points and props.
        group.AddComponent<EnvironmentScript>(e =>
        {
            e.GameplayStuff = [props];
            e.EnemiesSpawnPoints = enemies;
            e.HideEnemySpawnPoints = hidden;
            e.CoverAreas = covers;
            e.BarrelsSpawnPoints = barrels;
            e.playerPositionsDatas = [start];
            e.HelicopterSpawnPoint = helicopter;
            e.BossSpawnPoint = boss;
        });
        return group;
    }

    /// <summary>
    /// The cover position's first child: a red disc on the ground under the player, shown while a
    /// rocket or grenade is on its way to that cover.
    /// </summary>
    private static Transform WithWarningMarker(Transform cover)
    {
        // Becomes the first child because Point gives the cover none; a child added to the cover
        // before this would take that place.
        var marker = new GameObject(RocketWarningMarker, cover);
        // Lifted slightly so the disc doesn't coincide with ground at the cover's own height.
        marker.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        marker.Transform.LocalScale = new Vector3(1.6f, 0.01f, 1.6f);
        marker.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = new Color(1f, 0.15f, 0.1f, 0.8f);
        });
        marker.SetActive(false);
        // Returns the cover, not the marker, so the call can wrap Point where the positions are
        // filled in.
        return cover;
    }
}
