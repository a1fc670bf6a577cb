using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.WeaponKit;
using Sniper.Content;

namespace Sniper.Showcase.Effects;

/// <summary>
/// The shot and blast effects in one view, for checking their look: a shooter down the range firing at
/// a concrete wall and a metal container, tracers from the near side, a barrel that blows up and
/// leaves a smoking stump, a grenade blast, then the scope.
/// </summary>
public static class EffectsScene
{
    public const string Name = "effects";

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        MissionTemplates.Register(host);
        DemoStage.MainCamera(host, new Vector3(0f, 1.8f, -3f), new Vector3(0f, 1.2f, 10f), c => c.BackgroundColor = new Color(0.55f, 0.68f, 0.85f));
        DemoStage.Sun(host, new Color(1f, 0.95f, 0.85f), 0.8f, -0.6f, 0.9f);

        Solid(host, "Ground", new Vector3(0f, -0.05f, 15f), new Vector3(40f, 0.1f, 40f), new Color(0.62f, 0.55f, 0.42f), SurfaceTexture.Sand);
        var wall = Solid(host, "Concrete wall", new Vector3(1.5f, 1.5f, 12f), new Vector3(7f, 3f, 0.4f), new Color(0.62f, 0.6f, 0.57f), SurfaceTexture.Concrete);
        var container = Solid(host, "Container", new Vector3(-4.5f, 1.3f, 9f), new Vector3(2.4f, 2.6f, 5f), new Color(0.2f, 0.35f, 0.55f), SurfaceTexture.CorrugatedMetal);
        var barrel = host.Instantiate(host.Templates.Get(MissionTemplates.Barrel), new Vector3(2.5f, 0f, 7f), Quaternion.Identity);

        var shooter = host.CreateObject("Shooter");
        shooter.Transform.Position = new Vector3(9f, 1.4f, 2f);
        var muzzle = EffectTemplates.Muzzle(shooter.Transform);

        // The kit's effects (the barrel's blast, the tracers' flashes) need a listener, as the player's rig has.
        var director = host.CreateObject("Effects director");
        director.AddComponent<KitEffectParticles>();
        director.AddComponent<EffectsDirector>(d =>
        {
            d.Shooter = shooter.Transform;
            d.Muzzle = muzzle;
            d.Targets = [wall.Transform, container.Transform];
            d.Barrel = barrel.GetComponent<KitExplosiveObject>();
        });
    }

    private static GameObject Solid(EngineHost host, string name, Vector3 at, Vector3 size, Color colour, SurfaceTexture surface)
    {
        var obj = host.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = size;
        obj.AddComponent<ShapeRenderer>(r =>
        {
            r.Color = colour;
            r.Surface = surface;
            r.IsStatic = true;
        });
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
