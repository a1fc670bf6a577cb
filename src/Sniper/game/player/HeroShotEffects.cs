using System.Numerics;
using Platform.Core;
using Platform.Packages.Particles;
using Platform.WeaponKit;

namespace Sniper.Game.Player;

/// <summary>
/// What the hero's shot looks like: a flash at the muzzle of the weapon in his hands (lighting what is
/// around it) and a tracer streak from there to where the shot ended. The kit's listener draws the
/// flash; the streak is one stretched particle flying the shot's path.
/// </summary>
public sealed class HeroShotEffects : Behaviour
{
    /// <summary>How fast the tracer flies, m/s: slow enough to be seen for a few frames.</summary>
    public const float TracerSpeed = 200f;

    /// <summary>The tracer starts this far out from the muzzle, so it does not cross the hero.</summary>
    public const float TracerLead = 1.5f;

    /// <summary>The hero's flash is seen from a step behind him: smaller than the enemies' across the field.</summary>
    public const float FlashScale = 0.5f;

    public KitWeaponInventory? weapons;
    public KitHitTest? hitTest;

    /// <summary>The third-person weapon models; the one shown is the weapon in hand.</summary>
    public IReadOnlyList<WeaponScript> models = [];

    private readonly Action<KitWeapon> onFired;
    private KitWeaponInventory? subscribed;

    public HeroShotEffects() => onFired = OnFired;

    /// <summary>Tracers kept ready from the scene's load: a few fly at once in a quick series of shots.</summary>
    public const int KeptTracers = 4;

    protected override void OnEnable()
    {
        subscribed = weapons;
        subscribed?.OnFired.AddListener(onFired);
        ParticleWorld.Of(Host).Prepare(Host, ParticleEffects.Tracer, KeptTracers);
    }

    protected override void OnDisable() => subscribed?.OnFired.RemoveListener(onFired);

    /// <summary>Where the weapon in hand's muzzle is: its model's muzzle point, else just ahead of the shot's origin.</summary>
    public Vector3 MuzzlePosition()
    {
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            if (model.IsAlive() && model.GameObject.ActiveInHierarchy)
            {
                return model.Transform.Find("Muzzle") is { } muzzle ? muzzle.Position : model.Transform.Position + (model.Transform.Forward * 0.8f);
            }
        }

        var origin = hitTest?.ShotOrigin;
        return origin is null ? Transform.Position : origin.Position + (origin.Forward * 1f) - (origin.Up * 0.15f);
    }

    private void OnFired(KitWeapon weapon)
    {
        var from = MuzzlePosition();
        var to = hitTest?.LastShotEnd ?? from;
        KitEffects.Of(Host).Play(new KitEffect(KitEffectKind.MuzzleFlash, from, to - from, Size: FlashScale));
        var path = to - from;
        var distance = path.Length();
        if (distance <= TracerLead * 2f)
        {
            return;
        }

        var direction = path / distance;
        var tracer = ParticleEffect.Spawn(Host, ParticleEffects.Tracer, from, Quaternion.Identity).Parts[0];
        tracer.Emit(from + (direction * TracerLead), direction * TracerSpeed, (distance - TracerLead) / TracerSpeed);
    }
}
