/*
 * Builds the rate-us dialogue, hidden, under the given canvas, wires its two answers to a
 * RateUsScript and leaves that script in the hub. The hub's VictoryDialogue is read here, so the
 * victory screen has to be built first.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>The rate-us dialogue after the victory screen: yes opens the rating page, either answer goes on.</summary>
public static class RateUsScreen
{
    public const string DialogueName = "RateUsDialogue";

    public static GameObject Build(Canvas dialogues, SceneDataHolder hub)
    {
        var panel = MenuLook.Panel(dialogues.Transform, DialogueName, "ENJOYING THE GAME?", new Vector2(1000f, 480f));
        UiBuilder.Label(panel.Transform, "Body", "Rate us and tell us what you think.", 42, AnchorPreset.Center, new Vector2(0f, 20f), new Vector2(880f, 80f)).Color = MenuLook.Muted;
        // With no victory dialogue in the hub the ?. yields null, and the script then holds no
        // victory screen. The component comes before the buttons because they bind its methods.
        var rateUs = panel.GameObject.AddComponent<RateUsScript>(r => r.victoryScreenScript = hub.VictoryDialogue?.GetComponent<Behaviour>());
        MenuLook.Button(panel.Transform, "No", "NOT NOW", AnchorPreset.Bottom, new Vector2(-220f, 70f), new Vector2(380f, 110f), rateUs.OnClicNo, "ButtonGrey");
        MenuLook.Button(panel.Transform, "Yes", "RATE US", AnchorPreset.Bottom, new Vector2(220f, 70f), new Vector2(380f, 110f), rateUs.OnClickYes, "ButtonGreen");
        hub.rateUsScript = rateUs;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
