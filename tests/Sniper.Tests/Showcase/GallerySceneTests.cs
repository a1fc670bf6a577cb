/*
 * Opens the gallery scene by name without a window, runs it for four seconds and checks that its
 * shapes, figures, effects and widgets are there.
 */
using Platform.Diagnostics;
using Platform.Packages.DamageText;
using Platform.Packages.Particles;
using Platform.Rendering;
using Platform.UI;
using Sniper.Content;
using Sniper.Showcase.Gallery;

namespace Sniper.Tests.Showcase;

public class GallerySceneTests
{
    [Fact]
    public void TheGalleryOpensByNameAndRunsHeadlessWithItsWidgetsAndEffects()
    {
        var host = TestHosts.Create(5);
        // The sink is added before the game is configured, so exceptions logged while the scene
        // loads are caught as well.
        var log = new MemoryLogSink();
        host.Log.AddSink(log);
        GameSetup.Configure(host, new GameLaunchOptions { SceneName = GalleryScene.Name, Headless = true });
        host.StepSeconds(4);

        Assert.DoesNotContain(log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        // Repeated shapes count once, so a new PrimitiveShape value fails this until the gallery
        // shows it.
        Assert.Equal(Enum.GetValues<PrimitiveShape>().Length, host.FindObjectsOfType<ShapeRenderer>().Select(s => s.Shape).Distinct().Count());
        Assert.Equal(14, host.FindObjectsOfType<FigureRenderer>().Count);
        Assert.NotEmpty(host.FindObjectOfType<DamageTextManager>()!.Texts);
        Assert.True(ParticleWorld.Of(host).ParticleCount > 0);
        Assert.Contains(host.FindObjectsOfType<Light>(), l => l.Kind == LightKind.Point);
        foreach (var widget in (Type[])[typeof(Button), typeof(Slider), typeof(Toggle), typeof(ScrollRect), typeof(CanvasGroup), typeof(Text), typeof(Image)])
        {
            // IsInstanceOfType also accepts derived types, so a subclass of a widget counts as
            // that widget.
            Assert.True(host.AllObjects().Any(o => o.Components.Any(c => widget.IsInstanceOfType(c))), $"no {widget.Name} in the gallery");
        }
    }
}
