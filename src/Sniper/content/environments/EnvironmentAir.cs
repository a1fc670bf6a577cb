using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Sniper.Content;

/// <summary>
/// The environment's sun, and its ambient light and fog put on the host's render settings while the
/// scene is loaded. When the scene goes, the settings it changed return to what they were, unless
/// another scene has set its own since; so menus and other scenes never inherit a mission's fog.
/// </summary>
public sealed class EnvironmentAir : Behaviour
{
    public const string SunName = "Sun";

    private Snapshot before;
    private Snapshot applied;

    /// <summary>Adds the sun to the scene being built and applies its air to the host's render settings.</summary>
    public static EnvironmentAir Build(EngineHost host, EnvironmentLayout.Atmosphere air)
    {
        var sun = host.CreateObject(SunName);
        sun.Transform.Rotation = QuaternionMath.LookRotation(air.SunDirection, MathF.Abs(air.SunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = air.SunColor;
            l.Intensity = air.SunIntensity;
        });

        var settings = RenderSettings.Of(host);
        var keeper = sun.AddComponent<EnvironmentAir>();
        keeper.before = Snapshot.Of(settings);
        settings.AmbientSky = air.AmbientSky;
        settings.AmbientGround = air.AmbientGround;
        settings.FogColor = air.FogColor;
        settings.FogDensity = air.FogDensity;
        settings.FogStart = air.FogStart;
        keeper.applied = Snapshot.Of(settings);
        return keeper;
    }

    protected override void OnDestroy()
    {
        if (Host.GetService<RenderSettings>() is { } settings && Snapshot.Of(settings) == applied)
        {
            before.ApplyTo(settings);
        }
    }

    private readonly record struct Snapshot(Color AmbientSky, Color AmbientGround, Color? FogColor, float FogDensity, float FogStart)
    {
        public static Snapshot Of(RenderSettings s) => new(s.AmbientSky, s.AmbientGround, s.FogColor, s.FogDensity, s.FogStart);

        public void ApplyTo(RenderSettings s)
        {
            s.AmbientSky = AmbientSky;
            s.AmbientGround = AmbientGround;
            s.FogColor = FogColor;
            s.FogDensity = FogDensity;
            s.FogStart = FogStart;
        }
    }
}
