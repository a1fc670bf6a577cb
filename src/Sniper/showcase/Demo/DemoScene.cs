/*
 * Assembles the demo in order: camera and ground, five crates, a director object with the ball and
 * colour routines, then the canvas. The status component comes last because it needs the label and
 * both routines, whose counts it reads.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Sniper.Showcase.Demo;

/// <summary>A small living scene: spinning crates, a routine that drops balls, a timed colour change.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        var host = scene.Host;
        DemoStage.MainCamera(host, new Vector3(0f, 4f, -10f), new Vector3(0f, 1f, 0f));
        DemoStage.Ground(host, new Color(0.35f, 0.42f, 0.3f), 3f);

        for (var i = 0; i < 5; i++)
        {
            // ColourCycler finds crates by the start of this name, so a rename here must be
            // matched there.
            var crate = host.CreateObject($"Crate {i}");
            // Centres the row on x = 0: i = 0 gives -4.4, i = 4 gives 4.4.
            crate.Transform.Position = new Vector3((i - 2) * 2.2f, 0.75f, 0f);
            crate.AddComponent<ShapeRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Box;
                r.Color = new Color(0.7f, 0.5f, 0.25f);
                r.Outline = true;
            });
            // Speeds rise from 30 to 90 degrees per second across the row.
            crate.AddComponent<Spinner>(s => s.DegreesPerSecond = 30f + (i * 15f));
        }

        var director = host.CreateObject("Director");
        var dropper = director.AddComponent<BallDropper>();
        var cycler = director.AddComponent<ColourCycler>();

        var canvas = UiBuilder.Canvas(host, "Demo Canvas");
        var title = UiBuilder.Label(canvas.Transform, "Title", "KORVANE SNIPER", 72, AnchorPreset.Top, new Vector2(0f, -60f), new Vector2(1200f, 100f));
        title.Color = new Color(1f, 0.85f, 0.35f);
        var status = UiBuilder.Label(canvas.Transform, "Status", "", 36, AnchorPreset.Bottom, new Vector2(0f, 50f), new Vector2(1600f, 60f));
        director.AddComponent<DemoStatus>(s =>
        {
            s.Label = status;
            s.Dropper = dropper;
            s.Cycler = cycler;
        });
    }
}
