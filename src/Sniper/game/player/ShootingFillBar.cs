using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Opponents;

namespace Sniper.Game.Player;

/// <summary>
/// The small bar above an enemy that fills until it fires, so the player sees who is about to shoot.
/// It grows with distance (so it reads the same size far away) and hides beyond <see cref="stopdistance"/>.
/// </summary>
public sealed class ShootingFillBar : Behaviour
{
    public EnemyScript? enemyScript;

    public RectTransform? CanvasTransForm;

    public Image? Item;

    public Sprite? FillingSprite;

    public Sprite? FirringSprite;

    public float distance;

    public float stopdistance = 25f;

    public float minDistance = 0.5f;

    public float maxDistance = 3f;

    public float minScale = 0.5f;

    public float maxScale = 4f;

    public bool CanStartFillBar;

    /// <summary>Where the charge is read; the enemy provides it.</summary>
    public IShootingCharge? charge;

    protected override void Awake()
    {
        enemyScript = GetComponentInParent<EnemyScript>();
        charge ??= GetComponentInParent<IShootingCharge>();
        CanvasTransForm = GameObject.RectTransform;
    }

    protected override void Update()
    {
        if (enemyScript is { IsDead: true })
        {
            (CanvasTransForm?.GameObject ?? GameObject).SetActive(false);
            return;
        }

        if (CanStartFillBar && Item is not null)
        {
            Item.FillAmount = charge?.ShootingFillBarValue ?? 0f;
            Item.Sprite = Item.FillAmount >= 1f ? FirringSprite : FillingSprite;
        }

        if (Camera.Main(Host) is { } main)
        {
            Transform.LookAt(main.Transform.Position);
        }

        if (enemyScript?.Player is { } player && player.IsAlive())
        {
            distance = Vector3.Distance(player.Position, Transform.Position);
            Item?.GameObject.SetActive(distance <= stopdistance);
            var span = maxDistance - minDistance;
            var t = span == 0f ? 0f : Math.Clamp((distance - minDistance) / span, 0f, 1f);
            var size = minScale + ((maxScale - minScale) * t);
            if (CanvasTransForm is not null)
            {
                CanvasTransForm.SizeDelta = new Vector2(size, size);
            }
        }
    }
}
