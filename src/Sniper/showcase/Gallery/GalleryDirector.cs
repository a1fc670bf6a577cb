/*
 * Runs two timers against the time since start, one for hits and one for blasts, and reads two
 * keys that toggle overlays. A running hit count picks the target, the number, its style and
 * whether the direction indicator appears, so the sequence needs no random source. The code that
 * adds this component supplies the targets and references.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Packages.DamageIndicator;
using Platform.Packages.DamageText;
using Platform.Packages.Particles;
using Platform.Rendering;

namespace Sniper.Showcase.Gallery;

/// <summary>
/// Keeps the gallery's effects going: damage numbers over the figures, a hit from a circling shooter
/// now and then, explosions and muzzle flashes. S switches the scope, C the crosshair.
/// </summary>
public sealed class GalleryDirector : Behaviour
{
    private float nextHit;
    private float nextBlast;
    private int hits;

    public List<Transform> Targets { get; } = new();

    public Transform? Shooter { get; set; }

    public Transform? BlastPoint { get; set; }

    public ParticleEffect? Muzzle { get; set; }

    protected override void Update()
    {
        var hud = HudOverlays.Of(Host);
        if (Host.Input.GetKeyDown(Key.S))
        {
            hud.ScopeVisible = !hud.ScopeVisible;
        }

        if (Host.Input.GetKeyDown(Key.C))
        {
            hud.CrosshairVisible = !hud.CrosshairVisible;
        }

        var now = Time.TimeSinceStart;
        if (now >= nextHit && Targets.Count > 0)
        {
            // Counting from now, not from the old due time, gives one hit after a long frame
            // instead of a burst.
            nextHit = now + 0.45f;
            hits++;
            var target = Targets[hits % Targets.Count];
            var critical = hits % 4 == 0;
            // Criticals read 95 to 99 and the others 20 to 49: hit 1 shows 27, hit 4 shows 99.
            GetComponent<DamageTextManager>()?.Add(
                (critical ? 95 + (hits % 5) : 20 + (hits * 7 % 30)).ToString(CultureInfo.InvariantCulture),
                target.Position + new Vector3(0f, 1.6f, 0f),
                critical ? DamageTextStyle.Critical : DamageTextStyle.Default);
            Muzzle?.Play();
            if (hits % 3 == 0 && Shooter is not null)
            {
                GetComponent<DamageIndicatorSystem>()?.CreateIndicator(Shooter);
            }
        }

        if (now >= nextBlast && BlastPoint is not null)
        {
            nextBlast = now + 2.5f;
            ParticleEffect.Spawn(Host, ParticleEffects.Explosion, BlastPoint.Position, Quaternion.Identity);
        }
    }
}
