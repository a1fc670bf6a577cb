/*
 * Each frame copies the helicopter's charge into the bar's image, swaps the sprite once the charge
 * is full, and turns the bar to the camera.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Sniper.Game.Opponents;

/// <summary>The charge of the next salvo over the helicopter, turned to the main camera.</summary>
public sealed class HelicopterShootingFillBar : Behaviour
{
    public HelicopterScript? helicopterScript;
    public Image? Item;
    public Sprite? FillingSprite;
    public Sprite? FirringSprite;

    protected override void Awake() => helicopterScript ??= GetComponentInParent<HelicopterScript>();

    protected override void Update()
    {
        if (helicopterScript is null)
        {
            return;
        }

        if (Transform.ChildCount > 0)
        {
            // Only the first child is switched, so this object stays active and its Update keeps
            // running.
            Transform.GetChild(0).GameObject.SetActive(!helicopterScript.IsDestryed);
        }

        if (Item is not null)
        {
            Item.FillAmount = helicopterScript.FiringDelayValue;
            // At 1 or more the delay is over and the rockets are being fired, so the sprite
            // changes until the next salvo resets the charge.
            Item.Sprite = Item.FillAmount >= 1f ? FirringSprite : FillingSprite;
        }

        if (Camera.Main(Host) is { } main)
        {
            Transform.LookAt(main.Transform.Position);
        }
    }
}
