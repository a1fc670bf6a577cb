/*
 * Writes the stored balances into the header on request. Nothing polls here, so code that changes
 * a balance calls UpdateUI through I, as a daily reward does after its grant.
 */
using System.Globalization;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>The balance header of the menus: cash, coins and medkits as stored.</summary>
public sealed class HeaderScript : Behaviour
{
    private static readonly HostScoped<HeaderScript?> shared = new();

    public Text? CashBar;

    public Text? GoldBar;

    public Text? MedKits;

    /// <summary>
    /// A destroyed header reads as null, so a later one can register in Awake; while one is alive,
    /// a second destroys its whole object.
    /// </summary>
    public static HeaderScript? I => shared.Value.IsAlive() ? shared.Value : null;

    protected override void Awake()
    {
        if (I is { } live && !ReferenceEquals(live, this))
        {
            Destroy(GameObject);
            return;
        }

        shared.Value = this;
    }

    public void UpdateUI()
    {
        Host.Log.Info("called");
        var prefs = Host.Preferences;
        Write(CashBar, prefs.GetInt(ProgressKeys.Cash));
        Write(GoldBar, prefs.GetInt(ProgressKeys.Gold));
        Write(MedKits, prefs.GetInt(ProgressKeys.TotalKits));
    }

    private static void Write(Text? bar, int value)
    {
        if (bar is not null)
        {
            bar.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
