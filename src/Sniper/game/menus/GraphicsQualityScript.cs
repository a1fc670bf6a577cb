using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Sniper.Game.Menus;

/// <summary>
/// The settings row of the graphics quality: one button that steps automatic → low → medium → high
/// → automatic, stored at once, its label showing the choice (and, when automatic, the level drawn).
/// </summary>
public sealed class GraphicsQualityScript : Behaviour
{
    /// <summary>The button's label; null until the screen wires it.</summary>
    public Text? Label;

    private GraphicsQuality Quality => GraphicsQuality.Of(Host);

    protected override void OnEnable()
    {
        Quality.Changed += UpdateUI;
        UpdateUI();
    }

    protected override void OnDisable() => Quality.Changed -= UpdateUI;

    /// <summary>The next choice after the stored one: automatic goes to low, high back to automatic.</summary>
    public static RenderQuality? Next(RenderQuality? choice) => choice switch
    {
        null => RenderQuality.Low,
        RenderQuality.Low => RenderQuality.Medium,
        RenderQuality.Medium => RenderQuality.High,
        _ => null,
    };

    /// <summary>What the button says for a choice; automatic names the level it draws now.</summary>
    public static string Caption(RenderQuality? choice, RenderQuality drawn) =>
        choice is { } level ? LevelName(level) : $"AUTO ({LevelName(drawn)})";

    public void Cycle()
    {
        if (Next(Quality.PlayerChoice) is { } level)
        {
            Quality.Choose(level);
        }
        else
        {
            Quality.ChooseAutomatically();
        }
    }

    public void UpdateUI()
    {
        if (Label is not null)
        {
            Label.Value = Caption(Quality.PlayerChoice, Quality.Level);
        }
    }

    private static string LevelName(RenderQuality level) => level switch
    {
        RenderQuality.Low => "LOW",
        RenderQuality.Medium => "MEDIUM",
        _ => "HIGH",
    };
}
