using KorvaneMediation;

namespace Sniper.Showcase.AdsDemo;

/// <summary>What the ads demo asked for last and whether an advertisement covers the screen.</summary>
public sealed class AdsDemoStatus : DemoCaption
{
    public AdsDemoDirector? Director { get; set; }

    protected override string Compose(float seconds)
    {
        var asked = Director is { LastAsked: { Length: > 0 } last } ? $"last asked: {last}" : "networks starting";
        var showing = AdsManager.IsAdShowing ? "   ad on screen" : "";
        return $"t {seconds:0.0} s   {asked}{showing}   rewards {AdsDemoDirector.Rewards}";
    }
}
