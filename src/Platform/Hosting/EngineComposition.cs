using Platform.Ads;
using Platform.Analytics;
using Platform.Animation;
using Platform.Application;
using Platform.Audio;
using Platform.Consent;
using Platform.Core;
using Platform.Input;
using Platform.Navigation;
using Platform.Packages.Haptics;
using Platform.Packages.Particles;
using Platform.Physics;
using Platform.RemoteConfig;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using Platform.WeaponKit;

namespace Platform.Hosting;

/// <summary>
/// Every engine service, registered in one place and in one order: within a frame phase the systems run
/// in the order they are added here. Each mode (window, headless, test host) calls this once with its
/// devices; readers then only ask for what exists.
/// </summary>
public static class EngineComposition
{
    public static EngineHost Compose(EngineHost host, EngineDevices devices)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(devices);

        // Input phase: the devices are read before the UI routes the pointer they report.
        host.AddService(new InputSystem(host) { Device = devices.Input });
        host.AddService(new Screen());
        host.AddService(new SpriteSet());
        host.AddService(new UiSystem(host));

        // Fixed phase: the physics world; its queries and the walkable grid built from its colliders.
        var physics = host.AddService(new Physics.Physics(host));
        host.AddService<IPhysicsQueries>(physics);
        host.AddService(new NavigationGrid(host));

        // Animation phase: animators with their events, then tweens.
        host.AddService(new AnimationSystem(host));
        host.AddService(new Tweener(host));

        // End of frame, before the end-of-frame callbacks: the stand-ins' overlays, then the sound.
        host.AddService(new StandInUi(host));
        host.AddService(AudioSystem.Create(host, devices.Audio));

        // Services without a frame phase; the device bridge reports the application's memory figure.
        if (devices.App is { } app)
        {
            host.AddService(new AppServices(host, app));
        }

        host.AddService(new DeviceBridge(host));
        host.AddService(new Haptics(host));
        host.AddService(new ParticleWorld(host.Random.Seed));
        host.AddService(new KitEffects());
        host.AddService(new CameraStack());
        host.AddService(new EnabledCameras());
        host.AddService(new RenderSettings());
        host.AddService(new GraphicsQuality(host));
        host.AddService(new HudOverlays());
        host.AddService(new ScreenOverlays());

        AnalyticsStandIns.Install(host, devices.AnalyticsFolder);

        if (devices.Ads is { } ads)
        {
            AdStandIns.Install(host, ads, devices.AdWorker);
        }

        if (devices.Consent is { } consent)
        {
            host.AddService(new ConsentPlatform(host, consent, devices.AdWorker));
        }

        if (devices.RemoteConfig is { } remote)
        {
            host.AddService(new FirebaseStandIn(host, remote, devices.AdWorker));
        }

        return host;
    }
}
