using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Packages.DamageIndicator;

/// <summary>
/// One arrow of the damage-direction ring, pointing at a shooter: the renderer draws it on a circle
/// around the screen centre at <see cref="AngleDegrees"/> (0 = straight up the screen, meaning ahead of
/// the camera; 90 = right; ±180 = behind) with <see cref="Alpha"/>.
/// </summary>
public sealed class DirectionIndicator
{
    internal DirectionIndicator(Transform shooter)
    {
        Shooter = shooter;
        LastKnownPosition = shooter.Position;
    }

    /// <summary>The shooter; it may die while its arrow still fades.</summary>
    public Transform Shooter { get; }

    /// <summary>Where the shooter was last seen, used after it is gone.</summary>
    public Vector3 LastKnownPosition { get; private set; }

    /// <summary>Direction of the shooter on screen, in degrees clockwise from straight up, -180..180.</summary>
    public float AngleDegrees { get; private set; }

    public float Age { get; internal set; }

    /// <summary>Opacity of the arrow alone (the manager's opacity not included).</summary>
    public float Alpha { get; private set; } = 1f;

    internal void Update(Camera? camera, float lifetime, float fadeTime)
    {
        if (Shooter.IsAlive() && Shooter.GameObject.IsAlive())
        {
            LastKnownPosition = Shooter.Position;
        }

        if (camera is not null)
        {
            AngleDegrees = AngleOnScreen(camera.Transform, LastKnownPosition);
        }

        var left = lifetime - Age;
        Alpha = fadeTime <= 0f ? (left > 0f ? 1f : 0f) : Mathf.Clamp01(left / fadeTime);
    }

    /// <summary>
    /// Where a world point lies around a camera, seen from above: degrees clockwise from the camera's
    /// forward, in -180..180. Height is ignored, so a shooter above or below still points left or right.
    /// </summary>
    public static float AngleOnScreen(Transform camera, Vector3 world)
    {
        var local = camera.InverseTransformDirection(world - camera.Position);
        if ((local.X * local.X) + (local.Z * local.Z) < 1e-10f)
        {
            return 0f;
        }

        return MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
    }
}
