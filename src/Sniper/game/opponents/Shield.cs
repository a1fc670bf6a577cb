/*
 * Polls the bearer's death flag each frame and, once it is set, detaches the shield, hands it to
 * physics and enables its removal component.
 */
using Platform.Core;
using Platform.Physics;

namespace Sniper.Game.Opponents;

/// <summary>A shield bearer's shield: when the bearer dies it drops free, falls and is removed later.</summary>
public sealed class Shield : Behaviour
{
    public EnemyScript? enemyScript;
    public DestroyThisObject? destroyThisObject;
    public Rigidbody? _rigidbody;

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (enemyScript is not { IsDead: true })
        {
            return;
        }

        Transform.SetParent(null, true);
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.UseGravity = true;
        }

        if (destroyThisObject is not null)
        {
            destroyThisObject.Enabled = true;
        }

        // Removes this component alone, so the release runs once while the shield object falls on.
        Destroy(this);
    }
}
