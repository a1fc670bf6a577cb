using System.Globalization;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The victory screen's multiplier bar: its sweep (<see cref="ScrollerAnimator"/>) calls
/// <c>MultiEvent_N</c> as the marker enters the ×N zone, and the text shows the earned coins times N.
/// Before the marker enters any zone the multiple is nothing (×1 of 0).
/// </summary>
public sealed class RewardsScrollerScript : Behaviour
{
    public int TotalValue = 100;
    public int MultiValue = 1;
    public int NewTotalValue;
    public Text? MultiValueText;
    public MultiplierSweep? ScrollerAnimator;
    public GameObject[] ToShowOnStop = [];

    /// <summary>The bar's claim button, stopped with the other buttons once the multiple is paid.</summary>
    public Button? ClaimButton;

    // The marker sweeps back and forth over the same zones: each shown total is written out once.
    private readonly Dictionary<int, string> totals = new(8);

    public void MultiEvent_2() => ShowValue(2);

    public void MultiEvent_3() => ShowValue(3);

    public void MultiEvent_4() => ShowValue(4);

    public void MultiEvent_5() => ShowValue(5);

    public void ShowValue(int multiplier)
    {
        NewTotalValue = multiplier * TotalValue;
        MultiValue = multiplier;
        if (MultiValueText is not null)
        {
            MultiValueText.Value = TotalText(NewTotalValue);
        }
    }

    /// <summary>A button that switches itself off when used.</summary>
    public void OnBtnGiveRewardShow(Button ClaimBtnUsed) => ClaimBtnUsed.Interactable = false;

    protected override void Start()
    {
        TotalValue = SceneDataHolder.I?.TotalEarning ?? 0;

        // The zones' totals are ready before the marker reaches the first.
        for (var multiplier = 2; multiplier <= 5; multiplier++)
        {
            TotalText(multiplier * TotalValue);
        }
    }

    private string TotalText(int total)
    {
        if (!totals.TryGetValue(total, out var text))
        {
            text = total.ToString(CultureInfo.InvariantCulture);
            totals[total] = text;
        }

        return text;
    }
}
