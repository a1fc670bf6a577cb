using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.UI;

namespace Sniper.Game.Player;

/// <summary>
/// The crosshair: green over an enemy, white elsewhere, hidden while the scope is up. Its firing
/// animation is played and stopped by the aim controls.
/// </summary>
public sealed class CrossHairScript : Behaviour
{
    public static readonly Color OnEnemyColor = new(0f, 1f, 0f, 1f);
    public static readonly Color OffEnemyColor = new(1f, 1f, 1f, 1f);

    public Platform.Animation.Animation? anim;

    public PlayerCustomScript? playerCustomScript;

    public Transform? CameraTransForm;

    public int mask = LayerMask.Everything;

    public Image[] Bars = [];

    public Image? Crosshairprevious;

    /// <summary>The scene queries; the host's physics when not set.</summary>
    public IPhysicsQueries? physics;

    /// <summary>The aim rested on an enemy at the last check.</summary>
    public bool IsOnEnemy { get; private set; }

    protected override void Start() => Crosshairprevious = GetComponent<Image>();

    protected override void Update()
    {
        if (Crosshairprevious is not null)
        {
            Crosshairprevious.Enabled = false;
        }

        var scope = playerCustomScript?.zoomAndShoot?.ScopeImage;
        ToggleCrossHair(scope is null || !scope.ActiveSelf);

        var queries = physics ?? Host.GetService<IPhysicsQueries>();
        var onEnemy = false;
        if (queries is not null && CameraTransForm.IsAlive()
            && queries.Raycast(CameraTransForm.Position, CameraTransForm.Forward, out var hit, ZoomAndShoot.AimRayLength, mask))
        {
            var target = hit.Collider.GameObject;
            onEnemy = target.CompareTag(ZoomAndShoot.NpcTag) || target.Layer == ZoomAndShoot.LiveOpponentLayer;
        }

        if (onEnemy)
        {
            OnEnemy();
        }
        else
        {
            OffEnemy();
        }

        foreach (var bar in Bars)
        {
            bar.Color = onEnemy ? OnEnemyColor : OffEnemyColor;
        }
    }

    public void OnEnemy() => IsOnEnemy = true;

    public void OffEnemy() => IsOnEnemy = false;

    public void ToggleCrossHair(bool value)
    {
        foreach (var bar in Bars)
        {
            bar.Enabled = value;
        }
    }

    public void Firing()
    {
    }
}
