using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Sniper.Game.Opponents;

/// <summary>
/// Keeps a soldier's drawn figure and its hit bones together: while alive the animator-posed figure is
/// drawn and the kinematic bones sink with its crouch so the head collider stays on the drawn head;
/// at death the figure gives way to the bones' own shapes, which the ragdoll then throws about.
/// </summary>
public sealed class SoldierLook : Behaviour
{
    /// <summary>How far the hips drop per unit of lost pose height, as the figure draws it.</summary>
    public const float HipDrop = 1.1f;

    public EnemyScript? enemy;
    public FigureRenderer? figure;
    public Animator? animator;
    public Transform? pelvis;
    public ShapeRenderer[] corpseShapes = [];

    private float restPelvisY;
    private bool swapped;

    protected override void Awake()
    {
        enemy ??= GetComponent<EnemyScript>();
        figure ??= GetComponent<FigureRenderer>();
        animator ??= GetComponent<Animator>();
        if (pelvis is not null)
        {
            restPelvisY = pelvis.LocalPosition.Y;
        }

        foreach (var shape in corpseShapes)
        {
            shape.Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (enemy is { IsDead: true })
        {
            if (!swapped)
            {
                Swap();
            }

            return;
        }

        if (pelvis is not null && animator is { IsActiveAndEnabled: true } a && pelvis.GetComponent<Rigidbody>() is { IsKinematic: true })
        {
            var p = pelvis.LocalPosition;
            pelvis.LocalPosition = new Vector3(p.X, restPelvisY - ((1f - a.Pose.Height) * HipDrop), p.Z);
        }
    }

    private void Swap()
    {
        swapped = true;
        if (figure is not null)
        {
            figure.Enabled = false;
        }

        foreach (var shape in corpseShapes)
        {
            if (shape.IsAlive())
            {
                shape.Enabled = true;
            }
        }
    }
}
