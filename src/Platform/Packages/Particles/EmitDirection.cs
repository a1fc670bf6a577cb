namespace Platform.Packages.Particles;

/// <summary>The axis of the emitter's object around which particles leave, within the preset's cone.</summary>
public enum EmitDirection
{
    /// <summary>The object's up (+Y): bursts from the ground or an unrotated hit point.</summary>
    Up,

    /// <summary>The object's forward (+Z): a muzzle.</summary>
    Forward,

    /// <summary>The object's back (-Z): out of a surface the object faces.</summary>
    Back,
}
