using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Mission;

namespace Sniper.Showcase.Figures;

/// <summary>
/// A close look at the figures: the six soldier kinds and the cowboy side by side, each on a strip of
/// one environment's ground, cycling through their poses every two seconds (stand, aim, crouch, walk,
/// throw, cheer), and the helicopter's airframe in the sky behind, for checking silhouettes and colours by eye.
/// </summary>
public static class FigureLineupScene
{
    public const string Name = "figures";

    private static readonly Environments[] Grounds =
        [Environments.City, Environments.RailywayCity, Environments.CowboyCity, Environments.TunisiaCity, Environments.Factory1_1, Environments.Factory5_1];

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        DemoStage.MainCamera(host, new Vector3(0f, 1.7f, -6.2f), new Vector3(0f, 1.05f, 0f), c => c.BackgroundColor = new Color(0.6f, 0.72f, 0.85f));
        DemoStage.Sun(host, new Color(1f, 0.96f, 0.88f), 0.85f, -0.5f, 0.8f);

        var values = EnemyValuesLoader.LoadShipped();
        var count = values.Soldiers.Count + 1;
        const float spacing = 1.15f;
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * spacing;
            var ground = EnvironmentLayoutLoader.LoadShipped(Grounds[i % Grounds.Length]).Ground;
            var strip = host.CreateObject($"Ground {i}");
            strip.Transform.Position = new Vector3(x, 0f, 2f);
            strip.Transform.LocalScale = new Vector3(spacing / 10f, 1f, 1.2f);
            strip.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Plane;
                r.Color = ground;
            });

            var figure = host.CreateObject(i < values.Soldiers.Count ? values.Soldiers[i].Template : "CowBoy");
            figure.Transform.Position = new Vector3(x, 0f, 0f);
            figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.35f);
            var look = figure.AddComponent<FigureRenderer>();
            if (i < values.Soldiers.Count)
            {
                SoldierTemplates.Dress(look, values.Soldiers[i]);
            }
            else
            {
                BossTemplates.DressCowBoy(look, values.Bosses.First(b => b.Type == BossType.CowBoy));
            }

            figure.AddComponent<FigurePoseCycle>();
            if (i < values.Soldiers.Count && values.Soldiers[i].Type == EnemyType.ShieldGuy)
            {
                var shield = new GameObject("Shield", figure.Transform);
                shield.Transform.LocalPosition = new Vector3(0f, SoldierTemplates.ShieldCentreHeight, 0.5f);
                SoldierTemplates.ShieldPlate(shield.Transform, values.Soldiers[i].Color);
            }
        }

        // The helicopter's airframe hangs in the sky behind them, side on.
        var helicopter = host.CreateObject("Helicopter");
        helicopter.Transform.Position = new Vector3(-1.5f, 5.2f, 18f);
        helicopter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.2f);
        BossTemplates.Airframe(helicopter, values.Bosses.First(b => b.Type == BossType.Helicopter).Color);
    }
}
