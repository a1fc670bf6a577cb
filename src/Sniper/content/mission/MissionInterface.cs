using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// The in-mission interface the hub holds, on a 1920 × 1080 canvas (origin in the middle, y up):
/// level label, enemies-left label and bar, coin counter with its pulse, head-shot banners, medkit
/// button, helicopter warning, cowboy health bar, damage-indicator layer, fade, and the end dialogues.
/// </summary>
public static class MissionInterface
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    private static readonly Color Panel = new(0.08f, 0.1f, 0.13f, 0.85f);
    private static readonly Color Gold = new(1f, 0.8f, 0.15f);

    public static GameObject Build(SceneDataHolder hub)
    {
        var canvas = GameObject.CreateUI("HUDCanvas");
        canvas.RectTransform!.SizeDelta = new Vector2(Width, Height);
        hub.HUDCanvas = canvas;

        var all = Ui("AllUI", canvas, 0f, 0f, Width, Height);
        hub.AllUICanvasGroup = all.AddComponent<HudCanvasGroup>();

        hub.LevelNo = Label("LevelNo", all, -760f, 490f, 360f, 70f, "Level", 48f);
        Image("EnemiesBar", all, 0f, 490f, 420f, 30f, Panel);
        hub.LevelProgressFilImage = Image("LevelProgressFill", all, 0f, 490f, 420f, 30f, new Color(0.85f, 0.2f, 0.15f));
        hub.LevelProgressFilImage.FillAmount = 0f;
        hub.EnemiesLeft = Label("EnemiesLeft", all, 0f, 440f, 240f, 60f, "0/0", 40f);

        Image("CoinIcon", all, 700f, 490f, 56f, 56f, Gold);
        var counter = Ui("LevelReward", all, 800f, 490f, 140f, 70f);
        hub.LevelRewardText = counter.AddComponent<HudText>(t =>
        {
            t.Text = "0";
            t.FontSize = 48f;
            t.Color = Gold;
        });
        hub.LevelRewardAddAnimation = counter.AddComponent<Platform.Animation.Animation>();
        hub.LevelRewardAddAnimation.AddClip(AnimationClip.Pulse("CoinPulse"));
        hub.CoinParent = all.Transform;
        hub.CoinImageSpawnPostion = Ui("CoinImageSpawnPostion", all, 0f, 0f, 10f, 10f).RectTransform;
        hub.HeadShotParent = Ui("HeadShotParent", all, 0f, 220f, 600f, 140f).RectTransform;

        var medkit = Ui("MedKitButton", all, 840f, -300f, 140f, 140f);
        medkit.AddComponent<HudImage>(i => i.Color = new Color(0.85f, 0.15f, 0.15f));
        medkit.AddComponent<HudButton>().OnClick.AddListener(hub.MedKit_Update);
        hub.MedKit = Label("MedKitCount", medkit, 40f, -40f, 60f, 50f, "+", 36f);
        hub.ADD = Ui("VideoIcon", medkit, -40f, 40f, 50f, 40f);
        hub.ADD.AddComponent<HudImage>(i => i.Color = new Color(0.2f, 0.75f, 0.3f));

        hub.Rifleobj = Ui("RifleButtons", all, -840f, -120f, 140f, 140f);
        hub.Rifleobj.AddComponent<HudImage>(i => i.Color = Panel);
        hub.Snipperobj = Ui("SniperButtons", all, -840f, -300f, 140f, 140f);
        hub.Snipperobj.AddComponent<HudImage>(i => i.Color = Panel);
        var removeAds = Ui("RemoveAdsButton", all, -760f, 400f, 200f, 60f);
        Label("RemoveAdsLabel", removeAds, 0f, 0f, 200f, 60f, "No Ads", 28f);
        hub.RemoveAdsButton = [removeAds];

        hub.HelicopterUI = Ui("HelicopterUI", all, 0f, 320f, 700f, 90f);
        Label("HelicopterWarning", hub.HelicopterUI, 0f, 0f, 700f, 90f, "WARNING: HELICOPTER INCOMING", 48f).Color = new Color(1f, 0.3f, 0.2f);
        hub.HelicopterUI.SetActive(false);

        hub.CowBoyHealthBar = Ui("CowBoyHealthBar", all, 0f, 380f, 600f, 40f);
        Image("CowBoyHealthBack", hub.CowBoyHealthBar, 0f, 0f, 600f, 40f, Panel);
        hub.CowBoyHealthBarFillImage = Image("CowBoyHealthFill", hub.CowBoyHealthBar, 0f, 0f, 600f, 40f, new Color(0.9f, 0.55f, 0.1f));
        hub.CowBoyHealthNumber = Label("CowBoyHealthNumber", hub.CowBoyHealthBar, 330f, 0f, 60f, 40f, "3", 32f);
        hub.CowBoyHealthBar.SetActive(false);

        var damage = Ui("DamageIndicator", all, 0f, 0f, Width, Height);
        hub.DamageIndicator = damage.AddComponent<HudCanvasGroup>();
        hub.PainFade = Ui("PainFade", all, 0f, 0f, Width, Height);
        hub.PainFade.AddComponent<HudImage>(i => i.Color = new Color(0.8f, 0f, 0f, 0f));
        hub.Fade = Ui("Fade", canvas, 0f, 0f, Width, Height);
        hub.Fade.AddComponent<HudImage>(i => i.Color = new Color(0f, 0f, 0f, 0f));

        hub.VictoryDialogue = EndDialogue(canvas, "VictoryDialogue", "MISSION COMPLETE", PlaceholderEndScreens.Kind.Victory);
        hub.DefeatDialogue = EndDialogue(canvas, "DefeatDialogue", "MISSION FAILED", PlaceholderEndScreens.Kind.Defeat);
        hub.ReviveDialogue = EndDialogue(canvas, "ReviveDialogue", "REVIVE?", PlaceholderEndScreens.Kind.Revive);
        hub.FirstReviveClaimBtn = hub.ReviveDialogue.Transform.Find("Revive")!.GameObject;
        hub.RealReviveClaimBtn = hub.FirstReviveClaimBtn;
        hub.noThanksBtn = hub.ReviveDialogue.Transform.Find("No Thanks")!.GameObject;
        hub.TryWeaponDialogue = ContinueDialogue(canvas, "TryWeaponDialogue", "TRY A NEW WEAPON?", hub);
        hub.RateUsDialogue = ContinueDialogue(canvas, "RateUsDialogue", "ENJOYING THE GAME? RATE US!", hub);
        return canvas;
    }

    private static GameObject EndDialogue(GameObject canvas, string name, string title, PlaceholderEndScreens.Kind kind)
    {
        var panel = Ui(name, canvas, 0f, 0f, 900f, 520f);
        panel.AddComponent<HudImage>(i => i.Color = Panel);
        Label("Title", panel, 0f, 170f, 800f, 100f, title, 72f);
        var screen = panel.AddComponent<PlaceholderEndScreens>(s => s.kind = kind);
        if (kind == PlaceholderEndScreens.Kind.Revive)
        {
            Button(panel, "Revive", -200f, screen.ReviveButton);
            Button(panel, "No Thanks", 200f, screen.NoThanksButton);
        }
        else
        {
            Button(panel, "Retry", -200f, screen.RetryButton);
            Button(panel, "Next", 200f, screen.NextButton);
        }

        panel.SetActive(false);
        return panel;
    }

    /// <summary>An offer shown between the victory screen and the next mission; Continue goes on to it.</summary>
    private static GameObject ContinueDialogue(GameObject canvas, string name, string title, SceneDataHolder hub)
    {
        var panel = Ui(name, canvas, 0f, 0f, 900f, 420f);
        panel.AddComponent<HudImage>(i => i.Color = Panel);
        Label("Title", panel, 0f, 110f, 860f, 90f, title, 56f);
        Button(panel, "Continue", 0f, () =>
        {
            panel.SetActive(false);
            hub.VictoryDialogue?.GetComponent<PlaceholderEndScreens>()?.NextButton();
        });
        panel.SetActive(false);
        return panel;
    }

    private static void Button(GameObject parent, string label, float x, Action click)
    {
        var button = Ui(label, parent, x, -150f, 320f, 110f);
        button.AddComponent<HudImage>(i => i.Color = new Color(0.2f, 0.55f, 0.85f));
        button.AddComponent<HudButton>().OnClick.AddListener(click);
        Label("Label", button, 0f, 0f, 320f, 110f, label, 48f);
    }

    private static GameObject Ui(string name, GameObject parent, float x, float y, float w, float h)
    {
        var obj = GameObject.CreateUI(name, parent.Transform);
        var rect = obj.RectTransform!;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj;
    }

    private static HudText Label(string name, GameObject parent, float x, float y, float w, float h, string text, float size) =>
        Ui(name, parent, x, y, w, h).AddComponent<HudText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
        });

    private static HudImage Image(string name, GameObject parent, float x, float y, float w, float h, Color colour) =>
        Ui(name, parent, x, y, w, h).AddComponent<HudImage>(i => i.Color = colour);
}
