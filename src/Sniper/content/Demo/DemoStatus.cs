using Platform.Core;
using Platform.UI;

namespace Sniper.Content.Demo;

/// <summary>Keeps the demo's caption current, so a glance at the window shows time, routine and timed call alive.</summary>
public sealed class DemoStatus : Behaviour
{
    public Text? Label { get; set; }

    public BallDropper? Dropper { get; set; }

    public ColourCycler? Cycler { get; set; }

    private int shownTenths = -1;

    protected override void Update()
    {
        // Rebuild the text only when the shown tenth of a second moves on.
        var tenths = (int)(Host.Time.TimeSinceStart * 10f);
        if (Label is null || tenths == shownTenths)
        {
            return;
        }

        shownTenths = tenths;
        Label.Value = $"Engine demo   time {tenths / 10f:0.0} s   balls dropped {Dropper?.Dropped ?? 0}   recolours {Cycler?.Changes ?? 0}";
    }
}
