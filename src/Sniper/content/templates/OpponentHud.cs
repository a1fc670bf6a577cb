using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.DamageText;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Content;

/// <summary>
/// The opponents' part of a mission scene, handed to the hub: the floating damage numbers and the
/// rocket-dodge tutorial overlay (hidden until the first rocket or grenade of mission index 4).
/// </summary>
public static class OpponentHud
{
    /// <summary>Above the player's buttons, so the lifted roll button is the one thing to press.</summary>
    public const int TutorialSortOrder = 40;

    public static void Build(SceneDataHolder hub)
    {
        hub.ultimateTextDamageManager = hub.Host.CreateObject("UltimateTextDamageManager").AddComponent<DamageTextManager>();

        var canvas = MenuLook.Canvas(hub.Host, "MissileTutorialCanvas", TutorialSortOrder);
        var dim = UiBuilder.Image(canvas.Transform, "Dim", null, new Color(0f, 0f, 0f, 0.55f), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        dim.RaycastTarget = true;
        UiBuilder.Label(canvas.Transform, "Title", "INCOMING! ROLL TO DODGE", 64, AnchorPreset.Center, new Vector2(0f, 200f), new Vector2(1200f, 90f));
        var left = Hint(canvas.Transform, "RollLeftTutorial", "Tap to roll left", "ArrowLeft", -640f);
        var right = Hint(canvas.Transform, "RollRightTutorial", "Tap to roll right", "ArrowRight", 640f);
        hub.missileTutorialCanvas = canvas.GameObject.AddComponent<MissileTutorialCanvas>(t =>
        {
            t.RollLeftTutorial = left;
            t.RollRightTutorial = right;
        });
        canvas.GameObject.SetActive(false);
    }

    private static GameObject Hint(Transform parent, string name, string text, string arrow, float x)
    {
        var hint = UiBuilder.Rect(parent, name, AnchorPreset.Center, new Vector2(x, -120f), new Vector2(420f, 200f));
        UiBuilder.Label(hint, "Text", text, 44, AnchorPreset.Center, new Vector2(0f, 40f), new Vector2(420f, 60f));
        UiBuilder.Image(hint, "Arrow", arrow, new Color(1f, 0.85f, 0.2f), AnchorPreset.Center, new Vector2(0f, -50f), new Vector2(90f, 90f)).RaycastTarget = false;
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }
}
