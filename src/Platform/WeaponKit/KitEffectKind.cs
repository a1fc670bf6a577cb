namespace Platform.WeaponKit;

/// <summary>The kinds of effect the kit asks for; a particle package draws them.</summary>
public enum KitEffectKind
{
    MuzzleFlash,

    /// <summary>Sparks and dust where a shot strikes a surface.</summary>
    SurfaceImpact,

    /// <summary>A mark left on the struck surface, attached to it.</summary>
    BulletMark,

    /// <summary>Blood where a shot strikes a collider tagged "Flesh".</summary>
    Flesh,

    Explosion,
}
