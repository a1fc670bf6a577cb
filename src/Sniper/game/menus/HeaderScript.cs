using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>The main menu's header bar: the coin, cash and medkit counts. Its display comes with the menus.</summary>
public sealed class HeaderScript : Behaviour
{
    private static readonly HostScoped<HeaderScript?> shared = new();

    public static HeaderScript? I => shared.Value.IsAlive() ? shared.Value : null;

    protected override void Awake() => shared.Value = this;

    public void UpdateUI()
    {
    }
}
