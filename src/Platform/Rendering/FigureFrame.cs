namespace Platform.Rendering;

/// <summary>A figure's moving frames that parts and attachments are placed in.</summary>
public enum FigureFrame
{
    /// <summary>At the hips, turning with the torso's lean; +Y up the spine, +Z forward.</summary>
    Torso,

    /// <summary>At the centre of the skull; +Z where the face looks.</summary>
    Head,

    /// <summary>At the right hand's grip; +Z along the barrel.</summary>
    Weapon,
}
