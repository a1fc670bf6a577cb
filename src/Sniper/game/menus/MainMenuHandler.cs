using Platform.Core;
using Sniper.Game.Opponents;

namespace Sniper.Game.Menus;

/// <summary>The main menu's controller: the screens the advertising layer's coin gift looks at. Its flow comes with the menus.</summary>
public sealed class MainMenuHandler : Behaviour
{
    private static readonly HostScoped<MainMenuHandler?> shared = new();

    public GameObject? DailyGain;

    public CoinAnim? dailyGainsCoinsAnim;

    public GameObject? claimBtnDailyGains;

    public static MainMenuHandler? I => shared.Value.IsAlive() ? shared.Value : null;

    protected override void Awake() => shared.Value = this;

    /// <summary>Starts the close of the daily-gain screen.</summary>
    public void OffDailyGain()
    {
    }
}
