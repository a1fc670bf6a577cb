/*
 * Runs a repeating timed call that scans the scene's shape renderers, recolours those on crates
 * and counts the rounds for the status line.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Sniper.Showcase.Demo;

/// <summary>Every two seconds, by a timed call, gives the crates a new colour.</summary>
public sealed class ColourCycler : Behaviour
{
    public int Changes { get; private set; }

    protected override void Start() => InvokeRepeating(nameof(Recolour), 2f, 2f);

    private void Recolour()
    {
        Changes++;
        foreach (var renderer in Host.FindObjectsOfType<ShapeRenderer>())
        {
            // The name prefix selects the crates, so balls and ground keep their colours.
            if (renderer.GameObject.Name.StartsWith("Crate", StringComparison.Ordinal))
            {
                renderer.Color = new Color(Host.Random.Range(0.3f, 1f), Host.Random.Range(0.3f, 1f), Host.Random.Range(0.3f, 1f));
            }
        }
    }
}
