namespace Sniper.Showcase.Demo;

/// <summary>Shows time, routine and timed call alive at a glance.</summary>
public sealed class DemoStatus : DemoCaption
{
    public BallDropper? Dropper { get; set; }

    public ColourCycler? Cycler { get; set; }

    protected override string Compose(float seconds) =>
        $"Engine demo   time {seconds:0.0} s   balls dropped {Dropper?.Dropped ?? 0}   recolours {Cycler?.Changes ?? 0}";
}
